namespace Vexa.Framework.Utils.Notion;

/// <summary>A select column's description: the options it offers.</summary>
public class SelectPropertyDefinition : Property
{
    public Options? select;
}
