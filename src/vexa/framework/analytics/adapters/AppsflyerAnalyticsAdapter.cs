/*
 * Passes game events and purchases on to the attribution back-end. Initialize has to come first:
 * it creates the callbacks component, whose Init starts the back-end, then reads the device id and
 * publishes it in the application payload. From then on a frame listener adds up real seconds in a
 * timer, and TrackPurchase compares that timer with the delay to decide whether a purchase is also
 * validated.
 */
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics;

/// <summary>Sends events and purchases to the attribution back-end and adds its device id to every event.</summary>
public class AppsflyerAnalyticsAdapter(World world, IFrameLoopService frameLoopService, ICorePersistenceService corePersistenceService,
    IAttributionBackend backend, AnalyticsEventType supportedEventTypes) : AbstractAnalyticsAdapter(supportedEventTypes)
{
    public const string ObjectName = "Appsflyer";

    /// <summary>Purchases made this soon after start are sent but not validated.</summary>
    public const float ValidationDelay = 15f;

    /// <summary>The purchase field that holds the receipt, which never goes to the log.</summary>
    public const string ReceiptKey = "af_receipt_id_custom";

    private static readonly IReadOnlyDictionary<string, string> NoValues = new Dictionary<string, string>();

    private AppsflyerCallbacks? appsflyerCallbacks;
    private string appsflyerId = string.Empty;
    private float timer;

    /// <summary>
    /// The holder object is kept across scene changes so that the callbacks component on it goes on
    /// receiving deep links. Init runs before GetDeviceId because it starts the back-end that is
    /// asked for the id.
    /// </summary>
    public override void Initialize(IAnalyticsService analyticsService)
    {
        var holder = world.CreateObject(ObjectName);
        world.KeepAcrossScenes(holder);
        appsflyerCallbacks = holder.AddComponent<AppsflyerCallbacks>();
        appsflyerCallbacks.Init(corePersistenceService, backend, analyticsService.GetSettings());
        frameLoopService.AddUpdateListener(CountTime);
        appsflyerId = backend.GetDeviceId();
        analyticsService.AddToAppPayload("appsflyer_id", () => appsflyerId);
    }

    /// <summary>
    /// The converter takes the game payload before the application payload, the reverse of this
    /// method's parameters. Both have the same type, so the compiler would not notice a swap.
    /// </summary>
    public override void TrackCustomEvent(string eventName, Dictionary<string, object?> eventData,
        Dictionary<string, Func<object?>> appPayloadData, Dictionary<string, Func<object?>> gamePayloadData) =>
        backend.SendEvent(eventName, EventDataConverter.Convert(eventData, gamePayloadData, appPayloadData));

    public override void TrackMMPEvent(string eventName) => backend.SendEvent(eventName, NoValues);

    public override void TrackPurchase(string productId, string currencyCode, int quantity, double unitPrice,
        string transactionId, string receipt, string signature)
    {
        // Formatted once, so the event and the validation request carry the same price text.
        var price = EventDataConverter.Format(unitPrice);
        var values = new Dictionary<string, string>
        {
            ["af_currency_custom"] = currencyCode,
            ["af_revenue_custom"] = price,
            ["af_quantity_custom"] = EventDataConverter.Format(quantity),
            ["af_content_id_custom"] = productId,
            [ReceiptKey] = receipt,
            ["in15Secs_custom"] = timer < ValidationDelay ? "True" : "False",
        };
        backend.SendEvent("af_purchase_custom", values);
        // At 14.9 seconds the event says "True" and the method ends here, without validation or
        // the log line; at exactly 15 it says "False" and goes on.
        if (timer < ValidationDelay) return;
        // Without settings or a key the request still goes out, with an empty public key.
        var publicKey = world.Resources.LoadSettings<CoreSettings>(CoreSettings.path)?.storePublicKey ?? string.Empty;
        backend.ValidatePurchase(publicKey, signature, receipt, price, currencyCode);
        Dbg.Log("Send event => " + string.Join(";", values.Select(p => p.Key + "=" + (p.Key == ReceiptKey ? "(receipt withheld)" : p.Value))));
    }

    public AppsflyerCallbacks? GetAppsflyerCallbacks() => appsflyerCallbacks;

    /// <summary>
    /// Unscaled time keeps a slowed or paused game clock from stretching the delay.
    /// </summary>
    private void CountTime() => timer += world.Time.UnscaledDeltaTime;
}
