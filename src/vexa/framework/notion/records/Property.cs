namespace Vexa.Framework.Utils.Notion;

/// <summary>Base of every column value and column definition: the property's kind and id.</summary>
public class Property
{
    public string? type;
    public string? id;
}
