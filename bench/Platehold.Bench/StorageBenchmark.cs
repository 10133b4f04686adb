using System.Diagnostics;

namespace Platehold.Bench;

/// <summary>
/// A database flush of 1,000 rows against raw SQLite writing the same rows with one prepared statement in one
/// transaction, on files of the same table side by side, rounds alternating so both see the same disk. Goal: ratio ≤ 1.5.
/// </summary>
public static class StorageBenchmark
{
    private const int Rows = StorageFixture.Rows;
    private const int Rounds = 61;
    private const int WarmupRounds = 15;
    private const double Goal = 1.5;

    public static int Run()
    {
        using var storage = new StorageFixture();
        var database = storage.Database;
        var raw = storage.Raw;
        var flush = new double[Rounds];
        var insert = new double[Rounds];
        for (var i = 0; i < WarmupRounds; i++)
        {
            database.Flush();
            raw.WriteAll();
        }
        var sw = new Stopwatch();
        for (var i = 0; i < Rounds; i++)
        {
            sw.Restart();
            database.Flush();
            flush[i] = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            raw.WriteAll();
            insert[i] = sw.Elapsed.TotalMilliseconds;
        }
        var flushMedian = Median(flush);
        var rawMedian = Median(insert);
        var ratio = flushMedian / rawMedian;
        Console.WriteLine($"flush of {Rows} rows: {flushMedian:F3} ms (median of {Rounds})");
        Console.WriteLine($"raw SQLite, one prepared statement in one transaction, same {Rows} rows: {rawMedian:F3} ms (median of {Rounds})");
        Console.WriteLine($"ratio {ratio:F2} (goal <= {Goal}): {(ratio <= Goal ? "met" : "MISSED")}");
        return ratio <= Goal ? 0 : 1;
    }

    private static double Median(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
