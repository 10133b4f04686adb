/*
 * Plays one seeded walk twice, with idling and without, and compares the hashes taken at each
 * `FrameStarting`. `Walk` sets up the game and calls `Take` once a step. `Take` and its helpers
 * draw from one `Random`, often depending on what is on the board, so the two walks make the same
 * moves only while their games agree. When the hashes part, both walks are played again to that
 * frame, and the first differing line of their traces is reported.
 */
namespace Platehold.Game.Tests;

/// <summary>
/// Landed items idle until the pointer's button moves. These walks hold the game to a run in which every component is
/// called every frame: the same seeded play leaves the same trace after every frame.
/// </summary>
public class IdlingWalkTests
{
    private static readonly string[] Templates = ["Sword1", "Sword1", "Bow1", "Chest1", "Energy1", "Rock1", "Coin1", "Sword2", "Blade Recipe1", "Sword3"];

    /// <summary>The hash of every frame's trace, the trace of one frame when asked, and the most components seen idling at once.</summary>
    private sealed record Run(List<int> Hashes, string? Captured, int MostIdling);

    /// <summary>
    /// With the default `captureAt` of -1 no frame matches, so only hashes are kept. A frame index
    /// makes the walk keep that frame's text and stop after the step that reached it.
    /// </summary>
    private static Run Walk(bool idling, int steps, int seed, int captureAt = -1)
    {
        using var game = new GameHost(seed: seed, idling: idling);
        var random = new Random(seed);
        var trace = new WorldTrace(game.World);
        var hashes = new List<int>();
        string? captured = null;
        var mostIdling = 0;
        // Subscribed after the host has run its opening frames, so index 0 is the first frame
        // after this line and not the first of the game.
        game.World.FrameStarting += _ =>
        {
            // Must come before the `Add`: the count is then the index of the hash about to be
            // stored, so `captureAt` 5 dumps the frame behind `Hashes[5]`.
            if (hashes.Count == captureAt) captured = trace.Dump();
            hashes.Add(trace.Hash());
            mostIdling = Math.Max(mostIdling, game.World.IdlingCount);
        };
        game.Tutorial().currentTutorStep = TutorialManager.LastStep;
        game.GM.energy = 500;
        game.RunSeconds(1.2f);
        // Fills the even plates and skips the odd ones, which leaves room for moves and for the
        // items that `Take` adds later.
        for (var plate = 0; plate < game.GM.plates.Length; plate += 2) game.Put(Templates[random.Next(Templates.Length)], plate);
        for (var step = 0; step < steps && captured is null; step++) Take(game, random);
        // The trace is taken as a frame starts, so one more frame is needed to record what the
        // last step left behind.
        game.Host.Step();
        return new Run(hashes, captured, mostIdling);
    }

    private static int AnyPlate(GameHost game, Random random)
    {
        // Three times in four this picks an occupied plate, otherwise any plate at all. On an
        // empty board the `random.Next(4)` draw is skipped, so the number of draws depends on the
        // state of the game.
        var taken = Enumerable.Range(0, game.GM.plates.Length).Where(i => game.ItemOn(i) is not null).ToList();
        return taken.Count > 0 && random.Next(4) > 0 ? taken[random.Next(taken.Count)] : random.Next(game.GM.plates.Length);
    }

    private static Vector2 EnemyPlate(GameHost game, Random random) =>
        game.ScreenOf(game.GM.enemyPlates[random.Next(game.GM.enemyPlates.Length)].Position);

    private static EnemyController? AnyEnemy(GameHost game, Random random)
    {
        // With no enemies this returns null without drawing a number.
        var all = Foes.All(game);
        return all.Count == 0 ? null : all[random.Next(all.Count)];
    }

    /// <summary>
    /// Takes one action out of 16 equally likely draws, so a case with two labels comes up twice as
    /// often. Adding, removing or reordering a draw changes every later move for a given seed,
    /// though both walks still change alike.
    /// </summary>
    private static void Take(GameHost game, Random random)
    {
        var host = game.Host;
        switch (random.Next(16))
        {
            case 0 or 1:
                game.Drag(AnyPlate(game, random), AnyPlate(game, random), heldFrames: random.Next(1, 7));
                break;
            case 2 or 3:
                // An attack: held over a few enemy plates, so the enemies preview the hit, then dropped on one.
                game.PressAt(game.PlateScreen(AnyPlate(game, random)));
                for (var k = random.Next(1, 4); k > 0; k--)
                {
                    host.MovePointer(EnemyPlate(game, random));
                    host.RunFrames(random.Next(1, 4));
                }
                game.ReleaseAt(random.Next(3) > 0 ? EnemyPlate(game, random) : game.PlateScreen(AnyPlate(game, random)));
                game.RunSeconds(GameHost.Settle);
                break;
            case 4:
                game.Tap(AnyPlate(game, random), heldFrames: random.Next(1, 4));
                break;
            // A quick press and release on an enemy plate, with no settling time before the next
            // action.
            case 5:
                game.PressAt(EnemyPlate(game, random));
                host.Release();
                host.Step();
                break;
            case 6:
                // A chest selected, then opened or finished through the panel's buttons.
                var chests = Enumerable.Range(0, game.GM.plates.Length).Where(i => game.ItemOn(i)?.Chest is not null).ToList();
                if (chests.Count > 0) game.Tap(chests[random.Next(chests.Count)]);
                // The finish button is pressed only half the time it is showing. When neither
                // button is pressed a frame still runs, so the step is never empty.
                if (game.GM.openButton!.ActiveSelf) game.Click(SceneNames.OpenButton);
                else if (game.GM.finishButton!.ActiveSelf && random.Next(2) == 0) game.Click(SceneNames.FinishButton);
                else host.Step();
                break;
            case 7 or 8:
                host.RunFrames(random.Next(1, 61));
                break;
            case 9:
                host.MovePointer(new Vector2(random.Next(0, 1200), random.Next(0, 2400)));
                host.RunFrames(random.Next(1, 6));
                break;
            case 10:
                var empty = Enumerable.Range(0, game.GM.plates.Length).Where(i => game.Plate(i).troop is null).ToList();
                if (empty.Count > 0) game.Put(Templates[random.Next(Templates.Length)], empty[random.Next(empty.Count)]);
                break;
            case 11:
                // The clock jumps by up to 399 seconds without the frames in between, so timers
                // meet a large gap in a single frame.
                game.MoveClock(TimeSpan.FromSeconds(random.Next(0, 400)));
                host.Step();
                break;
            case 12:
                // The loss of 1 to 59 can take health below zero, so this may also finish an enemy
                // off.
                if (AnyEnemy(game, random) is { } hurt) hurt.health -= random.Next(1, 60);
                host.Step();
                break;
            case 13:
                if (AnyEnemy(game, random) is { } cold) cold.FreezeEnemy(random.Next(2) == 0);
                host.Step();
                break;
            case 14:
                // A wave beaten from outside now and then, so the next one is placed.
                if (random.Next(4) == 0)
                    foreach (var e in Foes.All(game)) e.health = 0;
                game.RunSeconds(random.Next(1, 5));
                break;
            default:
                host.MovePointer(new Vector2(random.Next(0, 1200), random.Next(0, 300)));
                host.Press();
                host.RunFrames(random.Next(1, 5));
                host.Release();
                host.Step();
                break;
        }
    }

    [StartsFirst]
    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public async Task ASeededPlayLeavesTheSameTraceEveryFrameAsWithEveryComponentCalledEveryFrame(int seed)
    {
        const int Steps = 120;
        // Each walk has its own world, so the two run at once.
        var walks = await Task.WhenAll(Task.Run(() => Walk(idling: true, Steps, seed)), Task.Run(() => Walk(idling: false, Steps, seed)));
        var (asleep, awake) = (walks[0], walks[1]);
        // Without this check the test could pass with nothing idling, as the two walks would then
        // be the same run.
        Assert.True(asleep.MostIdling >= 20, $"only {asleep.MostIdling} components idled at once");
        // Looks for the first differing hash within the length both walks share, and gives -1 when
        // there is none.
        var frame = Enumerable.Range(0, Math.Min(asleep.Hashes.Count, awake.Hashes.Count)).FirstOrDefault(i => asleep.Hashes[i] != awake.Hashes[i], -1);
        if (frame < 0 && asleep.Hashes.Count == awake.Hashes.Count) return;
        // The shared frames agree but one walk ran longer, so the first extra frame is reported.
        // With 500 and 498 hashes that is frame 498, which the shorter walk never captures,
        // leaving its trace empty.
        if (frame < 0) frame = Math.Min(asleep.Hashes.Count, awake.Hashes.Count);
        var a = Walk(idling: true, Steps, seed, frame).Captured?.Split('\n') ?? [];
        var b = Walk(idling: false, Steps, seed, frame).Captured?.Split('\n') ?? [];
        // A line past the end of either trace counts as a difference and is printed as "-", so a
        // trace that is merely longer is still reported.
        var line = Enumerable.Range(0, Math.Max(a.Length, b.Length)).First(i => i >= a.Length || i >= b.Length || a[i] != b[i]);
        Assert.Fail($"frame {frame} differs at line {line}:\n idling: {(line < a.Length ? a[line] : "-")}\n awake:  {(line < b.Length ? b[line] : "-")}");
    }
}
