namespace Platehold.Game.Combat;

/// <summary>An enemy on an enemy plate: the health and frozen state that the board's rules read and set.</summary>
public sealed class EnemyController : Component
{
    public int health;
    public int maxHealth;
    public bool frozen;

    protected override void Start() => maxHealth = health;

    public void FreezeEnemy(bool state) => frozen = state;
}
