using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Platehold.App.Simulate;

namespace Platehold.Bench;

/// <summary>
/// The balance lab's speed: every thread plays the same careful games (seeds 1 to <see cref="GamesPerThread"/>, to the
/// level loop), on 1, 2, 4, 8 and every core, as game-seconds simulated per wall-second, played frames alone and with
/// the clock moved on while waiting. Each round runs every count once, and its speed-ups are against its own single
/// thread, so a round compares like with like; the machine's load stands beside each.
/// </summary>
public static class SimulationBenchmark
{
    private const int GamesPerThread = 2;
    private const int Levels = 20;

    public static int Run(int rounds)
    {
        var counts = new[] { 1, 2, 4, 8, Environment.ProcessorCount }.Distinct().Where(n => n <= Environment.ProcessorCount).ToList();
        var dir = Path.Combine(Path.GetTempPath(), "platehold-simbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A batch on every core first, so the measured ones run compiled code in all threads.
            Batch(counts[^1], dir);
            var runs = counts.ToDictionary(n => n, _ => new List<BatchRate>());
            for (var round = 0; round < rounds; round++)
                foreach (var n in counts)
                    runs[n].Add(Batch(n, dir));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"careful games to level {Levels + 1}, seeds 1-{GamesPerThread} on every thread, {rounds} rounds; {Environment.ProcessorCount} cores; {(GCSettings.IsServerGC ? "server" : "workstation")} collector, profile-guided tiering {(Environment.GetEnvironmentVariable(LabRuntime.Instrumentation) == "0" ? "off" : "on")}"));
            Console.WriteLine("threads  played s/s  game s/s  speed-up  goal      per round: speed-up (load)");
            foreach (var n in counts)
            {
                var ups = runs[n].Select((r, i) => r.Played / runs[counts[0]][i].Played).ToList();
                var up = Median(ups);
                var goal = 0.8 * Math.Min(n, 8);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{n,7}  {Median(runs[n].Select(r => r.Played)),10:0}  {Median(runs[n].Select(r => r.Game)),8:0}  {up,7:0.00}x  {goal,4:0.0}x {(up >= goal ? "met" : "NOT met"),-7} {string.Join("  ", runs[n].Select((r, i) => $"{ups[i]:0.00} ({r.Load})"))}"));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private sealed record BatchRate(double Played, double Game, string Load);

    private static BatchRate Batch(int threads, string dir)
    {
        // Seed 1 for every thread, then seed 2 for every thread: each thread takes one of each, so none waits for another at the end.
        var specs = Enumerable.Range(0, threads * GamesPerThread)
            .Select(i => new GameSpec(new CarefulStrategy(), 1 + i / threads, ContentSet.Shipped, Path.Combine(dir, $"bench-{threads}-{i}.json"))
            {
                LoopLevel = Levels + 1,
            }).ToList();
        var load = LoadAverage();
        var wall = Stopwatch.StartNew();
        var results = Simulation.Run(specs, threads);
        var seconds = wall.Elapsed.TotalSeconds;
        var played = results.Sum(r => r.Levels.Sum(l => l.Play));
        var game = results.Sum(r => r.GameHours * 3600);
        return new BatchRate(played / seconds, game / seconds, load);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }
}
