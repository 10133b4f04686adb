namespace Platehold.App.Simulate;

/// <summary>
/// Plays a batch of games on threads of their own, one world per game, each thread taking the next game when it is
/// done with one; the results come back in the batch's order whatever order the games ended in.
/// </summary>
public static class Simulation
{
    /// <summary>Stack of a game's thread: the engine's routines nest deeply in a long game.</summary>
    private const int StackSize = 16 * 1024 * 1024;

    public static GameResult[] Run(IReadOnlyList<GameSpec> specs, int threads, Progress? progress = null)
    {
        var results = new GameResult[specs.Count];
        var next = -1;
        Exception? failure = null;
        var workers = Enumerable.Range(0, Math.Max(1, Math.Min(threads, specs.Count))).Select(_ => new Thread(() =>
        {
            try
            {
                for (var i = Interlocked.Increment(ref next); i < specs.Count && Volatile.Read(ref failure) is null; i = Interlocked.Increment(ref next))
                {
                    results[i] = GamePlay.Play(specs[i], progress is null ? null : progress.LevelBegun);
                    progress?.GameDone(results[i]);
                }
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }
        }, StackSize)
        { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        if (failure is not null) throw new AggregateException("a simulated game failed", failure);
        return results;
    }
}
