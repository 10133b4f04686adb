/*
 * Holds the e-mail address nested in a user object's person field.
 */
namespace Vexa.Framework.Utils.Notion;

public class Person
{
    public string? email;
}
