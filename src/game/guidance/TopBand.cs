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

    protected override void LateUpdate()
    {
        if (label is null || progress is null || fill is null) return;
        var described = World.GetText(SceneNames.EnemyName).Length > 0;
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
        var levels = World.Find<LevelManager>(SceneNames.LevelManager);
        var wave = levels is null ? 0 : levels.levels[levels.currentLevelNum]?.Count(t => t is not null) ?? 0;
        var left = World.FindObjectsOfType<EnemyController>().Count(c => !c.dead);
        label.Value = described || wave == 0 ? "" : WaveLabel;
        progress.Value = described || wave == 0 ? "" : string.Format(EnemiesLeftFormat, Math.Min(left, wave), wave);
        fill.FillAmount = described || wave == 0 ? 0f : 1f - Math.Min(left, wave) / (float)wave;
        fill.Color = ProgressColor;
    }
}
