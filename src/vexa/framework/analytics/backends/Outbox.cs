using Platehold.Engine;

namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>Stamps each back-end call with the UTC time and the frame, and hands it to a sink.</summary>
public sealed class Outbox(IOutboxSink sink, IClock clock, Func<long> frame)
{
    public const string Folder = "outbox";
    public const string Attribution = "attribution.jsonl";
    public const string Analytics = "analytics.jsonl";
    public const string Social = "social.jsonl";
    public const string Engine = "engine.jsonl";
    public const string Crash = "crash.jsonl";

    private static readonly IReadOnlyDictionary<string, string> NoData = new Dictionary<string, string>();

    /// <summary>An outbox whose writer appends to the named file under "outbox/" in the world's data folder.</summary>
    public static Outbox InDataFolder(World world, string fileName, OutboxWriter writer) =>
        new(new OutboxFile(Path.Combine(world.Application.PersistentDataPath, Folder, fileName), () => world.Time.RealtimeSinceStartup, writer),
            world.Clock, () => world.Time.FrameCount);

    public void Write(string call, string? eventName = null, IReadOnlyDictionary<string, string>? data = null) =>
        sink.Append(new OutboxEntry(clock.UtcNow, frame(), call, eventName, data ?? NoData));

    /// <summary>Blocks until every call written so far is in the file, or known lost.</summary>
    public void FinishWrites() => sink.FinishWrites();
}
