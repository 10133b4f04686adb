namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The engine maker's platform on this machine: starts at once; every call becomes a line of its outbox.</summary>
public sealed class OutboxEngineAnalyticsBackend(Outbox outbox) : IEngineAnalyticsBackend
{
    public void Start(Action onStarted)
    {
        outbox.Write("start");
        onStarted();
    }

    public void StartDataCollection() => outbox.Write("consent");
}
