/*
 * Queues or sends analytics calls depending on how far start-up has come. The constructor
 * registers the adapters and restores the event number; the Track methods wrap their work in a
 * closure and hand it to Deliver, which stores it until OnInit has run. With consent, OnInit
 * initializes the adapters, adds the payload entries, opens sending, creates the session manager
 * and flushes the queue, in that order. Calls that initialize an adapter or send through it run
 * inside Guarded.
 */
using System.Globalization;
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Services.Att;
using Vexa.Framework.Services.Gdpr;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics;

/// <summary>
/// Fans every event out to the adapters that accept its type, numbers the events and keeps the payload
/// entries the adapters attach. Nothing leaves before the player has accepted the privacy terms: what is
/// reported earlier waits and goes out first once analytics starts with consent, or is dropped without it.
/// </summary>
public class AnalyticsService : AbstractService, IAnalyticsService
{
    public const string EVENT_INDEX = "event_index";

    private readonly AnalyticsSettings? settings;
    private readonly Dictionary<string, Func<object?>> gamePayloadData = new();
    private readonly Dictionary<string, Func<object?>> appPayloadData = new();
    /// <summary>
    /// Serves GetAdapter's lookup by class; adapterOrder holds the same adapters for sending in a
    /// fixed order.
    /// </summary>
    private readonly Dictionary<Type, IAnalyticsAdapter> adapters = new();
    private readonly List<IAnalyticsAdapter> adapterOrder = new();
    private readonly ICorePersistenceService corePersistence;
    private readonly IFrameLoopService frameLoopService;
    private readonly IAttService attService;
    private readonly IGdprService gdprService;
    private readonly World world;
    /// <summary>
    /// A waiting closure holds the caller's eventData itself, so a change made to that dictionary
    /// before the flush shows up in the event.
    /// </summary>
    private readonly List<Action> pending = new();
    private SessionManager? sessionManager;
    /// <summary>
    /// Number of the next custom event, not of the last one sent.
    /// </summary>
    private int eventIndex = 1;
    /// <summary>
    /// Set even when consent is missing, which ends the queueing; enabled is set only after the
    /// adapters are initialized.
    /// </summary>
    private bool started;
    private bool enabled;

    /// <summary>The adapters keep the order given; two of one class are refused.</summary>
    public AnalyticsService(World world, ICorePersistenceService corePersistence, IAttService attService,
        IFrameLoopService frameLoopService, IGdprService gdprService, IEnumerable<IAnalyticsAdapter> adapters)
    {
        this.world = world;
        this.corePersistence = corePersistence;
        this.attService = attService;
        this.frameLoopService = frameLoopService;
        this.gdprService = gdprService;
        foreach (var adapter in adapters)
        {
            // Add throws on a second adapter of the same class, so the constructor fails.
            this.adapters.Add(adapter.GetType(), adapter);
            adapterOrder.Add(adapter);
        }
        settings = world.Resources.LoadSettings<AnalyticsSettings>(AnalyticsSettings.path);
        if (settings == null) Dbg.LogError("Could not find Vexa Analytics Settings at Resources/" + AnalyticsSettings.path);
        eventIndex = corePersistence.Get(EVENT_INDEX, 1);
    }

    /// <summary>True while events go out: started with consent, and consent not taken back since.</summary>
    private bool IsSending => enabled && gdprService.GetConsent();

    public override void OnInit()
    {
        started = true;
        if (!gdprService.GetConsent())
        {
            Dbg.LogWarning("Analytics stays off: the privacy terms were not accepted; " + pending.Count + " waiting events dropped");
            pending.Clear();
            Status = ServiceStatus.INITIALIZED;
            return;
        }
        // A failed Initialize is logged and the adapter stays in the list, so it still receives
        // later events.
        foreach (var adapter in adapterOrder) Guarded(adapter, "Initialize", () => adapter.Initialize(this));
        AddOwnPayload();
        // Must precede the session manager and the flush: Deliver drops whatever is tracked while
        // this is false and started is true.
        enabled = true;
        sessionManager = new SessionManager(this, frameLoopService, corePersistence, world);
        FlushPending();
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnShutdown()
    {
        // Null when start-up ended without consent, so there is no session to save.
        sessionManager?.SessionSave();
        Status = ServiceStatus.DESTROYED;
    }

    public void TrackCustomEvent(string eventName, Dictionary<string, object?>? eventData, AnalyticsEventType dispatchType) =>
        Deliver(() => SendCustomEvent(eventName, eventData ?? new Dictionary<string, object?>(), dispatchType));

    public void TrackMMPEvent(string eventName) => Deliver(() => SendMMPEvent(eventName));

    public void TrackPurchase(string productId, string currencyCode, int quantity, double unitPrice, string transactionId,
        string receipt, string signature) =>
        Deliver(() =>
        {
            foreach (var adapter in adapterOrder)
                Guarded(adapter, "TrackPurchase", () => adapter.TrackPurchase(productId, currencyCode, quantity, unitPrice, transactionId, receipt, signature));
        });

    public void AddToGamePayload(string key, Func<object?> value)
    {
        // The first function under a key stays. The log line below calls it at once, so it must
        // already work at registration; if it throws, nothing is added.
        if (gamePayloadData.ContainsKey(key)) return;
        Dbg.Log("Game Event Payload added=> [" + key + " " + EventDataConverter.Format(value()) + "]", "00BFFF");
        gamePayloadData.Add(key, value);
    }

    public void AddToAppPayload(string key, Func<object?> value)
    {
        if (appPayloadData.ContainsKey(key)) return;
        Dbg.Log("App Event Payload added=> [" + key + " " + EventDataConverter.Format(value()) + "]", "008080");
        appPayloadData.Add(key, value);
    }

    /// <summary>
    /// Hands out the live dictionary, so a caller's change alters later events; GetAllPayload
    /// builds a new one.
    /// </summary>
    public Dictionary<string, Func<object?>> GetGamePayload() => gamePayloadData;

    public Dictionary<string, Func<object?>> GetAppPayload() => appPayloadData;

    public Dictionary<string, Func<object?>> GetAllPayload()
    {
        var all = new Dictionary<string, Func<object?>>(gamePayloadData);
        // TryAdd keeps the game's entry when both maps have the key, the same precedence
        // EventDataConverter uses.
        foreach (var (key, value) in appPayloadData) all.TryAdd(key, value);
        return all;
    }

    public AnalyticsSettings? GetSettings() => settings;

    /// <summary>
    /// Matches the exact runtime class; asking for an interface or base class throws
    /// KeyNotFoundException.
    /// </summary>
    public T GetAdapter<T>() where T : IAnalyticsAdapter => (T)adapters[typeof(T)];

    public int GetEventIndex() => eventIndex;

    public int GetSessionIndex() => sessionManager?.SessionIndex ?? 0;

    public float GetSessionDuration() => sessionManager?.SessionTime ?? 0f;

    public float GetTotalDuration() => sessionManager?.TotalDuration ?? 0f;

    /// <summary>Before start-up the call waits; once started it goes out only with consent, after everything that waited.</summary>
    private void Deliver(Action send)
    {
        if (!started)
        {
            pending.Add(send);
            return;
        }
        if (!IsSending) return;
        // Matters between enabling and OnInit's own flush: an event tracked in that gap first
        // pushes out those that waited.
        FlushPending();
        send();
    }

    private void FlushPending()
    {
        if (pending.Count == 0) return;
        // Copied and cleared before sending, so an event tracked by one of these calls neither
        // disturbs the loop nor sends the queue twice.
        var waiting = pending.ToArray();
        pending.Clear();
        foreach (var send in waiting) send();
    }

    /// <summary>
    /// Type Standard plus Ad is 18; against a set of Basic plus Standard, 3, the bit 16 is left
    /// over and the adapter is skipped. Type None leaves no bits and reaches every adapter.
    /// </summary>
    private void SendCustomEvent(string eventName, Dictionary<string, object?> eventData, AnalyticsEventType dispatchType)
    {
        foreach (var adapter in adapterOrder)
        {
            // An adapter takes exactly the events whose type lies within its supported set.
            if ((dispatchType & ~adapter.GetSupportedEventTypes()) != 0) continue;
            Guarded(adapter, "TrackCustomEvent " + eventName,
                () => adapter.TrackCustomEvent(eventName, eventData, appPayloadData, gamePayloadData));
        }
        // Runs once per event, however many adapters took it, and after the loop, so event_index
        // still yields this event's own number: with nothing stored the first event carries 1,
        // then 2 is saved.
        IncreaseEventIndex();
    }

    private void SendMMPEvent(string eventName)
    {
        foreach (var adapter in adapterOrder) Guarded(adapter, "TrackMMPEvent " + eventName, () => adapter.TrackMMPEvent(eventName));
        Dbg.Log("Send MMP => " + "[Name : " + eventName + "]", "00BFFF");
    }

    private void IncreaseEventIndex()
    {
        // Stops at the largest int instead of wrapping to a negative number.
        if (eventIndex == int.MaxValue) return;
        eventIndex++;
        corePersistence.Set(EVENT_INDEX, eventIndex);
    }

    /// <summary>One failing back-end must not silence the others nor fail the game code that reported the event.</summary>
    private static void Guarded(IAnalyticsAdapter adapter, string call, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Dbg.LogError(adapter.GetType().Name + " failed in " + call + ": " + e.GetType().Name + ": " + e.Message);
        }
    }

    private void AddOwnPayload()
    {
        var app = world.Application;
        var clock = world.Clock;
        AddToAppPayload(EVENT_INDEX, () => eventIndex);
        AddToAppPayload("app_name", () => app.ProductName);
        AddToAppPayload("app_version", () => app.Version);
        AddToAppPayload("bundle_id", () => app.Identifier);
        var buildNumber = world.Resources.LoadSettings<CoreSettings>(CoreSettings.path)?.buildNumber;
        // A missing or non-numeric build number becomes 0. It is parsed once here, while the
        // entries that read the clock or eventIndex are evaluated anew at each call.
        var buildNo = int.TryParse(buildNumber, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        AddToAppPayload("build_no", () => buildNo);
        AddToAppPayload("platform", () => RuntimePlatform.Name);
        AddToAppPayload("is_prod", () => RuntimePlatform.IsProduction);
        AddToAppPayload("att_status", () => attService.GetAuthorizationTrackingStatus().ToString());
        AddToAppPayload("local_timestamp", () => LocalTime.Now(clock));
        // SpecifyKind marks the time as UTC without shifting it; an unspecified kind would make
        // DateTimeOffset apply the local offset.
        AddToAppPayload("utc_timestamp", () => new DateTimeOffset(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc)));
        AddToAppPayload("user_tz", () => clock.LocalTimeZoneName());
    }
}
