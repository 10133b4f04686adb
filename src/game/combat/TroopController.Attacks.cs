using System.Collections;

namespace Platehold.Game.Board;

/// <summary>
/// Where the drop and auto-use rules hand attacks over. The attack routines themselves come with the
/// combat rules; until then an attack routine ends at once and the item stays where it was dropped.
/// </summary>
public sealed partial class TroopController
{
    /// <summary>The weakest enemy under 500 health; ties keep the earlier one.</summary>
    public EnemyController? GetBestEnemy()
    {
        EnemyController? best = null;
        foreach (var enemy in World.FindObjectsOfType<EnemyController>())
        {
            if (enemy.health >= LethalDamage) continue;
            if (best is null || enemy.health < best.health) best = enemy;
        }
        return best;
    }

    public IEnumerator MeleeAttack(EnemyController targetEnemy) { yield break; }

    public IEnumerator CastFireballSpell(EnemyController targetEnemy) { yield break; }

    public IEnumerator CastFreezeSpell(EnemyController targetEnemy) { yield break; }

    public IEnumerator CastLavaBomb(EnemyController targetEnemy) { yield break; }

    public IEnumerator CastLightningSpell(EnemyController startEnemy) { yield break; }

    /// <summary>The end of the auto-use flight, where the attack on the weakest enemy begins.</summary>
    public void OnMoveComplete() => World.Log.Info("Item has moved to the end position.");
}
