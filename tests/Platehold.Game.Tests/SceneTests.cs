/*
 * Checks the scene as it stands right after a GameHost is built with its starting board: objects
 * found by name, starting amounts, hidden controls, screen layout and placed items. Each test
 * builds and disposes its own host, and none of them advances the game or clicks anything first.
 */
namespace Platehold.Game.Tests;

public class SceneTests
{
    /// <summary>
    /// Each name is its own case, so a failure tells which object Find could not return.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GridManager), InlineData(SceneNames.LevelManager), InlineData(SceneNames.BuyFromShop)]
    [InlineData(SceneNames.ProgressionChest), InlineData(SceneNames.BoardStateSaver), InlineData(SceneNames.TutorialManager)]
    [InlineData(SceneNames.FeedbackSystem), InlineData(SceneNames.CameraShaker), InlineData(SceneNames.Audio)]
    [InlineData(SceneNames.UIRewardSpawner), InlineData(SceneNames.Bracket), InlineData(SceneNames.DamageText)]
    [InlineData(SceneNames.EnemyGridStart), InlineData(SceneNames.InitialObjects), InlineData(SceneNames.ShopLocation)]
    [InlineData(SceneNames.ChestLocation), InlineData(SceneNames.Notification), InlineData(SceneNames.ItemName)]
    [InlineData(SceneNames.ItemDescription), InlineData(SceneNames.ItemFunction), InlineData(SceneNames.TimeRemaining)]
    [InlineData(SceneNames.EnemyName), InlineData(SceneNames.EnemyDescription), InlineData(SceneNames.EnemyStrength)]
    [InlineData(SceneNames.EnemyWeakness)]
    public void TheSceneHoldsEveryObjectTheGameLooksUpByName(string name)
    {
        using var game = new GameHost(emptyBoard: false);
        Assert.NotNull(game.World.Find(name));
    }

    [Theory]
    [InlineData(SceneNames.Energy, "20"), InlineData(SceneNames.Gems, "10"), InlineData(SceneNames.Coins, "30")]
    public void CurrencyTextsShowTheStartingAmounts(string name, string shown)
    {
        using var game = new GameHost(emptyBoard: false);
        Assert.Equal(shown, game.TextOf(name));
    }

    [Fact]
    public void TheControlsStartHiddenAndTheDamagePanelHoldsItsText()
    {
        using var game = new GameHost(emptyBoard: false);
        Assert.All(new[] { game.GM.sellButton, game.GM.openButton, game.GM.finishButton, game.GM.recipeUI }, c => Assert.False(c!.ActiveSelf));
        Assert.Equal(SceneNames.DamageAmount, game.GM.damagePanel!.Transform.GetChild(0).Name);
    }

    [Fact]
    public void TheLayoutKeepsAttackRowsAbovePlaceRowsAndParksTheBracketOffScreen()
    {
        using var game = new GameHost(emptyBoard: false);
        var h = game.World.Screen.Height;
        // Half a plate's height in screen units, because it is added to and subtracted from
        // ScreenOf results; a gridSize of 1 would give 40.
        var half = game.GM.gridSize / 2f * 80f;
        // Compares facing edges, not centres: the lower edge of an enemy plate must lie above 70%
        // of the height and the upper edge of a board plate below about 69%. On a screen 1000 high
        // that is 700 and roughly 689.7, so the two areas can't touch.
        Assert.All(game.GM.enemyPlates, p => Assert.True(game.ScreenOf(p.Position).Y - half > 0.7f * h));
        Assert.All(game.GM.plates, p => Assert.True(game.ScreenOf(p.Position).Y + half < h / 1.45f));
        Assert.Equal(63, game.GM.plates.Length);
        Assert.Equal(77, game.GM.allPlates.Length);
        var bracket = game.ScreenOf(game.World.Find(SceneNames.Bracket)!.Transform.Position);
        // One negative coordinate is enough to put the bracket's position outside the screen.
        Assert.True(bracket.X < 0 || bracket.Y < 0);
    }

    [Fact]
    public void TheStartingBoardSnapsOntoItsPlatesAndTheChestHoldsForges()
    {
        using var game = new GameHost(emptyBoard: false);
        var placed = game.GM.plates.Where(p => p.troop is not null).ToList();
        // Also proves that the list isn't empty, without which the Assert.All below would pass
        // with nothing to check.
        Assert.Contains(placed, p => p.troopType == 200);
        Assert.All(placed, p => Assert.Equal(p.Position, p.troop!.Transform.Position));
        Assert.True(game.Chest.chestItems.Count(t => t?.Name == "Forge1") >= 4);
        Assert.True(game.World.Find(SceneNames.Notification)!.GetComponent<Image>()!.Enabled);
    }
}
