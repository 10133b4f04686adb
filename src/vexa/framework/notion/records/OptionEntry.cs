namespace Vexa.Framework.Utils.Notion;

/// <summary>One option of a select or multi-select column.</summary>
public class OptionEntry
{
    public string? id;
    public string? name;
    public string? color;
}
