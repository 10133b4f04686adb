/*
 * Times an idle frame of a full board against one of an empty board and prints the ratio beside
 * the goal, which is reported and not enforced. Both hosts are built and settled under one
 * temporary folder, warmed up together, then timed in alternating rounds whose medians are
 * compared. A last untimed run of the full board checks whether its object listing stayed the
 * same.
 */
namespace Platehold.Bench;

/// <summary>One headless frame of the real game, full board and full wave against the empty board, warmed up, side by side.</summary>
public static class HeadlessFrameBenchmark
{
    public const double Goal = 1.5;

    public static void Run()
    {
        var root = Path.Combine(Path.GetTempPath(), "platehold-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var full = GameBoard.Headless(Path.Combine(root, "full"), full: true);
            using var empty = GameBoard.Headless(Path.Combine(root, "empty"), full: false);
            Console.WriteLine($"full board: {GameBoard.Items(full.World)} items, {GameBoard.Enemies(full.World)} enemies; empty board: {GameBoard.Items(empty.World)} items, {GameBoard.Enemies(empty.World)} enemies");
            const int Frames = 60;
            // Alternating rounds, so both sides see the same machine.
            var fullRounds = new List<double>();
            var emptyRounds = new List<double>();
            Measure.WarmUp(() => { full.RunFrames(Frames); empty.RunFrames(Frames); }, seconds: 3);
            for (var round = 0; round < 41; round++)
            {
                // One round without warm-up yields a single sample, so the median inside is that
                // sample: the time of 60 frames divided by 60. The repeats come from the outer
                // loop, which lets the two boards alternate.
                fullRounds.Add(Measure.NanosPerOp(() => full.RunFrames(Frames), Frames, rounds: 1, warmup: 0, warmUpSeconds: 0));
                emptyRounds.Add(Measure.NanosPerOp(() => empty.RunFrames(Frames), Frames, rounds: 1, warmup: 0, warmUpSeconds: 0));
            }
            var f = Measure.Median(fullRounds) / 1000;
            var e = Measure.Median(emptyRounds) / 1000;
            Console.WriteLine($"headless frame, full board and wave: {f,8:F2} µs (median of {fullRounds.Count} rounds of {Frames} frames)");
            Console.WriteLine($"headless frame, empty board:          {e,8:F2} µs");
            Console.WriteLine($"ratio full/empty: {f / e:F2} (goal <= {Goal})");
            Console.WriteLine($"components idling through the idle frames: {full.World.IdlingCount} on the full board, {empty.World.IdlingCount} on the empty one");
            var listing = full.World.ListingVersion;
            full.RunFrames(Frames);
            Console.WriteLine($"objects made, destroyed, shown or hidden over {Frames} idle frames of the full board: {(full.World.ListingVersion == listing ? "none" : "some")}");
        }
        finally
        {
            // Both hosts are disposed as the try block ends, before their folders are deleted
            // here.
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }
}
