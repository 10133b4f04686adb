namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The social back-end behind the Facebook adapter.</summary>
public interface ISocialBackend
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>Starts the back-end; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Reports that the application was opened.</summary>
    void ActivateApp();

    void SetAdvertiserTrackingEnabled(bool enabled);
}
