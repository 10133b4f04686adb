using Platehold.Game.Board;

namespace Platehold.App.Simulate;

/// <summary>A way of playing: from what the player sees, the next move, or none when only waiting is left.</summary>
public abstract class Strategy
{
    /// <summary>The name <c>--strategy</c> takes.</summary>
    public abstract string Name { get; }

    /// <summary>Energy points the bot waits for before it plays on, when energy is what it lacks.</summary>
    public abstract int EnergyWanted { get; }

    /// <summary>The moves it would make after the tutorial, best first; none when only waiting is left.</summary>
    protected abstract IEnumerable<Move> Play(PlayerView view, GameRules rules);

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
        (TutorialMoves.Next(view) is { } hand ? Play(view, rules).Prepend(hand) : Play(view, rules)).FirstOrDefault(m => !refused(m));

    /// <summary>Enemies that stand and live.</summary>
    protected static IEnumerable<EnemyView> Alive(PlayerView view) => view.Enemies.Where(e => !e.Dead && e.Health > 0);

    /// <summary>Landed weapons and spells.</summary>
    protected static IEnumerable<PlateView> Weapons(PlayerView view, GameRules rules) => view.Items.Where(p => p.Landed && rules.IsWeapon(p));

    /// <summary>Currency items and boosters to claim, those that an equal one would merge first left out when asked.</summary>
    protected static IEnumerable<Move> Claims(PlayerView view, GameRules rules, bool mergeFirst)
    {
        foreach (var p in view.Items.Where(p => p.Landed && rules.Claimable(p)))
        {
            if (mergeFirst && view.Items.Any(q => rules.Merges(p, q) && q.Landed)) continue;
            if (p.Type == ItemTypes.Energy && view.Energy >= 100) continue;
            yield return Move.TapItem(MoveKind.Claim, view, p.Index);
        }
    }

    /// <summary>Ways to spend 1 energy on an item: the progression chest, an open chest, a building with stock.</summary>
    protected static IEnumerable<Move> Produce(PlayerView view, GameRules rules)
    {
        if (view.Energy <= 0 || view.FreePlates == 0) yield break;
        if (view.ChestItems > 0) yield return Move.Click(MoveKind.Produce, SceneNames.ProgressionChest);
        foreach (var p in view.Items.Where(p => p.Landed))
            if (p.Chest is { Opened: true, Capacity: > 0 } || (rules.IsBuilding(p) && p.Capacity > 0))
                yield return Move.TapItem(MoveKind.Produce, view, p.Index);
    }

    /// <summary>Starts a closed chest opening when none is opening (chests open one at a time).</summary>
    protected static IEnumerable<Move> OpenChest(PlayerView view) =>
        view.Items.Any(p => p.Chest is { Opening: true, Opened: false })
            ? []
            : view.Items.Where(p => p.Landed && p.Chest is { Opening: false, Opened: false }).Select(c => Move.CardButton(MoveKind.OpenChest, view, c.Index, SceneNames.OpenButton));

    /// <summary>A random item from the board's buy button (10 coins) when no weapon is left and energy has run out.</summary>
    protected static IEnumerable<Move> RandomItem(PlayerView view, GameRules rules) =>
        view.Energy == 0 && view.Coins >= 10 && view.FreePlates > 0 && !Weapons(view, rules).Any()
            ? [Move.Click(MoveKind.Buy, SceneNames.BuyFromShop)]
            : [];

    /// <summary>With no free plate, sells the cheapest item that is neither a building, a chest nor a recipe: tools and gems before weapons.</summary>
    protected static IEnumerable<Move> SellForRoom(PlayerView view, GameRules rules) =>
        view.FreePlates > 0
            ? []
            : view.Items.Where(p => p.Landed && p.Type < ItemTypes.Unsellable && p.Type != ItemTypes.Chest && !rules.Claimable(p))
                .OrderBy(p => rules.IsWeapon(p) ? 1 : 0).ThenBy(p => p.Tier).ThenBy(p => p.Damage).Select(p => Move.Sell(view, p.Index));

    /// <summary>Plates of one column or row next to each other, diagonals included: within a finger's reach.</summary>
    protected static bool InReach(int a, int b) =>
        Math.Abs(a / GridManager.Rows - b / GridManager.Rows) <= 1 && Math.Abs(a % GridManager.Rows - b % GridManager.Rows) <= 1;
}
