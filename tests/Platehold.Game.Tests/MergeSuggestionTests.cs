/*
 * Compares the tutorial manager's merge suggestion with a plain search written here. One test
 * plays a fixed script and compares the frame and plates of each pulse with a recorded list; the
 * other changes the board at random and compares the suggested pair after each change. In both,
 * the order in which the world lists the items decides which pair is right, so a change to that
 * order changes the expected results. Each test first sets currentTutorStep to LastStep.
 */
namespace Platehold.Game.Tests;

/// <summary>
/// The idle merge suggestion does its search only when the board has changed; these tests hold it to the
/// search over the whole listing: the same first pair in listing order, in the same frames.
/// </summary>
public class MergeSuggestionTests
{
    /// <summary>The rule itself, searched afresh: the first two different items of one kind, the first neither protected nor at its top tier.</summary>
    private static (TroopController?, TroopController?) Searched(GameHost game)
    {
        var tutorial = game.Tutorial();
        if (tutorial.tutorRunning) return (null, null);
        var items = game.World.FindObjectsOfType<TroopController>();
        foreach (var a in items)
        {
            // Only the first item of a pair is tested for protection and top tier; the second may
            // be at its top tier. With bows on plates 3 and 50, marking the one on 3 as top tier
            // turns the pair (3, 50) into (50, 3) instead of removing it.
            if (a.type == ItemTypes.Protected || a.isMaxLevel) continue;
            foreach (var b in items)
                if (a != b && a.type == b.type && a.tier == b.tier) return (a, b);
        }
        return (null, null);
    }

    /// <summary>
    /// A null item matches the first plate without a troop, and an item on no plate gives -1, so
    /// the index means something only for an item that stands on the board.
    /// </summary>
    private static int PlateOf(GameHost game, TroopController? item) => Array.FindIndex(game.GM.plates, p => p.troop == item?.SceneObject);

    [Fact]
    public void PulsesComeInTheSameFramesOnTheSamePairsAsTheBoardChanges()
    {
        using var game = new GameHost();
        var tutorial = game.Tutorial();
        tutorial.currentTutorStep = TutorialManager.LastStep;
        game.Put("Sword1", 40);
        game.Put("Bow1", 3);
        game.Put("Sword1", 10);
        game.Put("Bow1", 50);
        var pulses = new List<(long Frame, int First, int Second)>();
        Routine? seen = null;
        void RunTo(float seconds)
        {
            while (game.World.Time.Time < seconds)
            {
                game.Host.Step();
                // Each pulse is a new Routine, so a reference that differs from the last frame's
                // marks its start; a pulse still running is not counted again.
                if (tutorial.suggestedBounce1 is { } pulse && pulse != seen)
                    pulses.Add((game.World.Time.FrameCount, PlateOf(game, tutorial.suggestedItem1), PlateOf(game, tutorial.suggestedItem2)));
                seen = tutorial.suggestedBounce1;
            }
        }

        // The times are absolute seconds of game time, not lengths. Undisturbed pulses lie 181
        // frames apart, as from 362 to 543; the longer gap from 724 to 1146 spans the press and
        // the running tutorial.
        RunTo(7f);
        game.World.DestroyImmediate(game.ItemOn(40)!.SceneObject);
        game.Plate(40).Clear();
        RunTo(9.5f);
        game.ItemOn(3)!.isMaxLevel = true;
        RunTo(12.5f);
        game.PressAt(game.PlateScreen(8));
        game.Host.Release();
        RunTo(16f);
        tutorial.tutorRunning = true;
        RunTo(17f);
        tutorial.tutorRunning = false;
        game.Put("Sword1", 20);
        RunTo(26f);

        // Recorded from the search over the whole listing in every frame, before it did its work only on change.
        Assert.Equal([(362, 40, 10), (543, 3, 50), (724, 50, 3), (1146, 10, 20), (1327, 10, 20), (1508, 10, 20)], pulses);
    }

    [Fact]
    public void TheSuggestionFollowsEveryChangeOfTheBoardAtOnce()
    {
        using var game = new GameHost();
        var tutorial = game.Tutorial();
        tutorial.currentTutorStep = TutorialManager.LastStep;
        // The fixed seed makes the same 300 changes on each run, so a failure can be repeated.
        var random = new Random(20);
        string[] kinds = ["Sword1", "Sword2", "Bow1", "Rock1", "Energy1"];
        for (var step = 0; step < 300; step++)
        {
            var plate = random.Next(63);
            var item = game.ItemOn(plate);
            switch (random.Next(7))
            {
                case 0 or 1:
                    if (item is null) game.Put(kinds[random.Next(kinds.Length)], plate);
                    break;
                case 2:
                    if (item is not null)
                    {
                        game.World.DestroyImmediate(item.SceneObject);
                        game.Plate(plate).Clear();
                    }
                    break;
                case 3:
                    // The upper bound is exclusive, so the tier becomes 1 or 2, which keeps equal
                    // pairs frequent.
                    if (item is not null) item.tier = random.Next(1, 3);
                    break;
                case 4:
                    if (item is not null) item.isMaxLevel = !item.isMaxLevel;
                    break;
                case 5:
                    if (item is not null) item.SceneObject.SetActive(!item.SceneObject.ActiveSelf);
                    break;
                default:
                    tutorial.tutorRunning = random.Next(4) == 0;
                    break;
            }
            // A frame passes after only about a third of the changes, so the suggestion must
            // notice the others with no frame in between.
            if (random.Next(3) == 0) game.Host.Step();

            var suggested = tutorial.SuggestMergeActive();

            var expected = Searched(game);
            Assert.Equal(expected, (tutorial.suggestedItem1, tutorial.suggestedItem2));
            Assert.Equal(expected.Item1 is not null, suggested);
        }
    }
}
