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

    protected override IEnumerable<Move?> Play(PlayerView view, GameRules rules)
    {
        yield return Strike(view, rules);
        yield return MergeInReach(view, rules);
        yield return Claim(view, rules, mergeFirst: false);
        yield return OpenChest(view);
        yield return Produce(view, rules);
        yield return RandomItem(view, rules);
        yield return SellForRoom(view, rules);
    }

    private static Move? Strike(PlayerView view, GameRules rules) =>
        Weapons(view, rules).FirstOrDefault() is { } w && Alive(view).OrderBy(e => rules.Heals(e) ? 1 : 0).ThenBy(e => e.Health).FirstOrDefault() is { } e ? Move.Attack(w.Index, e.Plate) : null;

    private static Move? MergeInReach(PlayerView view, GameRules rules)
    {
        var items = view.Items.Where(p => p.Landed).ToList();
        foreach (var a in items)
            if (items.FirstOrDefault(b => rules.Merges(a, b) && InReach(a.Index, b.Index)) is { } b)
                return Move.Drag(MoveKind.Merge, a.Index, b.Index);
        return null;
    }
}
