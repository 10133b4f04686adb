/*
 * Checks that moves, merges and sales can be taken back through MoveHistory, and when that is
 * refused. Sell and Undo act through the real buttons, and SavedState gives a snapshot of the
 * saved keys to compare before and after. A refused undo leaves its reason in LastRefusal and the
 * board as it was. The history holds the last three moves, and an attack is not among them.
 */
using Platehold.Game.State;

namespace Platehold.Game.Tests;

public class UndoTests
{
    private static readonly string[] OccupiedOnly = ["TileItemLife", "TileBuildingCapacity", "RecipeState", "ChestCapacity"];

    /// <summary>
    /// Every saved key that a load reads, with its value: not the last visit, which time moves, nor the keys
    /// of an emptied plate, which keep their old value unread.
    /// </summary>
    private static Dictionary<string, object?> SavedState(GameHost game)
    {
        // Saving first brings the preferences up to date with the board, so the snapshot shows the
        // present state.
        game.World.Find<StateSaver>(SceneNames.BoardStateSaver)!.SaveData();
        var prefs = game.World.Preferences;
        bool Read(string key)
        {
            // What follows the prefix is the plate's number: "TileItemLife12" is kept only if
            // "TileItemType12" is not 0.
            var prefix = OccupiedOnly.FirstOrDefault(key.StartsWith);
            return key != "LastVisit" && (prefix is null || prefs.GetInt("TileItemType" + key[prefix.Length..]) != 0);
        }
        return prefs.Keys.Where(Read).ToDictionary(k => k, prefs.GetRaw);
    }

    /// <summary>A game past its tutorial whose enemies have taken their places and whose board has been saved.</summary>
    private static GameHost Settled(int seed = 7)
    {
        var game = new GameHost(seed);
        game.World.Find<TutorialManager>(SceneNames.TutorialManager)!.currentTutorStep = TutorialManager.LastStep;
        game.RunSeconds(1.5f);
        return game;
    }

    private static MoveHistory History(GameHost game) => game.World.Find<MoveHistory>(SceneNames.MoveHistory)!;

    private static void Sell(GameHost game, int plate)
    {
        // The sale applies to the selected item, so the tap has to come first.
        game.Tap(plate);
        game.Click(SceneNames.SellButton);
    }

    private static void Undo(GameHost game)
    {
        game.Click(SceneNames.UndoButton);
        game.RunSeconds(GameHost.Settle);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("merge")]
    [InlineData("sale")]
    public void AnUndoRestoresPlatesCurrenciesAndTheSavedStateExactly(string kind)
    {
        using var game = Settled(seed: 3);
        var forge = game.Put("Forge3", 40);
        forge.Building!.capacity = 2;
        // A health of its own shows whether the undo brings back this very sword's state or just a
        // fresh Sword5.
        game.Put("Sword5", 0).health = 4;
        game.Put("Sword5", 10);
        game.RunSeconds(0.2f);
        var before = SavedState(game);
        var items = game.Items.Count;

        switch (kind)
        {
            case "move": game.Drag(0, 20); break;
            case "merge": game.Drag(0, 10); break;
            default: Sell(game, 0); break;
        }
        game.RunSeconds(1.2f);
        // Guards the test itself: if the action had changed nothing, the comparison after the undo
        // would pass without proof.
        Assert.NotEqual(before, SavedState(game));
        Assert.True(game.World.Find(SceneNames.UndoButton)!.ActiveSelf);

        Undo(game);
        var after = SavedState(game);
        // The union also catches keys found on one side only, whose missing value reads as null. A
        // failure lists each differing key with its old and new value.
        Assert.Empty(before.Keys.Union(after.Keys).Where(k => !Equals(before.GetValueOrDefault(k), after.GetValueOrDefault(k)))
            .Select(k => $"{k}: {before.GetValueOrDefault(k)} -> {after.GetValueOrDefault(k)}"));
        Assert.Equal(items, game.Items.Count);
        Assert.Equal(4, game.ItemOn(0)!.health);
        Assert.Equal(2, game.ItemOn(40)!.Building!.capacity);
        Assert.Same(game.Plate(0), game.GM.selectedTile);
        Assert.Equal("", History(game).LastRefusal);
        Assert.Null(game.World.Find(SceneNames.UndoButton));
    }

    [Fact]
    public void AMergeWhoseBonusEnergyWasClaimedIsNotUndone()
    {
        using var game = new GameHost(seed: 3);
        game.Put("Sword5", 0);
        game.Put("Sword5", 10);
        game.Drag(0, 10);
        // With this seed the merge drops one energy item on the board; Single throws if there is
        // none or more than one.
        var bonus = Enumerable.Range(0, 63).Single(i => game.Plate(i).troopType == ItemTypes.Energy);
        game.RunSeconds(0.5f);
        // The first tap selects the bonus and the second claims it.
        game.Tap(bonus);
        game.Tap(bonus);
        Assert.Null(game.ItemOn(bonus));
        var energy = game.GM.energy;

        Undo(game);
        Assert.Equal(MoveHistory.BonusUsed, History(game).LastRefusal);
        Assert.Equal(6, game.Plate(10).troopTier);
        Assert.Null(game.Plate(0).troop);
        Assert.Equal(energy, game.GM.energy);
        // The refused move is dropped from the history too, so it cannot be tried again.
        Assert.Empty(History(game).Moves);
    }

    [Fact]
    public void ASaleWhoseCoinsWereSpentIsNotUndone()
    {
        using var game = new GameHost();
        game.Shop.coins = 0;
        var price = game.Put("Sword5", 0).price;
        Sell(game, 0);
        // The sale must cover the purchase. Coins start at 0, so after buying fewer than the
        // sale's price are left to give back.
        Assert.True(price >= RecruitTroop.ShopPrice);
        game.Click(SceneNames.BuyFromShop);
        game.RunSeconds(1f);

        Undo(game);
        Assert.Equal(MoveHistory.CoinsSpent, History(game).LastRefusal);
        Assert.Equal(price - RecruitTroop.ShopPrice, game.Shop.coins);
        Assert.NotEqual(5, game.Plate(0).troopTier);
    }

    [Fact]
    public void TheLastThreeMovesAreUndoneNewestFirstAndAMergedItemKeepsItsEarlierMove()
    {
        using var game = new GameHost();
        game.Put("Sword1", 0);
        game.Put("Sword1", 1);
        var bow = game.Put("Bow1", 2).type;
        // Four moves are made but three are kept, so this one, the bow's, falls out of the history
        // and the bow is still on plate 30 at the end.
        game.Drag(2, 30);
        game.Drag(0, 20);
        game.Drag(20, 1);
        game.Drag(1, 40);
        Assert.Equal(3, History(game).Moves.Count);

        Undo(game);
        Assert.Equal((1, 2), (game.Plate(1).troopType, game.Plate(1).troopTier));
        Undo(game);
        // The second undo splits the merge: one tier 1 sword returns to plate 20, where its
        // earlier move had left it, so the third undo can still take it to plate 0.
        Assert.Equal((1, 1), (game.Plate(20).troopTier, game.Plate(1).troopTier));
        Undo(game);
        Assert.Equal((1, 1, 0), (game.Plate(0).troopTier, game.Plate(1).troopTier, game.Plate(20).troopType));

        Assert.Null(game.World.Find(SceneNames.UndoButton));
        // The button is gone once the history is empty, so the call is made directly.
        History(game).Undo();
        Assert.Equal(MoveHistory.NothingToUndo, History(game).LastRefusal);
        Assert.Equal(bow, game.Plate(30).troopType);
    }

    [Fact]
    public void ControlZUndoesAndAPlainZDoesNot()
    {
        using var game = new GameHost();
        game.Put("Sword1", 0);
        game.Drag(0, 20);
        game.World.Keys.Queue(Key.Z);
        game.Host.Step();
        Assert.NotNull(game.ItemOn(20));
        game.World.Keys.Queue(Key.Z, control: true);
        game.Host.Step();
        Assert.Null(game.ItemOn(20));
        Assert.NotNull(game.ItemOn(0));
    }

    [Fact]
    public void AnAttackIsNotRecorded()
    {
        using var game = new GameHost();
        game.Host.RunSeconds(1f);
        game.Put("Sword1", 0);
        game.Drag(0, game.ScreenOf(game.GM.enemyPlates[0].Position));
        game.RunSeconds(1f);
        Assert.Empty(History(game).Moves);
    }
}
