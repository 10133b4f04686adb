namespace Vexa.Framework.Utils.Notion;

/// <summary>A text column's description.</summary>
public class TextPropertyDefinition : Property
{
    public List<Text>? text;

    /// <summary>The first run's plain text; none when there is no run.</summary>
    public string? Value => text is { Count: > 0 } ? text[0].plain_text : null;
}
