/*
 * Follows the level manager from the first wave through victory, rewards and announcement to the
 * next wave. Most of these tests empty the board with Foes.EmptyGame, overwrite a wave, story or
 * level index on the manager, and then run the game by seconds or until a text appears. Two
 * numbers run side by side: currentLevelNum is the slot in the levels array and goes back after
 * the last one, while fakeLevelNum only counts up and gives the number the player sees. The timed
 * checks add up, so changing one wait moves each later check in that test.
 */
using Platehold.Tests;

namespace Platehold.Game.Tests;

public class LevelTests
{
    private static LevelManager Levels(GameHost game) => game.World.Find<LevelManager>(SceneNames.LevelManager)!;

    private static string LevelText(GameHost game) => game.TextOf(Scene.CombatSetup.LevelText);

    [Fact]
    public void TheFirstWaveStandsOnItsPlatesAndGrowsToFullRowsByTheLastLevels()
    {
        using var game = new GameHost();
        game.RunSeconds(1.2f);
        var levels = Levels(game);
        Assert.InRange(Foes.All(game).Count, 2, 3);
        Assert.All(Foes.All(game), e => Assert.Contains(game.GM.enemyPlates, p => p.troop == e.SceneObject));
        // The first empty slot has the same index as the number of defined levels, since slots
        // count from 0. Slot 19 is therefore the twentieth level, and all 14 of its entries are
        // filled.
        Assert.Equal(LevelManager.DefinedLevels, levels.FindFirstEmptyLevel());
        Assert.Equal(14, levels.levels[19]!.Count(e => e is not null));
        Assert.Equal("Level 1", game.TextOf(LevelManager.LevelDisplay));
    }

    [Fact]
    public void AWaveOfTwoEntriesPlacesTwoEnemies015SecondsApartAtTheFirstAndLastPlates()
    {
        using var game = Foes.EmptyGame();
        var levels = Levels(game);
        var wave = new SceneObject?[14];
        wave[0] = wave[13] = game.World.Resources.Load("Slime");
        levels.levels[levels.currentLevelNum] = wave;
        levels.StartRoutine(levels.PlaceEnemies());
        // After 0.31 s one enemy stands, and after 0.46 s both do. The twelve null entries between
        // them must cost no time: at 0.15 s for each entry the second enemy would come almost two
        // seconds after the first.
        game.RunSeconds(0.31f);
        Assert.Single(Foes.All(game));
        game.RunSeconds(0.15f);
        Assert.Equal(2, Foes.All(game).Count);
        game.RunSeconds(0.2f);
        // The index in the wave is also the index of the enemy plate, so entries 0 and 13 must
        // fill exactly those two plates.
        Assert.Equal(new[] { 0, 13 }, Enumerable.Range(0, 14).Where(i => game.GM.enemyPlates[i].troop is not null));
    }

    [Fact]
    public void TheVictorySequenceDarkensAnnouncesFliesTheRewardsAndPlacesTheNextLevel()
    {
        using var game = Foes.EmptyGame();
        var levels = Levels(game);
        var curtain = levels.curtain!;
        // Taken before the transition, because the rewards fill the chest from this slot on and
        // the check near the end needs the old position.
        var firstEmpty = game.Chest.FindFirstEmptySlot();
        Assert.True(levels.BeginLevelAdvance());
        game.RunSeconds(0.5f);
        Assert.Equal(0.5f, curtain.Color.A, 2);
        Assert.Equal("", LevelText(game));
        Assert.True(TroopController.inputEnabled);

        // Now 1.12 s in. Pick-ups were still on at 0.5 s while the curtain darkened, and go off by
        // the time the victory text shows.
        game.RunSeconds(0.62f);
        Assert.Equal(LevelManager.Victory, LevelText(game));
        Assert.False(TroopController.inputEnabled);
        Assert.True(levels.rewardsBox!.ActiveSelf);
        // Three of the eight reward places are in use, one for each reward of the first level.
        Assert.Equal(new[] { true, true, true, false, false, false, false, false }, levels.Rewards.Select(r => r!.ActiveSelf));
        Assert.Equal(LevelManager.RewardsNoteText, game.TextOf(LevelManager.RewardsNote));
        var note = game.World.Find(LevelManager.RewardsNote)!.GetComponent<RectLayout>()!.ScreenRect;
        // Screen Y grows upwards, so a reward whose lower edge is at or over the note's upper edge
        // stands clear above it.
        Assert.All(levels.Rewards.Where(r => r!.ActiveSelf), r => Assert.True(r!.GetComponent<RectLayout>()!.ScreenRect.Min.Y >= note.Max.Y));
        Assert.True(levels.rewardsBox.GetComponent<RectLayout>()!.ScreenRect.Contains(note.Center));
        Assert.InRange(PopupLook.TallestEmptyBand(levels.rewardsBox), 0, PopupStyle.SpaceLarge + 0.5f);

        // At 2.14 s the first reward has left its place and flies as a single image; half a second
        // later all three are in the air, so they start one after another.
        game.RunSeconds(1.02f);
        Assert.False(levels.Rewards[0]!.ActiveSelf);
        Assert.True(levels.Rewards[1]!.ActiveSelf);
        Assert.Single(game.World.AllObjects, o => o.Name == UIRewardSpawner.RewardImage);
        game.RunSeconds(0.5f);
        Assert.Equal(3, game.World.AllObjects.Count(o => o.Name == UIRewardSpawner.RewardImage));

        // At 3.39 s the box is gone and the next level is announced under a curtain still at the
        // alpha of 0.5 it had at the start.
        game.RunSeconds(0.75f);
        Assert.Equal("LEVEL 2!", LevelText(game));
        Assert.False(levels.rewardsBox.ActiveSelf);
        Assert.Equal(0.5f, curtain.Color.A, 2);

        game.RunSeconds(1f);
        Assert.Equal("", LevelText(game));
        game.RunSeconds(0.5f);
        Assert.Equal(0f, curtain.Color.A, 2);
        Assert.True(TroopController.inputEnabled);
        // Slot and shown number have both moved from 0 to 1, and the slot is stored, before the
        // first enemy of the new wave is placed.
        Assert.Equal((1, 1), (levels.currentLevelNum, levels.fakeLevelNum));
        Assert.Equal(1, game.World.Preferences.GetInt(LevelManager.LevelKey));
        Assert.Empty(Foes.All(game));
        Assert.Equal(new[] { "Sword2", "Bow2", "Energy2" }, game.Chest.chestItems.Skip(firstEmpty).Take(3).Select(t => t!.Name));
        Assert.DoesNotContain(game.World.AllObjects, o => o.Name == UIRewardSpawner.RewardImage);

        game.RunSeconds(2f);
        Assert.Equal(5, Foes.All(game).Count);
        Assert.Equal("Level 2", game.TextOf(LevelManager.LevelDisplay));
        Assert.False(levels.advancing);
    }

    [Fact]
    public void ALevelWithAStoryShowsItsRewardsOnlyWhenTheDialogueHasEnded()
    {
        using var game = Foes.EmptyGame();
        var levels = Levels(game);
        var story = levels.DS!;
        story.storyLinesHolder[0] = ["Well fought!"];
        story.directionsHolder[0] = [DialogueSystem.Left];
        levels.BeginLevelAdvance();
        // Without a story the rewards box is open after 1.12 s, so at 3 s only the running
        // dialogue can be holding it back.
        game.RunSeconds(3f);
        Assert.Equal(LevelManager.Victory, LevelText(game));
        Assert.True(story.storyOn);
        Assert.False(levels.rewardsBox!.ActiveSelf);
        story.OnDialogueComplete();
        game.Host.RunFrames(2);
        Assert.False(story.storyOn);
        Assert.True(levels.rewardsBox.ActiveSelf);
    }

    /// <summary>
    /// The announced number is beaten + 2, because beaten counts from 0 and the next level is
    /// meant: 40 gives LEVEL 42. The slot moves on separately: 19 is the last defined one and leads
    /// to 5, the sixth level, while 7 leads to 8 however high the count is.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "LEVEL 2!")]
    [InlineData(18, 18, 19, "LEVEL 20!")]
    [InlineData(19, 19, 5, "LEVEL 21!")]
    [InlineData(7, 40, 8, "LEVEL 42!")]
    public void AfterTheTwentiethLevelTheGameGoesBackToTheSixthAndTheShownNumberKeepsCounting(int index, int beaten, int next, string announced)
    {
        using var game = Foes.EmptyGame();
        var levels = Levels(game);
        levels.currentLevelNum = index;
        levels.fakeLevelNum = beaten;
        levels.BeginLevelAdvance();
        Assert.True(game.Host.RunUntil(() => LevelText(game).StartsWith("LEVEL"), 600));
        Assert.Equal(announced, LevelText(game));
        // The announcement comes before the numbers change, so a second wait is needed before they
        // can be compared.
        Assert.True(game.Host.RunUntil(() => levels.fakeLevelNum != beaten, 120));
        Assert.Equal((next, beaten + 1), (levels.currentLevelNum, levels.fakeLevelNum));
        Assert.Equal(next, game.World.Preferences.GetInt(LevelManager.LevelKey));
    }

    [Fact]
    public void FillingEmptyLevelsGivesTheTenSpareSlotsRandomWavesAndRewardsButNeverReplacesDefinedOnes()
    {
        using var game = Foes.EmptyGame();
        var levels = Levels(game);
        var first = levels.levels[0];
        var firstRewards = levels.levelRewardHolder[0];
        levels.FillEmptyLevelRewards();
        levels.FillEmptyLevels();
        Assert.All(levels.levels.Skip(20), w => Assert.Equal(14, w!.Count(e => e is not null)));
        Assert.All(levels.levelRewardHolder.Skip(20), r => Assert.Equal(3, r!.Length));
        var filled = levels.levels[25];
        // The second call finds no empty slot. Assert.Same compares references, so a wave rebuilt
        // with equal contents would fail too.
        levels.FillEmptyLevels();
        levels.FillEmptyLevelRewards();
        Assert.Same(first, levels.levels[0]);
        Assert.Same(firstRewards, levels.levelRewardHolder[0]);
        Assert.Same(filled, levels.levels[25]);
        // With no slot empty the search gives 0, so a result of 0 does not mean that slot 0 is
        // free.
        Assert.Equal(0, levels.FindFirstEmptyLevel());
        // Slot 29 is the last of the 20 defined and ten spare ones, so the next level wraps to
        // RepeatFrom.
        levels.currentLevelNum = 29;
        Assert.Equal(LevelManager.RepeatFrom, levels.NextLevel());
    }

    [Fact]
    public void MagicItemsFillTheChestInOrderAndTheEnemyCountCountsTheScene()
    {
        using var game = Foes.EmptyGame();
        // The chest is emptied first so that the magic items start at slot 0 and their order can
        // be read from fixed indices.
        Array.Clear(game.Chest.chestItems);
        Levels(game).AddMagicItems();
        // A name without a resource gives null here and fails, which catches a misspelt entry in
        // the list.
        Assert.All(LevelManager.MagicItems, name => Assert.Equal(name, game.World.Resources.Load(name)?.Name));
        Assert.Equal("Lightning Gem4", game.Chest.chestItems[0]!.Name);
        Assert.Equal("Death Spell4", game.Chest.chestItems[1]!.Name);
        Assert.Equal("Refill Potion4", game.Chest.chestItems[9]!.Name);
        Foes.Spawn(game, 1, 10);
        Foes.Spawn(game, 2, 10);
        Assert.Equal(2, Levels(game).GetEnemyCount());
    }
}
