namespace Vexa.Framework.Utils.Notion;

/// <summary>A multi-select column's description: the options it offers.</summary>
public class MultiSelectPropertyDefinition : Property
{
    public Options? multi_select;
}
