namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The social back-end of this machine: ready at once, never logged in; every call becomes a line of its outbox.</summary>
public sealed class OutboxSocialBackend(Outbox outbox) : ISocialBackend
{
    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => false;

    public void Initialize(Action onInitialized)
    {
        outbox.Write("initialize");
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => outbox.Write("activate_app");

    public void SetAdvertiserTrackingEnabled(bool enabled) =>
        outbox.Write("set_advertiser_tracking", data: new Dictionary<string, string> { ["enabled"] = enabled.ToString() });
}
