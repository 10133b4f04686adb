namespace Vexa.Framework.Utils.Notion;

/// <summary>A rich-text column's value.</summary>
public class TextProperty : Property
{
    public List<Text>? rich_text;

    /// <summary>The first run's plain text; none when there is no run.</summary>
    public string? Value => rich_text is { Count: > 0 } ? rich_text[0].plain_text : null;

    public override string? ToString() => Value;
}
