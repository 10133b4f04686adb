/*
 * Runs the AppsFlyer, ByteBrew, Facebook and engine analytics adapters against in-memory sinks and
 * checks what each one hands over. Started builds a consent stub, the tracking service and the
 * analytics service around them, then calls OnInit. From there a tracked event goes from the
 * service to an adapter, its back-end and an outbox, and ends as an entry in that adapter's own
 * sink. The tests read the sinks, the log lines of the rig's world and the rig's store. Two tests
 * skip the service and initialize one adapter directly.
 */
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Services.Att;

namespace Vexa.Framework.Tests.Analytics;

public sealed class AdapterTests : IDisposable
{
    private readonly AnalyticsRig rig = new(frameTime: 0.25f);
    private readonly MemorySink attributionSink = new();
    private readonly MemorySink analyticsSink = new();
    private readonly MemorySink socialSink = new();
    private readonly MemorySink engineSink = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The frame count is passed as a function, so it is read when the outbox asks for it and not
    /// frozen at construction. The clock is the rig's, which lets a test compare an entry's time
    /// exactly.
    /// </summary>
    private Outbox Outbox(MemorySink sink) => new(sink, rig.Host.Clock, () => rig.Host.World.Time.FrameCount);

    /// <summary>
    /// Each adapter writes to a separate sink, so one adapter's calls can't hide among another's.
    /// When a test passes its own attribution back-end, attributionSink stays empty.
    /// </summary>
    private IAnalyticsAdapter[] RealAdapters(IAttService att, IAttributionBackend? attribution = null) =>
    [
        new AppsflyerAnalyticsAdapter(rig.World.World, rig.FrameLoop, rig.Core,
            attribution ?? new OutboxAttributionBackend(Outbox(attributionSink), "device-1"), (AnalyticsEventType)14),
        new ByteBrewAdapter(new OutboxAnalyticsBackend(Outbox(analyticsSink), rig.Host.Clock), (AnalyticsEventType)31),
        new FacebookSDKAdapter(att, new OutboxSocialBackend(Outbox(socialSink)), AnalyticsEventType.None),
        new EngineAnalyticsAdapter(new OutboxEngineAnalyticsBackend(Outbox(engineSink)), AnalyticsEventType.None),
    ];

    /// <summary>
    /// The service and the Facebook adapter must share one tracking service, and that service the
    /// same consent stub, or they could disagree about consent. OnInit has already run on return,
    /// so the sinks hold the start calls before a test acts.
    /// </summary>
    private AnalyticsService Started(bool consent = true, IAttributionBackend? attribution = null)
    {
        var gdpr = consent ? ConsentStub.Accepted() : new ConsentStub();
        var att = new AttService(rig.FrameLoop, gdpr);
        var analytics = new AnalyticsService(rig.World.World, rig.Core, att, rig.FrameLoop, gdpr, RealAdapters(att, attribution));
        analytics.OnInit();
        return analytics;
    }

    [Fact]
    public void TheOutboxesHoldTheStartsThenTheConsentAndTheLogin()
    {
        Started();

        // Order matters within each sink. The social and engine adapters, built with the event
        // type None, record no login.
        Assert.Equal(["start", "event login"], attributionSink.Calls);
        Assert.Equal(["initialize", "event login"], analyticsSink.Calls);
        Assert.Equal(["initialize", "activate_app", "set_advertiser_tracking"], socialSink.Calls);
        Assert.Equal("True", socialSink.Entries[2].Data["enabled"]);
        Assert.Equal(["start", "consent"], engineSink.Calls);
        var login = analyticsSink.Entries[1];
        Assert.Equal(rig.Host.Clock.UtcNow, login.Utc);
        // The id given to the attribution back-end turns up in the other back-end's login, so
        // attribution has to be able to supply it by then.
        Assert.Equal("device-1", login.Data["appsflyer_id"]);
        Assert.Equal("1", login.Data["session_index"]);
    }

    [Fact]
    public void AFloatIsSentWithTwoDecimalsAndAnIntAsItIs()
    {
        var analytics = Started();

        analytics.TrackCustomEvent("probe", new() { ["f"] = 2f, ["i"] = 2 }, AnalyticsEventType.Standard);

        // Last is needed because the start and the login are already in the sink.
        var sent = attributionSink.Entries.Last();
        Assert.Equal(("event", "probe", "2.00", "2"), (sent.Call, sent.Event, sent.Data["f"], sent.Data["i"]));
    }

    /// <summary>
    /// At 10 seconds the purchase is flagged "True" and attribution gets no validation call; at 20
    /// seconds the flag is "False" and it gets one. The analytics back-end is asked to validate in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(10f, "True", false)]
    [InlineData(20f, "False", true)]
    public void APurchaseSoonAfterStartIsSentButNotValidated(float secondsAfterStart, string in15, bool validated)
    {
        var analytics = Started();
        rig.Host.RunSeconds(secondsAfterStart);

        analytics.TrackPurchase("gem_pack", "EUR", 2, 4.99, "tx-9", "RECEIPT-SECRET", "SIG");

        var purchase = attributionSink.Entries.Single(e => e.Event == "af_purchase_custom");
        Assert.Equal(in15, purchase.Data["in15Secs_custom"]);
        // The revenue is the price as passed, 4.99, not multiplied by the quantity of 2.
        Assert.Equal(("4.99", "2", "gem_pack"), (purchase.Data["af_revenue_custom"], purchase.Data["af_quantity_custom"], purchase.Data["af_content_id_custom"]));
        Assert.Equal(validated, attributionSink.Calls.Contains("validate_purchase"));
        Assert.Contains(analyticsSink.Calls, c => c == "validate_purchase gem_pack");
        // The receipt must never reach the log, whether or not the purchase is validated.
        Assert.DoesNotContain(rig.World.Lines, l => l.Contains("RECEIPT-SECRET"));
        if (validated) Assert.Contains(rig.World.Lines, l => l.Contains("Send event => af_currency_custom=EUR;"));
    }

    [Fact]
    public void DeepLinkValuesAreKeptAsShortTextsNeverAsJson()
    {
        // The scripted back-end stands in for the outbox one because the test has to raise the
        // deep link itself.
        var attribution = new ScriptedAttribution();
        var analytics = Started(attribution: attribution);
        var callbacks = analytics.GetAdapter<AppsflyerAnalyticsAdapter>().GetAppsflyerCallbacks()!;
        DeepLinkArgs? raised = null;
        callbacks.OnDeepLinkReceived += a => raised = a;

        var args = new DeepLinkArgs(DeepLinkStatus.FOUND, true, new Dictionary<string, object?>
        {
            ["deep_link_sub1"] = new string('x', 5000),
            ["deep_link_sub2"] = new Dictionary<string, object?> { ["nested"] = 1 },
        });
        attribution.Raise(args);

        Assert.Same(args, raised);
        // The 5000 characters are cut to MaxReferrerLength before they are stored.
        Assert.Equal(new string('x', AppsflyerCallbacks.MaxReferrerLength), rig.Core.Get(AppsflyerCallbacks.REFERRER_PROVIDER_ID, ""));
        var stored = rig.Core.Raw(AppsflyerCallbacks.REFERRER_VEXA_ID)!;
        // The raw stored text opens with a quote, so it is a JSON string; a nested object would
        // open with a brace.
        Assert.StartsWith("\"", stored);
        Assert.Contains("This is a deferred deep link", attribution.Logs);
    }

    [Fact]
    public void AdvertiserTrackingIsOffWithoutConsent()
    {
        var gdpr = new ConsentStub();
        gdpr.SetConsent(false);
        var facebook = new FacebookSDKAdapter(new AttService(rig.FrameLoop, gdpr), new OutboxSocialBackend(Outbox(socialSink)), AnalyticsEventType.None);
        var told = 0;

        facebook.Initialize(rig.Started());
        // Subscribing after Initialize still has to call back, once, so a late subscriber doesn't
        // miss the start.
        facebook.SubscribeOnFacebookInitialized(() => told++);

        Assert.Equal("False", socialSink.Entries.Single(e => e.Call == "set_advertiser_tracking").Data["enabled"]);
        Assert.Equal(1, told);
    }

    [Fact]
    public void AConsentErrorOfTheEnginePlatformIsLoggedNotThrown()
    {
        var engine = new EngineAnalyticsAdapter(new RefusingEngine(), AnalyticsEventType.None);

        engine.Initialize(rig.Started());

        // The adapter has to catch the exception from Start itself and stay uninitialized; if it
        // escaped, Initialize would fail the test.
        Assert.False(engine.IsInitialized);
        Assert.Contains(rig.World.Lines, l => l.EndsWith("Consent error: no consent"));
    }

    private sealed class RefusingEngine : IEngineAnalyticsBackend
    {
        public void Start(Action onStarted) => throw new ConsentCheckException("no consent");

        /// <summary>
        /// Throws another exception type than Start, so collecting data after a refusal can't pass
        /// for the consent error.
        /// </summary>
        public void StartDataCollection() => throw new InvalidOperationException("must not collect");
    }

    /// <summary>An attribution back-end whose deep links the test sends.</summary>
    private sealed class ScriptedAttribution : IAttributionBackend
    {
        public event Action<DeepLinkArgs>? DeepLinkReceived;

        public List<string> Logs { get; } = new();

        /// <summary>
        /// Does nothing until someone has subscribed, so the service must be started before a link
        /// is raised.
        /// </summary>
        public void Raise(DeepLinkArgs args) => DeepLinkReceived?.Invoke(args);

        public void Start(string devKey, string appId) { }

        public string GetDeviceId() => "scripted";

        public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values) { }

        public void ValidatePurchase(string publicKey, string signature, string receipt, string price, string currency) { }

        public void GenerateInviteLink(IReadOnlyDictionary<string, string> parameters) { }

        public void SetInviteLinkId(string code) { }

        /// <summary>
        /// Only the message is kept, without its tag; the sending methods above drop what they get.
        /// </summary>
        public void Log(string tag, string message) => Logs.Add(message);
    }
}
