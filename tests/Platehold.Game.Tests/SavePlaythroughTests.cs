/*
 * Plays a new game through the tutorial and the first level, quits, then starts a second game on
 * the same save folder and compares both states as one string. The steps form a chain: each merge
 * uses items produced by the step before it, and the asserted tutorial step numbers show where the
 * chain broke. The reference snapshot has to be taken before the quit, while the first game still
 * exists.
 */
namespace Platehold.Game.Tests;

public class SavePlaythroughTests
{
    /// <summary>
    /// Returns matching plate indexes in ascending order and skips empty plates, so callers can
    /// drag items without knowing where they landed.
    /// </summary>
    private static int[] PlatesOf(GameHost game, int type, int tier) =>
        Enumerable.Range(0, 63).Where(i => game.ItemOn(i) is { } item && item.type == type && item.tier == tier).ToArray();

    /// <summary>
    /// Plates and chest slots are written in order, with "-" for an empty slot, so an item that
    /// merely moved also changes the string.
    /// </summary>
    private static string Snapshot(GameHost game) => string.Join(" ",
        Enumerable.Range(0, 63).Select(i => $"{game.Plate(i).troopType}.{game.Plate(i).troopTier}")
            .Concat(game.Chest.chestItems.Select(t => t?.Name ?? "-"))
            .Append($"c{game.Shop.coins} e{game.GM.energy} g{game.GM.gems} L{game.Levels().currentLevelNum} F{game.Levels().fakeLevelNum} T{game.Tutorial().currentTutorStep}"));

    [StartsFirst]
    [Fact]
    public void ANewGameFollowsTheTutorialWinsTheFirstLevelQuitsAndFindsEverythingWhereItWasOnTheNextStart()
    {
        using var folder = new SaveFolder();
        string saved;
        TimeSpan left;
        using (var game = folder.Run())
        {
            var tutorial = game.Tutorial();
            game.RunSeconds(0.5f);
            for (var k = 0; k < 4; k++) game.Click(SceneNames.ProgressionChest);
            game.RunSeconds(1.2f);
            var forges = PlatesOf(game, 100, 1);
            game.Drag(forges[0], forges[1]);
            game.Drag(forges[2], forges[3]);
            game.RunSeconds(0.5f);
            // Indexes are looked up again after each merge because the earlier ones are stale:
            // four tier 1 forges become two of tier 2, then one of tier 3.
            var pair = PlatesOf(game, 100, 2);
            game.Drag(pair[0], pair[1]);
            game.RunSeconds(0.5f);
            Assert.Equal(3, tutorial.currentTutorStep);
            var forge = PlatesOf(game, 100, 3).Single();
            game.Tap(forge);
            // The cap of 20 taps ends the loop if two swords never appear; swords[1] below then
            // throws instead of the test hanging.
            for (var taps = 0; PlatesOf(game, 1, 1).Length < 2 && taps < 20; taps++)
            {
                game.Tap(forge);
                game.RunSeconds(0.5f);
            }
            game.RunSeconds(0.5f);
            var swords = PlatesOf(game, 1, 1);
            game.Drag(swords[0], swords[1]);
            game.RunSeconds(0.5f);
            Assert.Equal(5, tutorial.currentTutorStep);
            var enemyPlate = Array.FindIndex(game.GM.enemyPlates, p => p.troop?.GetComponent<EnemyController>() is not null);
            game.Drag(PlatesOf(game, 1, 2).Single(), game.ScreenOf(game.GM.enemyPlates[enemyPlate].Position));
            game.RunSeconds(1.5f);
            Assert.Equal(TutorialManager.LastStep, tutorial.currentTutorStep);

            foreach (var enemy in game.World.FindObjectsOfType<EnemyController>()) enemy.health = 0;
            Assert.True(Playthrough.RunTappingDialogue(game, () => game.Levels().currentLevelNum == 1 && TroopController.inputEnabled, 90));
            Assert.Equal(1, game.Levels().fakeLevelNum);
            Assert.Contains(game.Chest.chestItems, t => t?.Name == "Sword2");
            game.RunSeconds(3f);
            saved = Snapshot(game);
            game.World.QuitNow();
            // Simulated time since the start, so that the second run begins one second after the
            // quit rather than back at the start.
            left = game.World.Clock.UtcNow - SaveFolder.Start.UtcDateTime;
        }

        using var next = folder.Run(left + TimeSpan.FromSeconds(1));
        next.RunSeconds(0.2f);
        Assert.Equal(saved, Snapshot(next));
        Assert.False(next.Saver().firstTimeOpening);
        Assert.True(next.Host.RunUntil(() => next.Saver().enemyDamagesLoaded));
        Assert.Equal("Level 2", next.TextOf("Level"));
        Assert.NotEmpty(next.World.FindObjectsOfType<EnemyController>());
        Assert.False(next.Tutorial().handVisual!.SceneObject.ActiveSelf);
    }
}
