/*
 * Holds the chosen options, null rather than empty when "multi_select" is missing or null.
 */
namespace Vexa.Framework.Utils.Notion;

public class MultiSelectProperty : Property
{
    public List<OptionEntry>? multi_select;

    public List<OptionEntry>? Value => multi_select;
}
