using System.Diagnostics;

namespace Platehold.Bench;

/// <summary>A small timing harness: warm up, then the median of several timed rounds.</summary>
public static class Measure
{
    /// <summary>Runs the work for a while first so the JIT has moved it to optimised code, as in a long game session.</summary>
    public static void WarmUp(Action round, double seconds = 1.5)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds) round();
    }

    /// <summary>Median nanoseconds per operation of a round that performs opsPerRound operations.</summary>
    public static double NanosPerOp(Action round, int opsPerRound, int rounds = 31, int warmup = 10)
    {
        WarmUp(round);
        for (var i = 0; i < warmup; i++) round();
        var samples = new double[rounds];
        for (var i = 0; i < rounds; i++)
        {
            var sw = Stopwatch.StartNew();
            round();
            sw.Stop();
            samples[i] = sw.Elapsed.TotalNanoseconds / opsPerRound;
        }
        Array.Sort(samples);
        return samples[rounds / 2];
    }
}
