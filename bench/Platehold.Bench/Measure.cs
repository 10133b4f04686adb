using System.Diagnostics;

namespace Platehold.Bench;

/// <summary>A small timing harness for what BenchmarkDotNet cannot drive (whole frames of a host): warm up, then medians.</summary>
public static class Measure
{
    /// <summary>Runs the work for a while first so the JIT has moved it to optimised code, as in a long game session.</summary>
    public static void WarmUp(Action round, double seconds = 1.5)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds) round();
    }

    /// <summary>Median nanoseconds per operation of a round that performs opsPerRound operations.</summary>
    public static double NanosPerOp(Action round, int opsPerRound, int rounds = 31, int warmup = 10, double warmUpSeconds = 1.5)
    {
        if (warmUpSeconds > 0) WarmUp(round, warmUpSeconds);
        for (var i = 0; i < warmup; i++) round();
        var samples = new List<double>(rounds);
        for (var i = 0; i < rounds; i++)
        {
            var start = Stopwatch.GetTimestamp();
            round();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalNanoseconds / opsPerRound);
        }
        return Median(samples);
    }

    public static double Median(IEnumerable<double> xs)
    {
        var s = xs.Order().ToList();
        return s[s.Count / 2];
    }
}
