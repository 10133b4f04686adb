namespace Vexa.Framework.Services.Analytics;

/// <summary>One analytics back-end as the analytics core sees it.</summary>
public interface IAnalyticsAdapter
{
    void Initialize(IAnalyticsService analyticsService);

    /// <summary>Sends a custom event; the payload maps hold value functions evaluated now.</summary>
    void TrackCustomEvent(string eventName, Dictionary<string, object?> eventData,
        Dictionary<string, Func<object?>> appPayloadData, Dictionary<string, Func<object?>> gamePayloadData);

    /// <summary>Sends an event meant for the attribution (mobile measurement) back-end.</summary>
    void TrackMMPEvent(string eventName);

    void TrackPurchase(string productId, string currencyCode, int quantity, double unitPrice, string transactionId,
        string receipt, string signature);

    /// <summary>The event types this adapter accepts.</summary>
    AnalyticsEventType GetSupportedEventTypes();
}
