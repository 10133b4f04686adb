namespace Platehold.Engine;

/// <summary>A text in its layout rect, with colour and size markup parsed into <see cref="Runs"/>.</summary>
public sealed class Text : Graphic
{
    public string Value = "";

    /// <summary>Size in reference pixels of the text without a size tag.</summary>
    public float FontSize = 36f;

    public TextAlign Alignment = TextAlign.MiddleCenter;
    public bool Bold;

    /// <summary>Break lines at spaces to fit the rect's width.</summary>
    public bool WordWrap = true;

    private List<TextRun> _runs = new();
    private (string Value, float Size, Color Color)? _parsedFor;

    /// <summary>The value's runs after markup, in the text's colour and size where no tag says otherwise.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var key = (Value ?? "", FontSize, Color);
            if (_parsedFor != key)
            {
                _runs = TextMarkup.Parse(key.Item1, FontSize, Color);
                _parsedFor = key;
            }
            return _runs;
        }
    }

    /// <summary>The value without its markup.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
