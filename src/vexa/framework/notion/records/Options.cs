namespace Vexa.Framework.Utils.Notion;

/// <summary>The options a select or multi-select column offers.</summary>
public class Options
{
    public List<OptionEntry>? options;
}
