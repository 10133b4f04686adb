namespace Platehold.Game.Combat;

/// <summary>
/// Binds an enemy's health bar to its health from its start on, while enabled. While a held attacker would hit
/// the enemy, the bar shows the health that the hit leaves, in the preview colour.
/// </summary>
public sealed class EnemyHealthBar : Component, IHealthBarSource
{
    public static readonly Color PreviewFill = new(1f, 0.55f, 0.1f);

    public EnemyController? enemy;
    public HealthBar? bar;
    private Color? _fill;
    private bool _started;

    protected override void Start()
    {
        _started = true;
        Bind();
    }

    protected override void OnEnable()
    {
        if (_started) Bind();
    }

    protected override void OnDisable() => bar?.Unbind();

    private void Bind()
    {
        if (enemy is null || bar is null) return;
        _fill ??= bar.FillColor;
        bar.Bind(this);
    }

    /// <summary>The enemy's health, less the previewed hit, out of the larger of its full and its present health; hidden once dead.</summary>
    public HealthBarReading Read()
    {
        var e = enemy!;
        var preview = e.previewDamage > 0;
        return new HealthBarReading(Math.Max(0, e.health - (preview ? e.previewDamage : 0)), Math.Max(e.maxHealth, e.health),
            preview ? PreviewFill : _fill!.Value, !e.dead);
    }
}
