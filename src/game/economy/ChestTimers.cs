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

    /// <summary>The chests standing on plates when the board's version was last read; only they are looked at each frame.</summary>
    private readonly List<ChestController> _chests = new();
    private long _chestsVersion = -1;

    /// <summary>What each label shows, so a text is only formatted when its whole second changes.</summary>
    private readonly List<(ChestController? Chest, int Seconds)> _shown = new();

    protected override void Start() => _gm = World.Find<GridManager>(SceneNames.GridManager);

    protected override void LateUpdate()
    {
        var camera = World.MainCamera;
        var shown = 0;
        if (camera is not null && canvas is not null && _gm is not null)
            foreach (var chest in ChestsOnPlates())
            {
                if (!chest.IsAlive || chest.GetComponent<TroopController>() is not { landed: true }) continue;
                int seconds;
                if (chest.opening) seconds = WholeSeconds(chest.RemainingSeconds());
                else if (chest.opened && chest.capacity > 0) seconds = -1;
                else continue;
                var at = camera.WorldToScreenPoint(chest.Transform.Position - new Vector3(0, 0, below));
                var index = shown++;
                var (back, label) = Label(index);
                if (_shown[index] != (chest, seconds))
                {
                    _shown[index] = (chest, seconds);
                    label.Value = seconds < 0 ? ReadyText : Countdown(seconds);
                }
                back.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(at.X - LabelWidth / 2, at.Y - LabelHeight / 2);
            }
        for (var i = shown; i < _labels.Count; i++)
        {
            if (_shown[i].Chest is null) continue;
            _shown[i] = (null, 0);
            _labels[i].Back.Enabled = false;
            _labels[i].Text.Value = "";
        }
        for (var i = 0; i < shown; i++) _labels[i].Back.Enabled = true;
    }

    /// <summary>The plate records say where chests stand, without a search through every component; read again when the board changed.</summary>
    private List<ChestController> ChestsOnPlates()
    {
        if (_gm!.BoardVersion == _chestsVersion) return _chests;
        _chestsVersion = _gm.BoardVersion;
        _chests.Clear();
        foreach (var plate in _gm.plates)
            if (plate is { troopType: ItemTypes.Chest } && plate.Item?.Chest is { } chest) _chests.Add(chest);
        return _chests;
    }

    private const float LabelWidth = 118, LabelHeight = 40;

    private static int WholeSeconds(float seconds) => (int)MathF.Ceiling(MathF.Max(0, seconds));

    /// <summary>"12:05" under an hour, "2h 05m" above.</summary>
    public static string Countdown(float seconds) => Countdown(WholeSeconds(seconds));

    private static string Countdown(int s) =>
        s >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0}h {1:00}m", s / 3600, s / 60 % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", s / 60, s % 60);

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
            _shown.Add((null, 0));
        }
        return _labels[index];
    }
}
