namespace Platehold.Engine;

/// <summary>
/// A panel's last text row that takes room only while it has words: the panel grows downwards by it and its other rows,
/// laid out from its top edge, stay where they are, so an empty note leaves no band.
/// </summary>
public sealed class FootnoteRow : Component
{
    public Text? note;

    /// <summary>How much the panel grows while the note has words.</summary>
    public float room;

    private RectLayout? _panel;
    private float _top, _bare;
    private bool _shown;

    /// <summary>Takes the panel's placement without the note as the one to grow from.</summary>
    public void Fit(RectLayout panel)
    {
        _panel = panel;
        _bare = panel.SizeDelta.Y;
        _top = panel.AnchoredPosition.Y + _bare;
        _shown = false;
    }

    protected internal override void LateUpdate()
    {
        if (_panel is null || note is null || note.Value.Length > 0 == _shown) return;
        _shown = !_shown;
        var height = _bare + (_shown ? room : 0);
        _panel.SizeDelta = _panel.SizeDelta with { Y = height };
        _panel.AnchoredPosition = _panel.AnchoredPosition with { Y = _top - height };
    }
}
