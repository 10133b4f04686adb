namespace Platehold.Game.Combat;

/// <summary>
/// Binds an enemy's health bar to its health, read after every frame's hits. While a held attacker would hit
/// the enemy, the bar shows the health that the hit leaves, in the preview colour.
/// </summary>
public sealed class EnemyHealthBar : Component
{
    public static readonly Color PreviewFill = new(1f, 0.55f, 0.1f);

    public EnemyController? enemy;
    public HealthBar? bar;
    private Color? _fill;

    protected override void LateUpdate()
    {
        if (enemy is null || bar is null) return;
        _fill ??= bar.FillColor;
        var preview = enemy.previewDamage > 0;
        bar.Set(Math.Max(0, enemy.health - (preview ? enemy.previewDamage : 0)), Math.Max(enemy.maxHealth, enemy.health));
        bar.FillColor = preview ? PreviewFill : _fill.Value;
        bar.Visible = !enemy.dead;
    }
}
