using System.Globalization;

namespace Platehold.Game.Economy;

/// <summary>The countdown of every opening chest, written on the board just under the chest, and "Ready" on an open one that still holds items.</summary>
public sealed class ChestTimers : Component
{
    public const string ReadyText = "Ready";

    /// <summary>How far under the chest's centre the countdown stands, in world units along the board.</summary>
    public float below = 0.55f;

    public Canvas? canvas;

    /// <summary>The backing of each countdown.</summary>
    public Sprite? pill;

    private readonly List<(Image Back, Text Text)> _labels = new();
    private GridManager? _gm;

    protected override void Start() => _gm = World.Find<GridManager>(SceneNames.GridManager);

    protected override void LateUpdate()
    {
        var camera = World.MainCamera;
        var shown = 0;
        if (camera is not null && canvas is not null && _gm is not null)
            foreach (var plate in _gm.plates)
            {
                // The plate records say where chests stand, without a search through every component.
                if (plate is not { troopType: ItemTypes.Chest } || plate.Item is not { landed: true } item || item.Chest is not { } chest) continue;
                string text;
                if (chest.opening) text = Countdown(chest.RemainingSeconds());
                else if (chest.opened && chest.capacity > 0) text = ReadyText;
                else continue;
                var at = camera.WorldToScreenPoint(chest.Transform.Position - new Vector3(0, 0, below));
                var (back, label) = Label(shown++);
                label.Value = text;
                back.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(at.X - LabelWidth / 2, at.Y - LabelHeight / 2);
            }
        for (var i = 0; i < _labels.Count; i++)
        {
            _labels[i].Back.Enabled = i < shown;
            if (i >= shown) _labels[i].Text.Value = "";
        }
    }

    private const float LabelWidth = 118, LabelHeight = 40;

    /// <summary>"12:05" under an hour, "2h 05m" above.</summary>
    public static string Countdown(float seconds)
    {
        var s = (int)MathF.Ceiling(MathF.Max(0, seconds));
        return s >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0}h {1:00}m", s / 3600, s / 60 % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", s / 60, s % 60);
    }

    /// <summary>The index-th countdown: a dark pill with the text on it, made when first needed.</summary>
    private (Image Back, Text Text) Label(int index)
    {
        while (_labels.Count <= index)
        {
            var o = World.CreateObject("ChestTimer" + (_labels.Count + 1), canvas!.Transform);
            var rect = o.AddComponent<RectLayout>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(LabelWidth, LabelHeight);
            var back = o.AddComponent<Image>();
            back.Sprite = pill;
            back.Color = new Color(1f, 1f, 1f, 0.92f);
            back.RaycastTarget = false;
            var t = World.CreateObject("ChestTimerText", o.Transform);
            t.AddComponent<RectLayout>().StretchToParent();
            var text = t.AddComponent<Text>();
            text.FontSize = 26;
            text.Bold = true;
            text.Alignment = TextAlign.MiddleCenter;
            text.Color = new Color(1f, 0.97f, 0.85f);
            text.RaycastTarget = false;
            _labels.Add((back, text));
        }
        return _labels[index];
    }
}
