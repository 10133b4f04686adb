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

    protected override IEnumerable<Move?> Play(PlayerView view, GameRules rules)
    {
        yield return Kill(view, rules);
        yield return Merge(view, rules);
        yield return Claim(view, rules, mergeFirst: true);
        yield return SlotGem(view, rules);
        yield return Refill(view, rules);
        yield return ClearObstacle(view, rules);
        yield return OpenChest(view);
        yield return Produce(view, rules);
        yield return BuyEnergy(view);
        yield return RandomItem(view, rules);
        yield return SellForRoom(view, rules);
        yield return Strike(view, rules);
    }

    /// <summary>The enemy with the most health that one item kills, with the weakest item that kills it.</summary>
    private static Move? Kill(PlayerView view, GameRules rules)
    {
        var weapons = Weapons(view, rules).ToList();
        foreach (var enemy in Alive(view).OrderByDescending(e => e.Health))
            if (weapons.Where(w => rules.Damage(w, enemy) >= enemy.Health).OrderBy(w => w.Damage).FirstOrDefault() is { } w)
                return Move.Attack(w.Index, enemy.Plate);
        return null;
    }

    /// <summary>
    /// When nothing kills and nothing else is left to do, the strongest item strikes the enemy it hurts most, so a
    /// wave of enemies stronger than any one item still goes down; never an enemy that heals what it survives.
    /// </summary>
    private static Move? Strike(PlayerView view, GameRules rules)
    {
        var best = (from w in Weapons(view, rules)
                    from e in Alive(view)
                    where !rules.Heals(e)
                    let d = rules.Damage(w, e)
                    where d > 0
                    orderby d descending, e.Health
                    select (w, e)).FirstOrDefault();
        return best.w is null ? null : Move.Attack(best.w.Index, best.e.Plate);
    }

    /// <summary>The lowest-tier pair of equal items, merged.</summary>
    private static Move? Merge(PlayerView view, GameRules rules)
    {
        var items = view.Items.Where(p => p.Landed).OrderBy(p => p.Tier).ThenBy(p => p.Index).ToList();
        foreach (var a in items)
            if (items.FirstOrDefault(b => rules.Merges(a, b)) is { } b)
                return Move.Drag(MoveKind.Merge, a.Index, b.Index);
        return null;
    }

    /// <summary>A gem into the strongest melee or ranged weapon without one.</summary>
    private static Move? SlotGem(PlayerView view, GameRules rules)
    {
        var gem = view.Items.FirstOrDefault(p => p.Landed && rules.Slottable(p) && !view.Items.Any(q => rules.Merges(p, q)));
        if (gem is null) return null;
        var weapon = Weapons(view, rules).Where(w => rules.IsMelee(w) && !w.Gem).OrderByDescending(w => w.Damage).FirstOrDefault();
        return weapon is null ? null : Move.Drag(MoveKind.SlotGem, gem.Index, weapon.Index);
    }

    /// <summary>A refill potion onto a building whose stock is used up.</summary>
    private static Move? Refill(PlayerView view, GameRules rules)
    {
        var potion = view.Items.FirstOrDefault(p => p.Landed && p.Type == ItemTypes.Refill);
        var empty = view.Items.FirstOrDefault(p => p.Landed && rules.IsBuilding(p) && p.Capacity == 0);
        return potion is null || empty is null ? null : Move.Drag(MoveKind.Refill, potion.Index, empty.Index);
    }

    /// <summary>An axe of the clearing tier onto an obstacle.</summary>
    private static Move? ClearObstacle(PlayerView view, GameRules rules)
    {
        var axe = view.Items.FirstOrDefault(p => p.Landed && p.Type == ItemTypes.ClearingTool && p.Tier >= DropRules.ClearingTier);
        var obstacle = view.Items.FirstOrDefault(p => p.Landed && rules.Immovable(p));
        return axe is null || obstacle is null ? null : Move.Drag(MoveKind.Clear, axe.Index, obstacle.Index, 0.3f);
    }

    /// <summary>100 energy for 100 coins once energy has run out.</summary>
    private static Move? BuyEnergy(PlayerView view) =>
        view.Energy == 0 && view.Coins >= 100 ? Move.Shop("BuyEnergyWithCoins") : null;
}
