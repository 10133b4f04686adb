namespace Platehold.Game.Tests;

/// <summary>The board played with the focus cursor: the same drops as the pointer's, through its pick-up and release.</summary>
public class KeyboardPlayTests
{
    private static void Keys(GameHost game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            game.Host.PressKey(key);
            game.Host.Step();
        }
    }

    private static int? FocusedPlate(GameHost game) =>
        game.World.Focus.Focused?.Key is TileController t && Array.IndexOf(game.GM.plates, t) is >= 0 and var i ? i : null;

    /// <summary>Brings the cursor up if need be and walks it to a player plate, a column or a row a key.</summary>
    private static void CursorTo(GameHost game, int plate)
    {
        if (!game.World.Focus.Visible) Keys(game, Key.Down);
        var at = FocusedPlate(game) ?? throw new InvalidOperationException("the cursor is not on the board");
        var (dc, dr) = (plate / GridManager.Rows - at / GridManager.Rows, plate % GridManager.Rows - at % GridManager.Rows);
        for (var i = 0; i < Math.Abs(dc); i++) Keys(game, dc > 0 ? Key.Right : Key.Left);
        for (var i = 0; i < Math.Abs(dr); i++) Keys(game, dr > 0 ? Key.Up : Key.Down);
        Assert.Equal(plate, FocusedPlate(game));
    }

    private static void Settle(GameHost game) => game.RunSeconds(GameHost.Settle);

    private static BoardFocus Board(GameHost game) => (BoardFocus)game.World.Focus.Board!;

    [Fact]
    public void EnterOnAnItemMovingAndEnterAgainMergesAsADragWould()
    {
        using var game = new GameHost();
        game.Put("Sword1", 10);
        game.Put("Sword1", 11);
        CursorTo(game, 10);
        Keys(game, Key.Enter);
        Settle(game);
        Assert.Equal(game.Plate(10), Board(game).HeldPlate);
        Keys(game, Key.Up);
        Assert.True(game.GM.mouseDraggingItem);
        Keys(game, Key.Enter);
        Settle(game);
        Assert.Equal(("Sword", 2), (game.ItemOn(11)!.BaseName, game.ItemOn(11)!.ShownTier));
        Assert.Null(game.ItemOn(10));
        Assert.Equal(game.Plate(11), game.GM.selectedTile);
        Assert.Null(Board(game).HeldPlate);
    }

    /// <summary>The first Enter takes hold of the coin (selecting it first when it was not); the next taps it, and a tap claims it.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSecondEnterOnACoinClaimsIt(bool selectedBefore)
    {
        using var game = new GameHost();
        var coin = game.Put("Coin1", 20);
        if (selectedBefore) game.Tap(20);
        var coins = game.Shop.coins;
        CursorTo(game, 20);
        Keys(game, Key.Enter);
        Settle(game);
        Assert.Equal(coins, game.Shop.coins);
        Assert.Equal(game.Plate(20), game.GM.selectedTile);
        Keys(game, Key.Enter);
        Settle(game);
        Assert.Equal(coins + coin.value, game.Shop.coins);
        Assert.Null(game.ItemOn(20));
    }

    /// <summary>Carried over an enemy, the item shows what it would do; Enter there attacks.</summary>
    [Fact]
    public void ACarriedWeaponPreviewsItsDamageOverAnEnemyAndEnterAttacks()
    {
        using var game = Foes.EmptyGame();
        game.ClearBoard();
        var enemy = Foes.Spawn(game, 6, 200);
        game.Put("Sword1", 3 * GridManager.Rows + 8);
        CursorTo(game, 3 * GridManager.Rows + 8);
        Keys(game, Key.Enter);
        Settle(game);
        Keys(game, Key.Up);
        game.Host.RunFrames(2);
        Assert.Equal(game.GM.enemyPlates[6], game.World.Focus.Focused?.Key);
        Assert.True(game.GM.damagePanel!.ActiveSelf);
        Keys(game, Key.Enter);
        game.RunSeconds(1);
        Assert.True(enemy.health < 200);
    }

    /// <summary>Esc, or the pointer taking over, puts a carried item back on its own plate, selected there, and nothing else changes.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACarriedItemGoesBackOnEscOrWhenThePointerMoves(bool escape)
    {
        using var game = new GameHost();
        var sword = game.Put("Sword1", 10);
        CursorTo(game, 10);
        Keys(game, Key.Enter);
        Settle(game);
        Keys(game, Key.Right, Key.Right);
        Assert.True(game.GM.mouseDraggingItem);
        if (escape) Keys(game, Key.Escape);
        else
        {
            game.Host.MovePointer(new Vector2(5, 5));
            game.Host.Step();
        }
        Settle(game);
        Assert.False(game.GM.mouseDraggingItem);
        Assert.Equal(sword, game.ItemOn(10));
        Assert.Equal(game.Plate(10).Position, sword.Transform.Position);
        Assert.Null(game.ItemOn(28));
        Assert.Equal(game.Plate(10), game.GM.selectedTile);
        Assert.Null(Board(game).HeldPlate);
        Assert.Equal(escape, game.World.Focus.Visible);
    }

    /// <summary>B opens the shop and the cursor then visits only its controls; the first Esc puts a held item back, the next closes the shop.</summary>
    [Fact]
    public void TheShopOpensFromAKeyAndTheCursorStaysInsideIt()
    {
        using var game = new GameHost();
        game.Put("Sword1", 10);
        CursorTo(game, 10);
        Keys(game, Key.B);
        var shop = game.World.FindObjectsOfType<ShopController>().Single();
        Assert.True(shop.IsOpen);
        var panel = game.World.Find("ShopPanel")!.Transform;
        for (var i = 0; i < 12; i++)
        {
            Keys(game, Key.Tab);
            Assert.True(game.World.Focus.Focused?.Control?.Transform.IsChildOf(panel), game.World.Focus.Focused?.Key.ToString());
        }
        Keys(game, Key.Escape);
        Assert.False(shop.IsOpen);
        game.Host.Step();
        Assert.Equal(10, FocusedPlate(game));
    }

    /// <summary>Each panel a key opens keeps the cursor among its own buttons; Tab reaches its close button, and Enter there closes it.</summary>
    [Theory]
    [InlineData(Key.F1, "KeysOverlay", "KeysCloseButton")]
    [InlineData(Key.O, "SettingsMenu", "CloseButton")]
    [InlineData(Key.B, "ShopPanel", "CloseShopButton")]
    public void APanelOpenedByAKeyIsWorkedThroughWithTabAndEnter(Key open, string panel, string close)
    {
        using var game = new GameHost();
        Keys(game, open);
        var root = game.World.Find(panel)!.Transform;
        var guard = 0;
        do
        {
            Keys(game, Key.Tab);
            var at = game.World.Focus.Focused?.Control;
            Assert.True(at is not null && (at.Transform == root || at.Transform.IsChildOf(root)), at?.SceneObject.Name);
        }
        while (game.World.Focus.Focused?.Control?.SceneObject.Name != close && ++guard < 20);
        Keys(game, Key.Enter);
        game.Host.RunFrames(2);
        Assert.Null(game.World.Find(panel));
    }

    [Fact]
    public void F1ShowsTheKeysAndEscOrF1HidesThem()
    {
        using var game = new GameHost();
        Keys(game, Key.F1);
        Assert.NotNull(game.World.Find("KeysOverlay"));
        Keys(game, Key.Escape);
        Assert.Null(game.World.Find("KeysOverlay"));
        Keys(game, Key.F1, Key.F1);
        Assert.Null(game.World.Find("KeysOverlay"));
    }
}
