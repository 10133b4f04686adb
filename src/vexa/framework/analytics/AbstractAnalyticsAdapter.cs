/*
 * Holds the event types given at construction, which AnalyticsService tests before passing on a
 * custom event; MMP events and purchases skip that test and land in the empty bodies here unless a
 * subclass overrides them.
 */
namespace Vexa.Framework.Services.Analytics;

/// <summary>An adapter that sends nothing; concrete adapters override what their back-end takes.</summary>
public abstract class AbstractAnalyticsAdapter(AnalyticsEventType supportedEventTypes) : IAnalyticsAdapter
{
    protected readonly AnalyticsEventType supportedEventTypes = supportedEventTypes;

    public virtual void Initialize(IAnalyticsService analyticsService) { }

    public virtual void TrackCustomEvent(string eventName, Dictionary<string, object?> eventData,
        Dictionary<string, Func<object?>> appPayloadData, Dictionary<string, Func<object?>> gamePayloadData)
    { }

    public virtual void TrackMMPEvent(string eventName) { }

    public virtual void TrackPurchase(string productId, string currencyCode, int quantity, double unitPrice,
        string transactionId, string receipt, string signature)
    { }

    /// <summary>
    /// Read as a bit set: Basic and Critical together are 5.
    /// </summary>
    public AnalyticsEventType GetSupportedEventTypes() => supportedEventTypes;
}
