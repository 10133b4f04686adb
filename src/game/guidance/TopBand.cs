namespace Platehold.Game.Guidance;

/// <summary>
/// The band under the top bar: while an enemy is described there, its health as "90 / 120" on a red
/// bar; otherwise the wave's progress, the enemies left of the wave on a gold bar.
/// </summary>
public sealed class TopBand : Component
{
    public const string ObjectName = "TopBand";
    public const string EnemiesLeftFormat = "{0} of {1} enemies left";
    public const string WaveLabel = "Wave";

    public Text? label;
    public Text? progress;
    public Image? fill;

    /// <summary>The enemy whose texts the band shows; the band forgets it once the enemy texts are emptied.</summary>
    public EnemyController? enemy;

    private static readonly Color HealthColor = new(0.86f, 0.22f, 0.2f);
    private static readonly Color ProgressColor = new(0.78f, 0.45f, 0.1f);

    private Text? _enemyName;
    private LevelManager? _levels;

    protected override void Start()
    {
        _enemyName = World.Find(SceneNames.EnemyName)?.GetComponent<Text>();
        _levels = World.Find<LevelManager>(SceneNames.LevelManager);
    }

    /// <summary>The numbers behind the band's text when it was last written; the text is formatted only when they change.</summary>
    private (int Value, int Of, bool Health) _shown = (int.MinValue, 0, false);

    protected override void LateUpdate()
    {
        if (label is null || progress is null || fill is null) return;
        var described = _enemyName is { Value.Length: > 0 };
        if (described && enemy is { IsAlive: true } e)
        {
            var max = Math.Max(e.maxHealth, e.health);
            var health = Math.Max(0, e.health);
            label.Value = "";
            if (_shown != (health, max, true))
            {
                _shown = (health, max, true);
                progress.Value = $"{health} / {max}";
            }
            fill.FillAmount = max > 0 ? health / (float)max : 0f;
            fill.Color = HealthColor;
            return;
        }
        if (!described) enemy = null;
        var wave = WaveSize();
        var left = Math.Min(EnemiesLeft(), wave);
        var counting = !described && wave > 0;
        label.Value = counting ? WaveLabel : "";
        if (_shown != (counting ? left : -1, wave, false))
        {
            _shown = (counting ? left : -1, wave, false);
            progress.Value = counting ? string.Format(EnemiesLeftFormat, left, wave) : "";
        }
        fill.FillAmount = counting ? 1f - left / (float)wave : 0f;
        fill.Color = ProgressColor;
    }

    private int WaveSize()
    {
        if (_levels?.levels[_levels.currentLevelNum] is not { } wave) return 0;
        var size = 0;
        foreach (var t in wave) if (t is not null) size++;
        return size;
    }

    /// <summary>The wave's enemies that are alive, those walking onto their plates too, and those still to be placed.</summary>
    private int EnemiesLeft()
    {
        var left = _levels?.enemiesToCome ?? 0;
        foreach (var enemy in World.ObjectsOfType<EnemyController>())
            if (enemy is { dead: false, leftBoard: false }) left++;
        return left;
    }
}
