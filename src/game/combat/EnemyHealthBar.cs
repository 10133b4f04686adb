namespace Platehold.Game.Combat;

/// <summary>Binds an enemy's health bar to its health, read after the hits of every frame in which it changed.</summary>
public sealed class EnemyHealthBar : Component
{
    // The enemy wakes the binding when its health changes; the binding sleeps in between.
    public EnemyController? enemy { get; set { field = value; Wake(); } }
    public HealthBar? bar { get; set { field = value; Wake(); } }

    protected override void LateUpdate()
    {
        if (enemy is null || bar is null) return;
        bar.Set(Math.Max(0, enemy.health), Math.Max(enemy.maxHealth, enemy.health));
        bar.Visible = !enemy.dead;
        Sleep();
    }
}
