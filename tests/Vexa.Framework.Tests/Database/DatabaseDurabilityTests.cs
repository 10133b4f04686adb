using System.Diagnostics;
using Vexa.Framework.Services.Database;

namespace Vexa.Framework.Tests.Database;

public sealed class DatabaseDurabilityTests : IDisposable
{
    private const int MaxKills = 60;
    private const int MidFlushKillsWanted = 3;
    private readonly TestWorld world = new(loggable: false);

    public void Dispose() => world.Dispose();

    [Fact]
    public void AProcessKilledMidFlushLeavesEitherTheOldOrTheNewRowsOfEachFlush()
    {
        var folder = world.World.Application.PersistentDataPath;
        var random = new Random(13);
        var lastCommitted = 0;
        var midFlushKills = 0;
        for (var kill = 0; kill < MaxKills && midFlushKills < MidFlushKillsWanted; kill++)
        {
            using var child = FlushingChild.Start(folder, lastCommitted);
            // Two committed flushes tell how long one takes; the kill falls at a random point of a later one.
            var first = ReadRound(child);
            var clock = Stopwatch.StartNew();
            var reported = ReadRound(child);
            var flushTime = clock.Elapsed;
            var until = clock.Elapsed + flushTime * random.NextDouble();
            while (clock.Elapsed < until) Thread.SpinWait(100);
            child.Kill();
            child.WaitForExit();
            Assert.True(reported > first, "the child reported no committed flush");

            // A journal left behind shows the kill fell inside a transaction; opening the file rolls it back.
            if (File.Exists(Path.Combine(folder, "gameDB-journal"))) midFlushKills++;
            var rows = new DatabaseService(folder, "1.0.0", world.Host.Clock).GetAll();

            var rounds = rows.Where(p => p.Key.StartsWith("key")).Select(p => FlushingChild.RoundOf(p.Value.Data!)).Distinct().ToList();
            Assert.Equal(FlushingChild.Keys + 1, rows.Count);
            var round = Assert.Single(rounds);
            // A busy machine may read the child's report late, so more flushes may have committed since; none may be lost.
            Assert.True(round >= reported, $"flush {reported} was reported committed, but the file holds flush {round}");
            lastCommitted = round;
        }
        Assert.True(midFlushKills > 0, $"none of {MaxKills} kills fell inside a flush");
    }

    private static int ReadRound(Process child) =>
        int.Parse(child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the child ended without reporting a flush"));
}
