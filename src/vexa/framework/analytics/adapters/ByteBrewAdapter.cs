/*
 * Forwards events to the analytics back-end with the event data and both payloads merged into one
 * text map, and hands purchases over for validation. The validation answer is only logged, so no
 * caller learns the result from here.
 */
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics;

/// <summary>Sends events and purchase validations to the analytics back-end.</summary>
public class ByteBrewAdapter(IAnalyticsBackend backend, AnalyticsEventType supportedEventTypes)
    : AbstractAnalyticsAdapter(supportedEventTypes)
{
    public const string Store = "Google Play Store";

    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    public override void Initialize(IAnalyticsService analyticsService) => backend.Initialize();

    /// <summary>
    /// The converter expects the game payload first, unlike this method's parameter order.
    /// </summary>
    public override void TrackCustomEvent(string eventName, Dictionary<string, object?> eventData,
        Dictionary<string, Func<object?>> appPayloadData, Dictionary<string, Func<object?>> gamePayloadData) =>
        backend.CustomEvent(eventName, EventDataConverter.Convert(eventData, gamePayloadData, appPayloadData));

    public override void TrackMMPEvent(string eventName) => backend.CustomEvent(eventName, NoValues);

    /// <summary>
    /// The quantity and transaction id are not passed on, and the category is left empty. The
    /// answer may arrive before this call returns, as it does with OutboxAnalyticsBackend.
    /// </summary>
    public override void TrackPurchase(string productId, string currencyCode, int quantity, double unitPrice,
        string transactionId, string receipt, string signature) =>
        backend.ValidatePurchase(Store, currencyCode, unitPrice, productId, string.Empty, receipt, signature, answer =>
        {
            Dbg.Log("ByteBrew Purchase Processed: " + answer.Processed);
            Dbg.Log("ByteBrew Purchase Is Valid: " + answer.IsValid);
            Dbg.Log("ByteBrew Purchase Message: " + answer.Message);
            Dbg.Log("ByteBrew Purchase timestamp: " + answer.Timestamp);
        });
}
