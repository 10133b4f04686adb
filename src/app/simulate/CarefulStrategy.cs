using Platehold.Game.Board;

namespace Platehold.App.Simulate;

/// <summary>
/// Plays to get the most out of every point of energy: merges every pair up to the top tier, strikes only with
/// an item that kills (the weakest that does), slots gems, clears obstacles and refills buildings, opens chests,
/// spends energy on the chest and the buildings, buys energy with coins (and a random item when it has no weapon and
/// no energy), and waits for energy when it has none.
/// </summary>
public sealed class CarefulStrategy : Strategy
{
    public override string Name => "careful";

    public override int EnergyWanted => 20;

    protected override IEnumerable<Move> Play(PlayerView view, GameRules rules) =>
        Kills(view, rules)
            .Concat(Merges(view, rules))
            .Concat(Claims(view, rules, mergeFirst: true))
            .Concat(SlotGems(view, rules))
            .Concat(Refills(view, rules))
            .Concat(ClearObstacles(view, rules))
            .Concat(OpenChest(view))
            .Concat(Produce(view, rules))
            .Concat(BuyEnergy(view))
            .Concat(RandomItem(view, rules))
            .Concat(SellForRoom(view, rules))
            .Concat(Strikes(view, rules));

    /// <summary>Enemies with the most health first, each with the weakest item that kills it.</summary>
    private static IEnumerable<Move> Kills(PlayerView view, GameRules rules)
    {
        var weapons = Weapons(view, rules).ToList();
        foreach (var enemy in Alive(view).OrderByDescending(e => e.Health))
            if (weapons.Where(w => rules.Damage(w, enemy) >= enemy.Health).OrderBy(w => w.Damage).FirstOrDefault() is { } w)
                yield return Move.Attack(w.Index, enemy.Plate);
    }

    /// <summary>
    /// When nothing kills and nothing else is left to do, the strongest item strikes the enemy it hurts most, so a
    /// wave of enemies stronger than any one item still goes down; never an enemy that heals what it survives.
    /// </summary>
    private static IEnumerable<Move> Strikes(PlayerView view, GameRules rules) =>
        from w in Weapons(view, rules)
        from e in Alive(view)
        where !rules.Heals(e)
        let d = rules.Damage(w, e)
        where d > 0
        orderby d descending, e.Health, w.Index, e.Plate
        select Move.Attack(w.Index, e.Plate);

    /// <summary>Pairs of equal items, the lowest tier first.</summary>
    private static IEnumerable<Move> Merges(PlayerView view, GameRules rules)
    {
        var items = view.Items.Where(p => p.Landed).OrderBy(p => p.Tier).ThenBy(p => p.Index).ToList();
        foreach (var a in items)
            if (items.FirstOrDefault(b => rules.Merges(a, b)) is { } b)
                yield return Move.Drag(MoveKind.Merge, a.Index, b.Index);
    }

    /// <summary>A gem into the strongest melee or ranged weapon without one.</summary>
    private static IEnumerable<Move> SlotGems(PlayerView view, GameRules rules)
    {
        var weapon = Weapons(view, rules).Where(w => rules.IsMelee(w) && !w.Gem).OrderByDescending(w => w.Damage).FirstOrDefault();
        if (weapon is null) yield break;
        foreach (var gem in view.Items.Where(p => p.Landed && rules.Slottable(p) && !view.Items.Any(q => rules.Merges(p, q))))
            yield return Move.Drag(MoveKind.SlotGem, gem.Index, weapon.Index);
    }

    /// <summary>A refill potion onto a building whose stock is used up.</summary>
    private static IEnumerable<Move> Refills(PlayerView view, GameRules rules) =>
        from potion in view.Items.Where(p => p.Landed && p.Type == ItemTypes.Refill).Take(1)
        from empty in view.Items.Where(p => p.Landed && rules.IsBuilding(p) && p.Capacity == 0)
        select Move.Drag(MoveKind.Refill, potion.Index, empty.Index);

    /// <summary>An axe of the clearing tier onto an obstacle.</summary>
    private static IEnumerable<Move> ClearObstacles(PlayerView view, GameRules rules) =>
        from axe in view.Items.Where(p => p.Landed && p.Type == ItemTypes.ClearingTool && p.Tier >= DropRules.ClearingTier).Take(1)
        from obstacle in view.Items.Where(p => p.Landed && rules.Immovable(p))
        select Move.Drag(MoveKind.Clear, axe.Index, obstacle.Index, 0.3f);

    /// <summary>100 energy for 100 coins once energy has run out.</summary>
    private static IEnumerable<Move> BuyEnergy(PlayerView view) =>
        view.Energy == 0 && view.Coins >= 100 ? [Move.Shop("BuyEnergyWithCoins")] : [];
}
