/*
 * Holds a checkbox cell, which stays false when the answer's "checkbox" member is missing or null.
 */
namespace Vexa.Framework.Utils.Notion;

public class CheckboxProperty : Property
{
    public bool checkbox;

    public bool Value => checkbox;

    /// <summary>"True" or "False".</summary>
    public override string ToString() => checkbox.ToString();
}
