using Newtonsoft.Json.Linq;
using Vexa.Framework.Services.Analytics.Backends;

namespace Vexa.Framework.Tests.Analytics;

public sealed class OutboxFileTests
{
    [Fact]
    public void EachCallIsOneReadableJsonLineUnderOutboxInTheDataFolder()
    {
        using var world = new TestWorld();
        var outbox = Outbox.InDataFolder(world.World, Outbox.Analytics);
        world.Host.RunFrames(2);

        outbox.Write("event", "login", new Dictionary<string, string> { ["battery_level"] = "0.50", ["quote"] = "a \"b\"\nc" });
        outbox.Write("initialize");

        var file = Path.Combine(world.World.Application.PersistentDataPath, "outbox", "analytics.jsonl");
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        var first = JObject.Parse(lines[0]);
        Assert.Equal(("event", "login", 2L), ((string)first["call"]!, (string)first["event"]!, (long)first["frame"]!));
        Assert.Equal("a \"b\"\nc", (string)first["data"]!["quote"]!);
        Assert.Contains("\"utc\":\"" + world.Host.Clock.UtcNow.ToString("O") + "\"", lines[0]);
        Assert.Equal(JTokenType.Null, JObject.Parse(lines[1])["event"]!.Type);
    }

    [Fact]
    public void TheLocalBackEndsWriteOneFilePerBackEnd()
    {
        using var world = new TestWorld();
        var backends = new LocalBackends(world.World);

        backends.Attribution.SendEvent("install", new Dictionary<string, string>());
        backends.Analytics.Initialize();
        backends.Social.ActivateApp();
        backends.Engine.StartDataCollection();
        backends.Crash.Log("hello");

        var folder = Path.Combine(world.World.Application.PersistentDataPath, Outbox.Folder);
        Assert.Equal(["analytics.jsonl", "attribution.jsonl", "crash.jsonl", "engine.jsonl", "social.jsonl"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Equal("consent", (string)JObject.Parse(File.ReadAllLines(Path.Combine(folder, "engine.jsonl")).Single())["call"]!);
    }
}
