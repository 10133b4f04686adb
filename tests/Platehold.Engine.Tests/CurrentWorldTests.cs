/*
 * Checks which world counts as current and that state fetched through Local belongs to one world
 * alone. Making or ticking a host, or calling MakeCurrent, switches World.Current, and component
 * code such as CountsInCurrent relies on that to find its own state. The last two tests carry this
 * over to threads, where each must keep its own current world.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class CurrentWorldTests
{
    private sealed class Counter
    {
        public int value;
    }

    /// <summary>Counts a component's updates in the state of whichever world is current.</summary>
    private sealed class CountsInCurrent : Component
    {
        /// <summary>
        /// Relies on the tick having made this component's world current; a wrong current world
        /// would put the count into another world's Counter.
        /// </summary>
        protected internal override void Update() => World.Current!.Local<Counter>().value++;
    }

    [Fact]
    public void EachWorldHasOneInstanceOfAKindMadeOnFirstUse()
    {
        using var first = new HeadlessHost(null);
        using var second = new HeadlessHost(null);

        first.World.Local<Counter>().value = 5;

        Assert.Same(first.World.Local<Counter>(), first.World.Local<Counter>());
        Assert.Equal((5, 0), (first.World.Local<Counter>().value, second.World.Local<Counter>().value));
    }

    [Fact]
    public void AWorldIsCurrentWhereItIsMadeTickedOrMadeCurrentAndDisposingAnotherLeavesIt()
    {
        using var first = new HeadlessHost(null);
        Assert.Same(first.World, World.Current);
        var second = new HeadlessHost(null);
        Assert.Same(second.World, World.Current);

        // The step takes currency back from the second world, so disposing the second must leave
        // the first current and not clear it.
        first.Step();
        Assert.Same(first.World, World.Current);
        second.Dispose();
        Assert.Same(first.World, World.Current);

        World.ClearCurrent();
        Assert.Null(World.Current);
        first.World.MakeCurrent();
        Assert.Same(first.World, World.Current);
    }

    [Fact]
    public void WorkStartedFromAWorldsCodeKeepsItsWorldAndAWorldMadeThereStaysThere()
    {
        using var host = new HeadlessHost(null);
        World? seen = null, madeThere = null;

        // The thread starts with the world that was current where it was started, yet the world
        // made inside it must not become current for the starting thread.
        var thread = new Thread(() =>
        {
            seen = World.Current;
            using var other = new HeadlessHost(null);
            madeThere = World.Current;
        });
        thread.Start();
        thread.Join();

        Assert.Same(host.World, seen);
        Assert.NotSame(host.World, madeThere);
        Assert.Same(host.World, World.Current);
    }

    [Fact]
    public void TwoWorldsTickedAtOnceOnTwoThreadsCountOnlyTheirOwnUpdates()
    {
        const int frames = 200;
        using var barrier = new Barrier(2);
        var counts = new int[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var host = new HeadlessHost(null);
            // Thread 0 makes one counting component and thread 1 makes two, so 200 frames give 200
            // and 400; updates leaking between the worlds would shift these totals.
            for (var c = 0; c <= i; c++) host.World.CreateObject("counter" + c).AddComponent<CountsInCurrent>();
            // Both worlds step frame by frame in lockstep, so each frame of one runs beside a frame of the other.
            host.Render = () => barrier.SignalAndWait(TimeSpan.FromSeconds(30));
            host.RunFrames(frames);
            counts[i] = host.World.Local<Counter>().value;
        })).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal([frames, 2 * frames], counts);
    }
}
