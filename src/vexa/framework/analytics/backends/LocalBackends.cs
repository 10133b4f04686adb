using Platehold.Engine;

namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>
/// The five outside back-ends as this machine has them: each writes its calls to its own file under "outbox/" in
/// the data folder, all through one writer thread, which the world's closing waits for.
/// </summary>
public sealed class LocalBackends : IDisposable
{
    private readonly Outbox[] outboxes;

    public LocalBackends(World world)
    {
        Writer = new OutboxWriter();
        Outbox Open(string fileName) => Outbox.InDataFolder(world, fileName, Writer);
        Outbox attribution = Open(Outbox.Attribution), analytics = Open(Outbox.Analytics), social = Open(Outbox.Social),
            engine = Open(Outbox.Engine), crash = Open(Outbox.Crash);
        outboxes = [attribution, analytics, social, engine, crash];
        Attribution = new OutboxAttributionBackend(attribution, world.Application.DeviceUniqueIdentifier);
        Analytics = new OutboxAnalyticsBackend(analytics, world.Clock);
        Social = new OutboxSocialBackend(social);
        Engine = new OutboxEngineAnalyticsBackend(engine);
        Crash = new OutboxCrashReportingBackend(crash);
        world.Closing += Dispose;
    }

    public OutboxWriter Writer { get; }

    public IAttributionBackend Attribution { get; }

    public IAnalyticsBackend Analytics { get; }

    public ISocialBackend Social { get; }

    public IEngineAnalyticsBackend Engine { get; }

    public ICrashReportingBackend Crash { get; }

    /// <summary>Blocks until every call so far is in its file, or known lost.</summary>
    public void FinishWrites()
    {
        foreach (var outbox in outboxes) outbox.FinishWrites();
    }

    /// <summary>Finishes the writes and ends the writer thread.</summary>
    public void Dispose()
    {
        FinishWrites();
        Writer.Dispose();
    }
}
