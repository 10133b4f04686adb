namespace Vexa.Framework.Utils.Notion;

public class SelectProperty : Property
{
    public OptionEntry? select;

    /// <summary>The chosen option; none when nothing is chosen.</summary>
    public OptionEntry? Value => select;
}
