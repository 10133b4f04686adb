namespace Platehold.Game.Tests;

public class EscapeKeyTests
{
    private static void Escape(GameHost game)
    {
        game.World.Keys.Queue(Key.Escape);
        game.Host.Step();
    }

    [Fact]
    public void EscapeClosesTheSettingsPanel()
    {
        using var game = new GameHost();
        game.Click("SettingsButton");
        Assert.NotNull(game.World.Find("SettingsMenu"));
        Escape(game);
        Assert.Null(game.World.Find("SettingsMenu"));
    }

    [Fact]
    public void EscapeClosesTheShopAndGivesTheBoardBackItsPickUps()
    {
        using var game = new GameHost();
        var shop = game.World.FindObjectsOfType<ShopController>().Single();
        shop.OpenShop();
        game.Host.Step();
        Escape(game);
        Assert.False(shop.IsOpen);
        // The switch is static, so its value outlives a game; GameHost sets it to true at both
        // ends.
        Assert.True(TroopController.inputEnabled);
    }

    [Fact]
    public void EscapeAnswersTheClearDataQuestionWithCancelAndKeepsTheGame()
    {
        using var game = new GameHost();
        game.Put("Sword1", 0);
        game.Click("SettingsButton");
        game.Click("ClearDataButton");
        Assert.NotNull(game.World.Find("ClearDataConfirm"));
        Escape(game);
        // Extra frames give a wrongly started clearing time to show on the sword.
        game.Host.RunFrames(3);
        Assert.Null(game.World.Find("ClearDataConfirm"));
        Assert.NotNull(game.ItemOn(0));
    }

    [Fact]
    public void EscapeClosesAnOpenPanelFirstThenDeselectsTheItemAndEmptiesTheCard()
    {
        using var game = new GameHost();
        game.Put("Sword1", 10);
        game.Tap(10);
        game.RunSeconds(0.1f);
        game.Click("SettingsButton");
        Escape(game);
        Assert.Null(game.World.Find("SettingsMenu"));
        Assert.Same(game.Plate(10), game.GM.selectedTile);
        Assert.NotEqual("", game.TextOf(SceneNames.ItemName));
        Escape(game);
        Assert.Null(game.GM.selectedTile);
        Assert.Equal("", game.TextOf(SceneNames.ItemName));
        Assert.False(game.GM.sellButton!.ActiveSelf);
        Assert.False(game.World.Find<Image>(ItemCard.Picture)!.Enabled);
        Assert.NotNull(game.ItemOn(10));
    }

    [Fact]
    public void AKeyPressLastsOneFrameAndIsTakenOnlyOnce()
    {
        using var game = new GameHost();
        game.World.Keys.Queue(Key.Escape);
        game.Host.Step();
        Assert.True(game.World.Keys.GetKeyDown(Key.Escape));
        Assert.True(game.World.Keys.Consume(Key.Escape));
        // Consume uses the press up, so a second taker in the same frame gets false.
        Assert.False(game.World.Keys.Consume(Key.Escape));
        game.Host.Step();
        Assert.False(game.World.Keys.GetKeyDown(Key.Escape));
    }
}
