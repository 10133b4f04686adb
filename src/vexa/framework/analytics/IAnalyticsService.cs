namespace Vexa.Framework.Services.Analytics;

/// <summary>The single door through which the application reports analytics events.</summary>
public interface IAnalyticsService : IService
{
    /// <summary>Sends the event to every adapter whose supported types cover <paramref name="dispatchType"/>.</summary>
    void TrackCustomEvent(string eventName, Dictionary<string, object?>? eventData, AnalyticsEventType dispatchType);

    void TrackPurchase(string productId, string currencyCode, int quantity, double unitPrice, string transactionId,
        string receipt, string signature);

    /// <summary>An event for the attribution back-end; it does not move the event index.</summary>
    void TrackMMPEvent(string eventName);

    /// <summary>Adds a game-wide payload entry; the first entry under a key wins.</summary>
    void AddToGamePayload(string key, Func<object?> value);

    /// <summary>Adds an application-wide payload entry; the first entry under a key wins.</summary>
    void AddToAppPayload(string key, Func<object?> value);

    Dictionary<string, Func<object?>> GetGamePayload();

    Dictionary<string, Func<object?>> GetAppPayload();

    /// <summary>A new map with every game entry, then every application entry whose key is not taken.</summary>
    Dictionary<string, Func<object?>> GetAllPayload();

    AnalyticsSettings? GetSettings();

    /// <summary>The adapter registered under <typeparamref name="T"/>.</summary>
    T GetAdapter<T>() where T : IAnalyticsAdapter;

    /// <summary>The number the next event gets.</summary>
    int GetEventIndex();

    int GetSessionIndex();

    /// <summary>Seconds played in this session.</summary>
    float GetSessionDuration();

    /// <summary>Seconds played over all sessions.</summary>
    float GetTotalDuration();
}
