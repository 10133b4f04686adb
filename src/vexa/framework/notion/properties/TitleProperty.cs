namespace Vexa.Framework.Utils.Notion;

public class TitleProperty : Property
{
    public List<Text>? title;

    /// <summary>The first run's text: its content, or its link when the content is empty; none without a first run or its text.</summary>
    public string? Value => title is { Count: > 0 } ? title[0].text : null;

    public override string? ToString() => Value;
}
