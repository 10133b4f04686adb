namespace Platehold.App.Simulate;

/// <summary>
/// Plays without a plan: strikes the weakest enemy (one that heals only when no other is left, as its card warns) with
/// the first weapon it has, merges only pairs standing next to
/// each other, claims what it can, opens chests and spends energy on whatever makes items, buys a random item when it
/// has no weapon left, and waits when out of energy.
/// </summary>
public sealed class HastyStrategy : Strategy
{
    public override string Name => "hasty";

    public override int EnergyWanted => 10;

    protected override IEnumerable<Move> Play(PlayerView view, GameRules rules) =>
        Strikes(view, rules)
            .Concat(MergesInReach(view, rules))
            .Concat(Claims(view, rules, mergeFirst: false))
            .Concat(OpenChest(view))
            .Concat(Produce(view, rules))
            .Concat(RandomItem(view, rules))
            .Concat(SellForRoom(view, rules));

    /// <summary>The first weapon onto the weakest enemy, then the next weapons.</summary>
    private static IEnumerable<Move> Strikes(PlayerView view, GameRules rules) =>
        Alive(view).OrderBy(e => rules.Heals(e) ? 1 : 0).ThenBy(e => e.Health).FirstOrDefault() is { } e
            ? Weapons(view, rules).Select(w => Move.Attack(w.Index, e.Plate))
            : [];

    private static IEnumerable<Move> MergesInReach(PlayerView view, GameRules rules)
    {
        var items = view.Items.Where(p => p.Landed).ToList();
        foreach (var a in items)
            if (items.FirstOrDefault(b => rules.Merges(a, b) && InReach(a.Index, b.Index)) is { } b)
                yield return Move.Drag(MoveKind.Merge, a.Index, b.Index);
    }
}
