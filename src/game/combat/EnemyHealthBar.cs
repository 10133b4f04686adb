namespace Platehold.Game.Combat;

/// <summary>Binds an enemy's health bar to its health, read after every frame's hits.</summary>
public sealed class EnemyHealthBar : Component
{
    public EnemyController? enemy;
    public HealthBar? bar;

    protected override void LateUpdate()
    {
        if (enemy is null || bar is null) return;
        bar.Set(Math.Max(0, enemy.health), Math.Max(enemy.maxHealth, enemy.health));
        bar.Visible = !enemy.dead;
    }
}
