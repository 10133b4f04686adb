/*
 * Starts level transitions with BeginLevelAdvance on a game from Foes.EmptyGame, steps frames with
 * RunUntil until a wanted moment is reached, and then interferes with the shop, an empty wave or a
 * data wipe. What is checked is TroopController.inputEnabled, a static flag that belongs to no
 * single game, together with the level manager's shown number and its advancing flag.
 */
using Platehold.Game.State;

namespace Platehold.Game.Tests;

/// <summary>When a level transition hands pick-ups back, and that no other control or scene change can lose them.</summary>
public class LevelInputTests
{
    private static LevelManager Levels(GameHost game) => game.World.Find<LevelManager>(SceneNames.LevelManager)!;

    [Fact]
    public void ClosingTheShopWhileTheNextWaveIsPlacedLeavesPickUpsOn()
    {
        using var game = Foes.EmptyGame();
        var levels = Levels(game);
        levels.BeginLevelAdvance();
        Assert.True(game.Host.RunUntil(() => TroopController.inputEnabled && levels.fakeLevelNum == 1, 600));
        var shop = game.World.FindObjectsOfType<ShopController>().Single();
        shop.OpenShop();
        game.Host.Step();
        shop.CloseShop();
        Assert.True(TroopController.inputEnabled);
    }

    [Fact]
    public void ATransitionEndingWhileTheShopIsOpenLeavesPickUpsOffUntilItCloses()
    {
        using var game = Foes.EmptyGame();
        var levels = Levels(game);
        var shop = game.World.FindObjectsOfType<ShopController>().Single();
        levels.BeginLevelAdvance();
        Assert.True(game.Host.RunUntil(() => !TroopController.inputEnabled, 200));
        shop.OpenShop();
        // The transition has to end behind the open shop, with the number raised and advancing
        // over, so that the flag still being off below can only be the shop's doing.
        Assert.True(game.Host.RunUntil(() => levels.fakeLevelNum == 1 && !levels.advancing, 600));
        Assert.False(TroopController.inputEnabled);
        shop.CloseShop();
        Assert.True(TroopController.inputEnabled);
    }

    [Fact]
    public void ANextWaveWithoutEnemiesStartsTheFollowingTransition()
    {
        using var game = Foes.EmptyGame();
        var levels = Levels(game);
        // An all-null wave leaves nothing to defeat in slot 1, so number 2 is reached only if the
        // second transition starts by itself.
        levels.levels[1] = new SceneObject?[GridManager.Columns * GridManager.EnemyRows];
        levels.BeginLevelAdvance();
        Assert.True(game.Host.RunUntil(() => levels.fakeLevelNum == 2, 1200));
        Assert.Equal(2, levels.currentLevelNum);
    }

    [Fact]
    public void ClearingAllDataInTheMiddleOfATransitionStartsTheNewGameWithPickUpsOn()
    {
        using var game = Foes.EmptyGame();
        Levels(game).BeginLevelAdvance();
        Assert.True(game.Host.RunUntil(() => !TroopController.inputEnabled, 200));
        game.World.Find<StateSaver>(SceneNames.BoardStateSaver)!.ClearAllData();
        // Levels is looked up anew after the wipe, so the last check reads the manager the world
        // holds now.
        game.Host.RunFrames(3);
        Assert.True(TroopController.inputEnabled);
        Assert.False(Levels(game).advancing);
    }
}
