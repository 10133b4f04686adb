using Platehold.Engine;

namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The five outside back-ends as this machine has them: each writes its calls to its own file under "outbox/" in the data folder.</summary>
public sealed class LocalBackends(World world)
{
    public IAttributionBackend Attribution { get; } =
        new OutboxAttributionBackend(Outbox.InDataFolder(world, Outbox.Attribution), world.Application.DeviceUniqueIdentifier);

    public IAnalyticsBackend Analytics { get; } = new OutboxAnalyticsBackend(Outbox.InDataFolder(world, Outbox.Analytics), world.Clock);

    public ISocialBackend Social { get; } = new OutboxSocialBackend(Outbox.InDataFolder(world, Outbox.Social));

    public IEngineAnalyticsBackend Engine { get; } = new OutboxEngineAnalyticsBackend(Outbox.InDataFolder(world, Outbox.Engine));

    public ICrashReportingBackend Crash { get; } = new OutboxCrashReportingBackend(Outbox.InDataFolder(world, Outbox.Crash));
}
