using System.Collections;

namespace Platehold.Game.Combat;

public sealed partial class EnemyController
{
    /// <summary>How long the dying animation plays before the enemy goes.</summary>
    public const float DeathTime = 1.1f;

    private void BeginDeath()
    {
        if (!dead && standing && IsActiveAndEnabled) StartRoutine(CheckDeath());
    }

    /// <summary>Runs the death sequence once, when health has run out.</summary>
    public IEnumerator CheckDeath()
    {
        if (dead || health > 0) yield break;
        dead = true;
        yield return Wait.Seconds(0.01f);
        animator?.SetBool("dead", true);
        yield return Wait.Seconds(DeathTime);
        Effects.Show(World, deathVFX, Transform.Position + new Vector3(0, 0.5f, 0), DeathTurn());
        if (FindClosestPlate() is { } plate && plate.troop == SceneObject) plate.troop = null;
        leftBoard = true;
        ProduceItem();
        if (IsLastEnemy()) World.Find<LevelManager>(SceneNames.LevelManager)?.BeginLevelAdvance();
        World.Destroy(SceneObject);
    }

    /// <summary>
    /// True when every other enemy has left the board too. Enemies dying in the same frame free
    /// their plates one after another, so exactly the last of them sees none left.
    /// </summary>
    private bool IsLastEnemy() => World.FindObjectsOfType<EnemyController>().All(e => e == this || e.leftBoard);

    /// <summary>Pitched flat onto the board, keeping the enemy's own yaw and roll.</summary>
    private Quaternion DeathTurn()
    {
        var q = Transform.Rotation;
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.Y * q.Y + q.X * q.X));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Z * q.Z + q.X * q.X));
        return MathUtil.Euler(-90f, yaw * 180f / MathF.PI, roll * 180f / MathF.PI);
    }

    /// <summary>The loot rolls: each makes an item that flies to the nearest free plate, or goes into the progression chest.</summary>
    public void ProduceItem()
    {
        if (Item1 is null) return;
        for (var n = 0; n < rewardCount; n++)
        {
            var r = World.Random.NextSingle();
            var pick = r < Item1Prob / 100f ? Item1 : r < (Item1Prob + Item2Prob) / 100f ? Item2 : Item3;
            if (pick is null) continue;
            if (FindClosestEmptyPlate() is { } plate) ItemPlacement.Place(World, pick, Transform.Position, plate);
            else AddLootToProgressionChest(pick);
        }
    }

    public void AddLootToProgressionChest(SceneObject loot)
    {
        if (RT is not null) RT.chestItems[RT.FindFirstEmptySlot()] = loot;
    }
}
