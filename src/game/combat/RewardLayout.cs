namespace Platehold.Game.Combat;

/// <summary>Lays the shown reward slots out in centred rows of four and fits the window's height to the rows used.</summary>
public sealed class RewardLayout : Component
{
    public RectLayout[] slots = [];
    public float slotSize = 170, gap = 20, titleHeight = 80, noteHeight = 40;

    /// <summary>From the window's edge to its content; the note sits <see cref="noteGap"/> under the slots.</summary>
    public float margin = 40, noteGap = 10;
    public int perRow = 4;

    public RectLayout? title;

    /// <summary>The line under the slots that says where the rewards go.</summary>
    public RectLayout? note;

    private RectLayout? _window;
    private float _middle;

    protected override void Awake()
    {
        _window = GetComponent<RectLayout>();
        if (_window is not null) _middle = _window.AnchoredPosition.Y + _window.SizeDelta.Y / 2;
    }

    protected override void LateUpdate()
    {
        if (_window is null) return;
        var shown = slots.Where(s => s.SceneObject.ActiveSelf).ToArray();
        var rows = Math.Max(1, (shown.Length + perRow - 1) / perRow);
        var slotsBottom = margin + noteHeight + noteGap;
        var height = slotsBottom + rows * slotSize + rows * gap + titleHeight + margin;
        _window.SizeDelta = _window.SizeDelta with { Y = height };
        _window.AnchoredPosition = _window.AnchoredPosition with { Y = _middle - height / 2 };
        if (title is not null) title.AnchoredPosition = title.AnchoredPosition with { Y = height - margin - titleHeight };
        if (note is not null) note.AnchoredPosition = note.AnchoredPosition with { Y = margin };
        var width = _window.SizeDelta.X;
        for (var k = 0; k < shown.Length; k++)
        {
            var row = k / perRow;
            var inRow = Math.Min(perRow, shown.Length - row * perRow);
            var left = (width - inRow * slotSize - (inRow - 1) * gap) / 2;
            shown[k].AnchoredPosition = new Vector2(left + k % perRow * (slotSize + gap), slotsBottom + (rows - 1 - row) * (slotSize + gap));
        }
    }
}
