/*
 * Holds a text formula's result, which the API nests one level down.
 */
namespace Vexa.Framework.Utils.Notion;

/// <summary>A formula column whose result is text.</summary>
public class FormulaStringProperty : Property
{
    public FormulaString? formula;

    public string? Value => formula?.@string;

    public override string? ToString() => Value;

    public class FormulaString
    {
        public string? type;
        /// <summary>
        /// The @ only escapes the C# keyword, so NotionJson matches the member "string".
        /// </summary>
        public string? @string;
    }
}
