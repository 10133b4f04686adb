/*
 * Checks outbox files as they end up on disk, by writing calls through an Outbox or through the
 * local back ends and parsing the JSON lines read back. Each test has its own TestWorld, which
 * supplies the clock and the frame count and, except on the small disk, the data folder.
 * FinishWrites must come before a file is read, because the lines are written on another thread.
 * The later tests push a file past its size cap and then run its disk out of room.
 */
using Newtonsoft.Json.Linq;
using Platehold.Engine;
using Platehold.TestSupport;
using Vexa.Framework.Services.Analytics.Backends;

namespace Vexa.Framework.Tests.Analytics;

public sealed class OutboxFileTests
{
    [Fact]
    public void EachCallIsOneReadableJsonLineUnderOutboxInTheDataFolder()
    {
        using var world = new TestWorld();
        using var writer = new OutboxWriter();
        var outbox = Outbox.InDataFolder(world.World, Outbox.Analytics, writer);
        // Two frames run first so that the line's "frame" field has a known value other than zero.
        world.Host.RunFrames(2);

        // The quote value holds quotation marks and a line feed; unescaped, the line feed would
        // split the entry and break the count of two lines.
        outbox.Write("event", "login", new Dictionary<string, string> { ["battery_level"] = "0.50", ["quote"] = "a \"b\"\nc" });
        outbox.Write("initialize");
        outbox.FinishWrites();

        var file = Path.Combine(world.World.Application.PersistentDataPath, "outbox", "analytics.jsonl");
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        var first = JObject.Parse(lines[0]);
        Assert.Equal(("event", "login", 2L), ((string)first["call"]!, (string)first["event"]!, (long)first["frame"]!));
        Assert.Equal("a \"b\"\nc", (string)first["data"]!["quote"]!);
        // Looks in the raw text because JObject.Parse turns ISO date strings into date values,
        // which would hide the written form. No frame runs after the write, so the clock still
        // shows the time of the call.
        Assert.Contains("\"utc\":\"" + world.Host.Clock.UtcNow.ToString("O") + "\"", lines[0]);
        // A call without an event still writes the key, with a JSON null; if the key were missing,
        // the indexer would return null and this line would throw.
        Assert.Equal(JTokenType.Null, JObject.Parse(lines[1])["event"]!.Type);
    }

    [Fact]
    public void TheLocalBackEndsWriteOneFilePerBackEnd()
    {
        using var world = new TestWorld();
        using var backends = new LocalBackends(world.World);

        backends.Attribution.SendEvent("install", new Dictionary<string, string>());
        backends.Analytics.Initialize();
        backends.Social.ActivateApp();
        backends.Engine.StartDataCollection();
        backends.Crash.Log("hello");
        backends.FinishWrites();

        var folder = Path.Combine(world.World.Application.PersistentDataPath, Outbox.Folder);
        // GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(["analytics.jsonl", "attribution.jsonl", "crash.jsonl", "engine.jsonl", "social.jsonl"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Equal("consent", (string)JObject.Parse(File.ReadAllLines(Path.Combine(folder, "engine.jsonl")).Single())["call"]!);
    }

    /// <summary>
    /// At 400 characters a line, the 2000 writes below carry at least 800,000 characters, enough to
    /// fill the file past its cap.
    /// </summary>
    private static readonly Dictionary<string, string> Payload = new() { ["text"] = new string('x', 400) };

    [Fact]
    public void AFullOutboxFileBecomesThePreviousFileSoTheTwoStayNearTheCap()
    {
        using var world = new TestWorld();
        using var writer = new OutboxWriter();
        var outbox = Outbox.InDataFolder(world.World, Outbox.Crash, writer);
        var file = Path.Combine(world.World.Application.PersistentDataPath, Outbox.Folder, Outbox.Crash);

        for (var i = 0; i < 2000; i++) outbox.Write("log", data: Payload);
        outbox.Write("log", "the last line", Payload);
        outbox.FinishWrites();

        Assert.InRange(new FileInfo(file).Length, 1, OutboxFile.MaxFileBytes);
        // The previous file may pass the cap by less than one more line of this payload, so it is
        // at least MaxFileBytes long and at most 1000 bytes over.
        Assert.InRange(new FileInfo(file + ".1").Length, OutboxFile.MaxFileBytes, OutboxFile.MaxFileBytes + 1000);
        // Two files in the folder show that a newly filled file replaces the ".1" file instead of
        // adding another.
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(file)!).Length);
        Assert.Equal("the last line", (string)JObject.Parse(File.ReadLines(file).Last())["event"]!);
    }

    [SmallDiskFact]
    public void OnAFullDiskLinesAreLostWholeAndTheFailureIsLoggedOnceAMinuteUntilTheDiskHasRoomAgain()
    {
        using var disk = new SmallDisk(64);
        using var world = new TestWorld(frameTime: 1f / 60f);
        using var writer = new OutboxWriter();
        var file = Path.Combine(disk.Folder, Outbox.Analytics);
        // Built by hand rather than with InDataFolder, so that the file lies on the small disk
        // while time and frame count still come from the world.
        var outbox = new Outbox(new OutboxFile(file, () => world.World.Time.RealtimeSinceStartup, writer), world.Host.Clock, () => world.World.Time.FrameCount);
        outbox.Write("initialize");
        outbox.FinishWrites();
        // Room for at most two tick lines, each over 400 bytes, so the disk is full almost at
        // once.
        disk.Fill(leaveBytes: 1000);

        // At 60 frames a second, 3 * 3600 frames are 180 seconds; one warning a minute makes about
        // three, and the range of 2 to 4 allows for the edges.
        for (var frame = 0; frame < 3 * 3600; frame++)
        {
            outbox.Write("event", "tick", Payload);
            world.Host.Step();
        }
        var warnings = world.Messages.Where(m => m.Level == LogLevel.Warning && m.Text.Contains(file)).ToList();
        Assert.InRange(warnings.Count, 2, 4);
        Assert.Contains("lines are lost", warnings[0].Text);

        disk.Free();
        // Runs one frame more than the longest retry delay, so a retry is due however far the
        // delay had grown.
        world.Host.RunFrames((int)(FailureBackoff.MaxRetryDelay * 60) + 1);
        outbox.Write("event", "after");
        outbox.FinishWrites();

        Assert.Contains("written again", world.Messages.Last().Text);
        // Parsing each line is the check that lines are lost whole: a half-written one would throw
        // here.
        var events = File.ReadAllLines(file).Select(l => (string?)JObject.Parse(l)["event"]).ToList();
        Assert.Equal("after", events[^1]);
        Assert.Contains("tick", events);
    }
}
