namespace Platehold.Game.Combat;

/// <summary>Operations for controls and testing: random levels past the defined ones and a chest full of magic.</summary>
public sealed partial class LevelManager
{
    /// <summary>Enemies in a randomly filled wave and rewards in a randomly filled list.</summary>
    public const int RandomWaveSize = 14;
    public const int RandomRewardCount = 3;

    /// <summary>What <see cref="AddMagicItems"/> puts into the progression chest, in this order.</summary>
    public static readonly string[] MagicItems =
    [
        "Chain Lightning4", "Death Spell4", "Fireball Spell4", "Lava Bomb4", "Lightning Spell4", "Freeze Spell4",
        "Chest1", "Improvement Dust4", "Time Skip Scroll4", "Refill Potion4", "Fire Gem4", "Lightning Gem4",
    ];

    /// <summary>Gives every level slot from the first empty one a wave of enemies drawn at random.</summary>
    public void FillEmptyLevels()
    {
        if (enemyList.Length == 0) return;
        for (var i = FirstUndefinedLevel(); i < LevelSlots; i++)
            levels[i] = Enumerable.Range(0, RandomWaveSize).Select(_ => enemyList[World.Random.Next(enemyList.Length)]).ToArray();
    }

    /// <summary>Gives every level slot from the first one without a wave a reward list drawn at random; run it before <see cref="FillEmptyLevels"/>.</summary>
    public void FillEmptyLevelRewards()
    {
        if (rewardList.Length == 0) return;
        for (var i = FirstUndefinedLevel(); i < LevelSlots; i++)
            levelRewardHolder[i] = Enumerable.Range(0, RandomRewardCount).Select(_ => rewardList[World.Random.Next(rewardList.Length)]).ToArray();
    }

    /// <summary>The first slot without a wave, or none at all when every slot holds one, so filling never replaces a defined level.</summary>
    private int FirstUndefinedLevel() => levels[FindFirstEmptyLevel()] is null ? FindFirstEmptyLevel() : LevelSlots;

    public void AddMagicItems()
    {
        if (RT is null) return;
        foreach (var name in MagicItems) RT.chestItems[RT.FindFirstEmptySlot()] = World.Resources.Load(name);
        RT.IsChestEmpty();
    }
}
