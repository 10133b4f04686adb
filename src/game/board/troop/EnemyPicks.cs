namespace Platehold.Game.Board;

/// <summary>The choices of enemies that attacks make, over a list in the scene's order.</summary>
public static class EnemyPicks
{
    /// <summary>The enemy of lowest health under the lethal damage; ties keep the earlier one.</summary>
    public static EnemyController? Weakest(IEnumerable<EnemyController> enemies)
    {
        EnemyController? best = null;
        foreach (var enemy in enemies)
        {
            if (enemy.health >= TroopController.LethalDamage) continue;
            if (best is null || enemy.health < best.health) best = enemy;
        }
        return best;
    }

    /// <summary>The live candidate nearest to a point and strictly closer than the range; ties keep the earlier one.</summary>
    public static EnemyController? NearestWithin(IEnumerable<EnemyController> candidates, Vector3 from, float range)
    {
        EnemyController? best = null;
        var bestDistance = range;
        foreach (var c in candidates)
        {
            if (!c.IsAlive) continue;
            var distance = Vector3.Distance(c.Transform.Position, from);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = c;
            }
        }
        return best;
    }
}
