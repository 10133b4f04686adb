using System.Diagnostics;
using System.Globalization;
using Platehold.App.Simulate;

namespace Platehold.Bench;

/// <summary>
/// The balance lab's speed: the same kind of batch of careful games (a fixed number per thread, ten levels each) on
/// 1, 2, 4, 8 and every core, as game-seconds simulated per wall-second, played frames alone and with the clock
/// moved on while waiting, and the speed-up of the frames against one thread. The machine's load stands beside each.
/// </summary>
public static class SimulationBenchmark
{
    private const int GamesPerThread = 2;
    private const int Levels = 10;

    public static int Run(int rounds)
    {
        var counts = new[] { 1, 2, 4, 8, Environment.ProcessorCount }.Distinct().Where(n => n <= Environment.ProcessorCount).ToList();
        var dir = Path.Combine(Path.GetTempPath(), "platehold-simbench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // A first small batch compiles what the measured ones run.
            Batch(1, dir, 1);
            var rates = counts.ToDictionary(n => n, _ => new List<(double Played, double Game, string Load)>());
            for (var round = 0; round < rounds; round++)
                foreach (var n in counts)
                    rates[n].Add(Batch(n, dir, GamesPerThread * n));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"careful games to level {Levels + 1}, {GamesPerThread} per thread, median of {rounds} rounds; {Environment.ProcessorCount} cores"));
            Console.WriteLine("threads  played s/s  game s/s  speed-up  goal      load (1 min) at the runs");
            var one = Median(rates[counts[0]].Select(r => r.Played));
            foreach (var n in counts)
            {
                var played = Median(rates[n].Select(r => r.Played));
                var game = Median(rates[n].Select(r => r.Game));
                var goal = 0.8 * Math.Min(n, 8);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{n,7}  {played,10:0}  {game,8:0}  {played / one,7:0.00}x  {goal,4:0.0}x {(played / one >= goal ? "met" : "NOT met"),-7} {string.Join(" ", rates[n].Select(r => r.Load))}"));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static (double Played, double Game, string Load) Batch(int threads, string dir, int games)
    {
        var specs = Enumerable.Range(1, games).Select(seed => new GameSpec(new CarefulStrategy(), seed, ContentSet.Shipped, Path.Combine(dir, $"bench-{threads}-{seed}.json"))
        {
            LoopLevel = Levels + 1,
        }).ToList();
        var load = LoadAverage();
        var wall = Stopwatch.StartNew();
        var results = Simulation.Run(specs, threads);
        var seconds = wall.Elapsed.TotalSeconds;
        var played = results.Sum(r => r.Levels.Sum(l => l.Play));
        var game = results.Sum(r => r.GameHours * 3600);
        return (played / seconds, game / seconds, load);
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
