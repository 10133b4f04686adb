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

    protected override void LateUpdate()
    {
        if (label is null || progress is null || fill is null) return;
        var described = _enemyName is { Value.Length: > 0 };
        if (described && enemy is { IsAlive: true } e)
        {
            var max = Math.Max(e.maxHealth, e.health);
            label.Value = "";
            progress.Value = $"{Math.Max(0, e.health)} / {max}";
            fill.FillAmount = max > 0 ? Math.Max(0, e.health) / (float)max : 0f;
            fill.Color = HealthColor;
            return;
        }
        if (!described) enemy = null;
        var wave = WaveSize();
        var left = Math.Min(EnemiesLeft(), wave);
        var counting = !described && wave > 0;
        label.Value = counting ? WaveLabel : "";
        progress.Value = counting ? string.Format(EnemiesLeftFormat, left, wave) : "";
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
