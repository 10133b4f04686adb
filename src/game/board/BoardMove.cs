namespace Platehold.Game.Board;

/// <summary>One move of the player that can be taken back: it says why not when play has used its result since.</summary>
public abstract class BoardMove
{
    /// <summary>What the move was, for the player and the runner: "move", "merge" or "sale".</summary>
    public abstract string Kind { get; }

    /// <summary>Null when the move can be undone now, else the message that says why not.</summary>
    public abstract string? Refusal(GridManager gm);

    /// <summary>Puts the board and the currencies back as they stood before the move; the items it made again, each with the one it replaces.</summary>
    public abstract IReadOnlyList<(TroopController Old, TroopController New)> Undo(GridManager gm);

    /// <summary>An item that an undo made again stands for the one this move names.</summary>
    public virtual void Replace(TroopController old, TroopController now)
    {
    }

    /// <summary>Makes a snapshot's item again on the plate and notes which item it replaces.</summary>
    protected static void Restore(GridManager gm, ItemSnapshot snapshot, TileController plate, List<(TroopController, TroopController)> made)
    {
        if (snapshot.Restore(gm.World, plate) is { } item) made.Add((snapshot.Source, item));
    }

    /// <summary>The plate ends up selected, with the marker on it.</summary>
    protected static void SelectPlate(GridManager gm, TileController plate)
    {
        gm.selectedTile = plate;
        gm.PlaceBracket(plate.Position);
    }
}

/// <summary>An item dropped on an empty plate.</summary>
public sealed class PlaceMove(TroopController item, TileController from, TileController to) : BoardMove
{
    private TroopController _item = item;

    public override string Kind => "move";

    public override void Replace(TroopController old, TroopController now)
    {
        if (_item == old) _item = now;
    }

    public override string? Refusal(GridManager gm) =>
        to.Item != _item ? MoveHistory.ItemGone
        : from.troop is not null ? MoveHistory.PlateTaken
        : null;

    public override IReadOnlyList<(TroopController Old, TroopController New)> Undo(GridManager gm)
    {
        to.Clear();
        _item.Transform.Position = from.Position;
        _item.lastTile = from;
        from.Hold(_item);
        SelectPlate(gm, from);
        return [];
    }
}

/// <summary>A dragged item merged into an equal one; with the bonus energy it may have made.</summary>
public sealed class MergeMove(ItemSnapshot dragged, TileController from, ItemSnapshot target, TileController to,
    TroopController made, TroopController? bonus, TileController? bonusPlate) : BoardMove
{
    private TroopController _made = made;

    public override string Kind => "merge";

    public override void Replace(TroopController old, TroopController now)
    {
        if (_made == old) _made = now;
    }

    public override string? Refusal(GridManager gm)
    {
        if (to.Item != _made) return MoveHistory.ItemGone;
        if (bonus is not null && (bonusPlate?.Item != bonus)) return MoveHistory.BonusUsed;
        return from.troop is not null ? MoveHistory.PlateTaken : null;
    }

    public override IReadOnlyList<(TroopController Old, TroopController New)> Undo(GridManager gm)
    {
        if (bonus is not null)
        {
            bonusPlate!.Clear();
            gm.World.Destroy(bonus.SceneObject);
        }
        to.Clear();
        gm.World.Destroy(_made.SceneObject);
        var restored = new List<(TroopController, TroopController)>();
        Restore(gm, target, to, restored);
        Restore(gm, dragged, from, restored);
        SelectPlate(gm, from);
        return restored;
    }
}

/// <summary>An item sold for coins.</summary>
public sealed class SaleMove(ItemSnapshot item, TileController plate, int price, int coinsAfter) : BoardMove
{
    public override string Kind => "sale";

    public override string? Refusal(GridManager gm)
    {
        if (Shop(gm) is { } shop && shop.coins < coinsAfter) return MoveHistory.CoinsSpent;
        return plate.troop is not null ? MoveHistory.PlateTaken : null;
    }

    public override IReadOnlyList<(TroopController Old, TroopController New)> Undo(GridManager gm)
    {
        if (Shop(gm) is { } shop)
        {
            shop.coins = Currency.Add(shop.coins, -price);
            shop.RefreshCoins();
        }
        var restored = new List<(TroopController, TroopController)>();
        Restore(gm, item, plate, restored);
        SelectPlate(gm, plate);
        return restored;
    }

    private static RecruitTroop? Shop(GridManager gm) => gm.World.Find<RecruitTroop>(SceneNames.BuyFromShop);
}
