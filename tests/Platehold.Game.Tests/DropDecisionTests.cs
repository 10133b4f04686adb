/*
 * Tests DropRules.Decide, which turns a description of a released item into one decision, without
 * a running game. Sample items are combined by three helpers into situations: over a plate, over
 * the item's own selected plate, or over an enemy. The table changes single facts of these with
 * "with" expressions, so that neighbouring rows show which fact tips the decision. One theory then
 * runs each row through the rules.
 */
namespace Platehold.Game.Tests;

/// <summary>The drop ladder as a table: a situation in plain values, the decision it makes; no scene.</summary>
public class DropDecisionTests
{
    /// <summary>
    /// The pointer height is given together with this screen height: 700 of 1920 is about 0.36,
    /// 1335 about 0.70 and 1500 about 0.78. Placing and merging work at the first but not the
    /// second, attacking at the third but not the second.
    /// </summary>
    private const float Screen = 1920;

    /// <summary>Pointer heights over the player rows, in the band between the two limits, and over the enemy rows.</summary>
    private const float Low = 700, Between = 1335, High = 1500;

    /// <summary>
    /// The two numbers are type and tier. Items count as equal when both match, so this sword and
    /// the bow below, both of tier 3, do not merge.
    /// </summary>
    private static readonly ItemFacts Sword = new(1, 3) { Damage = 20, Melee = true, Name = "Sword3(Clone)" };
    private static readonly ItemFacts Bow = new(2, 3) { Damage = 16, Ranged = true, Name = "Bow3(Clone)" };
    /// <summary>
    /// Immovable sends it back from an empty plate, another item or an enemy. The enemy row lends
    /// it 5 damage, so that a lack of damage cannot be what stops the attack.
    /// </summary>
    private static readonly ItemFacts Rock = new(ItemTypes.Protected, 1) { Immovable = true, Name = "Rock1(Clone)" };
    /// <summary>
    /// At tier 4 the axe clears an obstacle and is kept over anything else in the table, even an
    /// equal axe. At tier 3 two equal axes merge like other items.
    /// </summary>
    private static readonly ItemFacts Axe = new(ItemTypes.ClearingTool, 4) { Name = "Axe4(Clone)" };
    /// <summary>
    /// Refilling a building also works in the band between the limits, where a sword could be
    /// neither placed nor merged.
    /// </summary>
    private static readonly ItemFacts Potion = new(ItemTypes.Refill, 1) { Name = "Refill Potion1(Clone)" };
    /// <summary>
    /// At tier 4 the dust merges with a different item, unless that item is an obstacle or already
    /// at its top tier. At tier 3 it is treated as any unequal item and returns.
    /// </summary>
    private static readonly ItemFacts Dust = new(ItemTypes.Improvement, 4) { Name = "Improvement Dust4(Clone)" };
    /// <summary>
    /// A gem goes into a melee or ranged weapon that holds none yet. The names must differ as well:
    /// a sword carrying the gem's own name refuses it.
    /// </summary>
    private static readonly ItemFacts Gem = new(18, 4) { Slottable = true, Name = "Fire Gem4(Clone)" };
    /// <summary>
    /// It has no damage and is no weapon, so it also serves as the item that cannot attack and as
    /// the one that takes no gem.
    /// </summary>
    private static readonly ItemFacts Coin = new(ItemTypes.Coin, 1) { Claimable = true, Name = "Coin1(Clone)" };
    /// <summary>
    /// A building or chest on its own selected plate produces even after a long press, whereas a
    /// weapon or coin needs a tap.
    /// </summary>
    private static readonly ItemFacts Forge = new(100, 1) { Building = true, Name = "Forge1(Clone)" };
    private static readonly ItemFacts Chest = new(ItemTypes.Chest, 1) { Chest = true, Name = "Chest1(Clone)" };
    /// <summary>
    /// Lying on the plate, a recipe takes the sword, although the two are unequal and a plain item
    /// would send it back.
    /// </summary>
    private static readonly ItemFacts Recipe = new(150, 1) { Recipe = true, Name = "Blade Recipe1(Clone)" };
    /// <summary>
    /// It is neither melee nor ranged, so its attack on an enemy rests on its damage alone.
    /// </summary>
    private static readonly ItemFacts Fireball = new(ItemTypes.Fireball, 2) { Damage = 30, Name = "Fireball Spell2(Clone)" };

    /// <summary>Dropped over a plate of the player rows, someone else's and not selected, after a long press.</summary>
    private static DropSituation Over(ItemFacts dropped, ItemFacts? onPlate = null, float height = Low) =>
        new(dropped)
        {
            PlateType = onPlate?.Type ?? 0,
            PlateTier = onPlate?.Tier ?? 0,
            ItemOnPlate = onPlate,
            NextTierExists = true,
            PointerHeight = height,
            ScreenHeight = Screen,
        };

    /// <summary>Released over its own, selected plate.</summary>
    private static DropSituation Home(ItemFacts dropped, bool tap, bool enemy = true) =>
        Over(dropped, dropped) with { OwnPlate = true, SelectedPlate = true, Tap = tap, EnemyToAutoUse = enemy };

    /// <summary>Over an enemy plate: its record stays empty while an enemy stands there.</summary>
    private static DropSituation OverEnemy(ItemFacts dropped, float height = High) =>
        new(dropped) { EnemyOnPlate = true, PointerHeight = height, ScreenHeight = Screen };

    /// <summary>
    /// Each row holds a label for the failure message, the situation and the expected decision.
    /// Several rows differ by one fact. Equal swords merge, return when no next tier exists, and
    /// return with a decision of its own when the item on the plate is at its top tier. A sword on
    /// its own selected plate is used when tapped with an enemy to hit, but returns when held or
    /// when there is no enemy.
    /// </summary>
    public static TheoryData<string, DropSituation, DropDecision> Cases => new()
    {
        { "outside the board", Over(Sword) with { OnBoard = false }, DropDecision.Return },
        { "empty plate", Over(Sword), DropDecision.Place },
        { "empty plate in the band between the limits", Over(Sword, height: Between), DropDecision.Return },
        { "empty plate, an obstacle dragged", Over(Rock), DropDecision.ReturnImmovable },
        { "equal item", Over(Sword, Sword), DropDecision.Merge },
        { "equal item without a next tier", Over(Sword, Sword) with { NextTierExists = false }, DropDecision.Return },
        { "equal item at max tier", Over(Sword, Sword with { IsMaxLevel = true }), DropDecision.ReturnAtMaxLevel },
        { "different item", Over(Sword, Bow), DropDecision.Return },
        { "equal item in the band between the limits", Over(Sword, Sword, Between), DropDecision.Return },
        { "enemy", OverEnemy(Sword), DropDecision.Attack },
        { "enemy, a spell", OverEnemy(Fireball), DropDecision.Attack },
        { "enemy, no damage", OverEnemy(Coin), DropDecision.Return },
        { "enemy, pointer below the attack limit", OverEnemy(Sword, Between), DropDecision.Return },
        { "enemy, an obstacle dragged", OverEnemy(Rock with { Damage = 5 }), DropDecision.ReturnImmovable },
        { "obstacle onto another item", Over(Rock, Sword), DropDecision.ReturnImmovable },
        { "gem onto a melee weapon", Over(Gem, Sword), DropDecision.SlotGem },
        { "gem onto a ranged weapon", Over(Gem, Bow), DropDecision.SlotGem },
        { "gem onto a weapon holding a gem", Over(Gem, Sword with { GemInserted = true }), DropDecision.Return },
        { "gem onto no weapon", Over(Gem, Coin), DropDecision.Return },
        { "gem onto a weapon of its own name", Over(Gem, Sword with { Name = Gem.Name }), DropDecision.Return },
        { "gem onto its own copy at max tier", Over(Gem, Gem with { IsMaxLevel = true }), DropDecision.ReturnAtMaxLevel },
        { "tool onto an obstacle", Over(Axe, Rock), DropDecision.ClearObstacle },
        { "tool onto another item", Over(Axe, Sword), DropDecision.KeepTool },
        { "tool onto an equal tool", Over(Axe, Axe), DropDecision.KeepTool },
        { "tool of a lower tier onto an equal one", Over(Axe with { Tier = 3 }, Axe with { Tier = 3 }), DropDecision.Merge },
        { "refill onto a building", Over(Potion, Forge), DropDecision.Refill },
        { "refill onto a building in the band between the limits", Over(Potion, Forge, Between), DropDecision.Refill },
        { "improvement onto another item", Over(Dust, Sword), DropDecision.Merge },
        { "improvement onto an obstacle", Over(Dust, Rock), DropDecision.Return },
        { "improvement onto a max tier item", Over(Dust, Sword with { IsMaxLevel = true }), DropDecision.Return },
        { "improvement below its tier onto another item", Over(Dust with { Tier = 3 }, Sword), DropDecision.Return },
        { "recipe", Over(Sword, Recipe), DropDecision.FeedRecipe },
        { "own plate, not yet selected", Home(Sword, tap: true) with { SelectedPlate = false }, DropDecision.Return },
        { "own plate selected, a building", Home(Forge, tap: false), DropDecision.ProduceFromBuilding },
        { "own plate selected, a chest", Home(Chest, tap: false), DropDecision.ProduceFromChest },
        { "own plate selected, a weapon tapped", Home(Sword, tap: true), DropDecision.AutoUse },
        { "own plate selected, a weapon held", Home(Sword, tap: false), DropDecision.Return },
        { "own plate selected, a weapon tapped with no enemy to hit", Home(Sword, tap: true, enemy: false), DropDecision.Return },
        { "own plate selected, a coin tapped", Home(Coin, tap: true), DropDecision.Claim },
        { "own plate selected, a coin held", Home(Coin, tap: false), DropDecision.Return },
        { "own plate selected, an obstacle tapped", Home(Rock, tap: true), DropDecision.Return },
        { "own plate selected, a tool", Home(Axe, tap: true), DropDecision.Return },
    };

    /// <summary>
    /// The check compares by hand to put the label and both decisions into the message, since the
    /// situation alone would be hard to tell apart from its neighbours.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFirstRungWhoseConditionHoldsDecides(string situation, DropSituation s, DropDecision expected) =>
        Assert.True(DropRules.Decide(s) == expected, $"{situation}: {DropRules.Decide(s)} instead of {expected}");
}
