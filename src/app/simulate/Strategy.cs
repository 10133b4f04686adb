using Platehold.Game.Board;

namespace Platehold.App.Simulate;

/// <summary>A way of playing: from what the player sees, the next move, or none when only waiting is left.</summary>
public abstract class Strategy
{
    /// <summary>The name <c>--strategy</c> takes.</summary>
    public abstract string Name { get; }

    /// <summary>Energy points the bot waits for before it plays on, when energy is what it lacks.</summary>
    public abstract int EnergyWanted { get; }

    /// <summary>The moves it would make after the tutorial, best first (nulls for none of a kind); none when only waiting is left.</summary>
    protected abstract IEnumerable<Move?> Play(PlayerView view, GameRules rules);

    public static readonly string[] Names = ["careful", "hasty"];

    public static Strategy? Named(string name) => name switch
    {
        "careful" => new CarefulStrategy(),
        "hasty" => new HastyStrategy(),
        _ => null,
    };

    /// <summary>
    /// The first move that <paramref name="refused"/> does not rule out (a move that changed nothing on this board):
    /// through the tutorial the hand's own move comes first, then the strategy's. Null when only waiting is left.
    /// </summary>
    public Move? Next(PlayerView view, GameRules rules, Func<Move, bool> refused) =>
        Play(view, rules).Prepend(TutorialMoves.Next(view)).OfType<Move>().FirstOrDefault(m => !refused(m));

    /// <summary>Enemies that stand and live.</summary>
    protected static IEnumerable<EnemyView> Alive(PlayerView view) => view.Enemies.Where(e => !e.Dead && e.Health > 0);

    /// <summary>Landed weapons and spells.</summary>
    protected static IEnumerable<PlateView> Weapons(PlayerView view, GameRules rules) => view.Items.Where(p => p.Landed && rules.IsWeapon(p));

    /// <summary>A currency item or booster to claim when no equal one would merge it first.</summary>
    protected static Move? Claim(PlayerView view, GameRules rules, bool mergeFirst)
    {
        foreach (var p in view.Items.Where(p => p.Landed && rules.Claimable(p)))
        {
            if (mergeFirst && view.Items.Any(q => rules.Merges(p, q) && q.Landed)) continue;
            if (p.Type == ItemTypes.Energy && view.Energy >= 100) continue;
            return Move.TapItem(MoveKind.Claim, view, p.Index);
        }
        return null;
    }

    /// <summary>Spends 1 energy on an item: from the progression chest, an open chest or a building with stock.</summary>
    protected static Move? Produce(PlayerView view, GameRules rules)
    {
        if (view.Energy <= 0 || view.FreePlates == 0) return null;
        if (view.ChestItems > 0) return Move.Click(MoveKind.Produce, SceneNames.ProgressionChest);
        foreach (var p in view.Items.Where(p => p.Landed))
        {
            if (p.Chest is { Opened: true, Capacity: > 0 }) return Move.TapItem(MoveKind.Produce, view, p.Index);
            if (rules.IsBuilding(p) && p.Capacity > 0) return Move.TapItem(MoveKind.Produce, view, p.Index);
        }
        return null;
    }

    /// <summary>Starts a closed chest opening when none is opening (chests open one at a time).</summary>
    protected static Move? OpenChest(PlayerView view)
    {
        if (view.Items.Any(p => p.Chest is { Opening: true, Opened: false })) return null;
        return view.Items.FirstOrDefault(p => p.Landed && p.Chest is { Opening: false, Opened: false }) is { } chest
            ? Move.CardButton(MoveKind.OpenChest, view, chest.Index, SceneNames.OpenButton)
            : null;
    }

    /// <summary>A random item from the board's buy button (10 coins) when no weapon is left and energy has run out.</summary>
    protected static Move? RandomItem(PlayerView view, GameRules rules) =>
        view.Energy == 0 && view.Coins >= 10 && view.FreePlates > 0 && !Weapons(view, rules).Any()
            ? Move.Click(MoveKind.Buy, SceneNames.BuyFromShop)
            : null;

    /// <summary>With no free plate, sells the cheapest item that is neither a building, a chest nor a recipe: tools and gems before weapons.</summary>
    protected static Move? SellForRoom(PlayerView view, GameRules rules)
    {
        if (view.FreePlates > 0) return null;
        var item = view.Items.Where(p => p.Landed && p.Type < ItemTypes.Unsellable && p.Type != ItemTypes.Chest && !rules.Claimable(p))
            .OrderBy(p => rules.IsWeapon(p) ? 1 : 0).ThenBy(p => p.Tier).ThenBy(p => p.Damage).FirstOrDefault();
        return item is null ? null : Move.Sell(view, item.Index);
    }

    /// <summary>Plates of one column or row next to each other, diagonals included: within a finger's reach.</summary>
    protected static bool InReach(int a, int b) =>
        Math.Abs(a / GridManager.Rows - b / GridManager.Rows) <= 1 && Math.Abs(a % GridManager.Rows - b % GridManager.Rows) <= 1;
}
