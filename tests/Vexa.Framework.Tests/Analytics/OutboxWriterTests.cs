/*
 * Checks how an Outbox and its OutboxWriter share the work: the caller hands over a line and
 * returns, and the writer's own thread puts it in the file. Hold stops the writer until it is
 * disposed, which lets a test look at the state before anything is written. FinishWrites then
 * waits for the lines, so it comes after the hold has ended and before the files are read.
 */
using Newtonsoft.Json.Linq;
using Platehold.Engine;
using Platehold.TestSupport;
using Vexa.Framework.Services.Analytics.Backends;

namespace Vexa.Framework.Tests.Analytics;

public sealed class OutboxWriterTests
{
    [Fact]
    public void TheFrameThatLogsAnEventReturnsBeforeTheLineIsWrittenAndAnotherThreadWritesIt()
    {
        using var world = new TestWorld();
        using var writer = new OutboxWriter();
        var outbox = Outbox.InDataFolder(world.World, Outbox.Analytics, writer);
        var file = Path.Combine(world.World.Application.PersistentDataPath, Outbox.Folder, Outbox.Analytics);
        void LogOnce(FrameInput _)
        {
            outbox.Write("event", "level_start");
            // The handler takes itself off the event, so later frames add no second line and
            // Single below holds.
            world.World.FrameStarting -= LogOnce;
        }
        world.World.FrameStarting += LogOnce;

        // With the writer held, Step can only return if the frame does not wait for the write, and
        // the file cannot appear in between.
        using (writer.Hold())
        {
            world.Host.Step();
            Assert.False(File.Exists(file));
        }
        outbox.FinishWrites();

        Assert.Equal("level_start", (string)JObject.Parse(File.ReadAllLines(file).Single())["event"]!);
        Assert.NotNull(writer.ThreadId);
        Assert.NotEqual(Environment.CurrentManagedThreadId, writer.ThreadId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachFileHoldsItsLinesInTheOrderOfTheCallsWhetherTheWriterKeepsUpOrNot(bool held)
    {
        using var world = new TestWorld();
        using var writer = new OutboxWriter();
        var first = Outbox.InDataFolder(world.World, Outbox.Analytics, writer);
        var second = Outbox.InDataFolder(world.World, Outbox.Social, writer);
        // When held, all 300 lines pile up before the first is written; otherwise the writer works
        // while the calls are still coming.
        var hold = held ? writer.Hold() : null;
        for (var i = 0; i < 300; i++)
        {
            (i % 3 == 0 ? second : first).Write("event", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // A held writer answers nothing, so no frame may come that would wait for an answer.
            if (!held && i % 50 == 0) world.Host.Step();
        }
        hold?.Dispose();
        first.FinishWrites();
        second.FinishWrites();

        string[] Events(string name) => File.ReadAllLines(Path.Combine(world.World.Application.PersistentDataPath, Outbox.Folder, name))
            .Select(l => (string)JObject.Parse(l)["event"]!).ToArray();
        var numbers = Enumerable.Range(0, 300).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Multiples of three went to the social file, 100 lines, and the other 200 to the
        // analytics file; each must keep rising order although both share one writer.
        Assert.Equal(numbers.Where((_, i) => i % 3 != 0), Events(Outbox.Analytics));
        Assert.Equal(numbers.Where((_, i) => i % 3 == 0), Events(Outbox.Social));
    }

}
