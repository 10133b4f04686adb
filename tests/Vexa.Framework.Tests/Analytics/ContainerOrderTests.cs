/*
 * Wires the framework's services by hand over the real database-backed store and the file
 * outboxes, then checks what a first run writes to them. Build passes each service to the
 * constructors that need it, registers them with a locator and attaches the locator's
 * initialisation to the frame loop. The test runs frames up to the consent page, presses accept
 * through the pointer and reads the outbox files back. Build has to run before Calls, because it
 * sets the back-ends that Calls flushes.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Services.Att;
using Vexa.Framework.Services.Database;
using Vexa.Framework.Services.Gdpr;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Services.User;

namespace Vexa.Framework.Tests.Analytics;

/// <summary>The services built and initialised as the application container orders them, on the real store and the outbox files.</summary>
public sealed class ContainerOrderTests : IDisposable
{
    private readonly TestWorld world = new(frameTime: 0.05f);
    private readonly RecordingOpener opener = new();

    public void Dispose() => world.Dispose();

    private World World => world.World;

    private string OutboxFolder => Path.Combine(World.Application.PersistentDataPath, Outbox.Folder);

    /// <summary>
    /// Null until Build has run; kept so that the test flushes the same back-ends the services
    /// write to.
    /// </summary>
    private LocalBackends? backends;

    private ServiceLocator Build()
    {
        BuiltInSettings.Register(World.Resources);
        var backends = this.backends = new LocalBackends(World);
        var frameLoop = new FrameLoopService(World);
        var firebase = new FirebaseService(frameLoop, backends.Crash);
        var database = new DatabaseService(World.Application.PersistentDataPath, World.Application.Version, World.Clock);
        var core = new CorePersistenceService(database);
        var gdpr = new GdprService(World, core, () => { }, opener);
        var att = new AttService(frameLoop, gdpr);
        // The two adapters given None receive neither install nor login: the social and engine
        // files checked below hold start-up calls alone.
        IAnalyticsAdapter[] adapters =
        [
            new AppsflyerAnalyticsAdapter(World, frameLoop, core, backends.Attribution, (AnalyticsEventType)14),
            new ByteBrewAdapter(backends.Analytics, (AnalyticsEventType)31),
            new FacebookSDKAdapter(att, backends.Social, AnalyticsEventType.None),
            new EngineAnalyticsAdapter(backends.Engine, AnalyticsEventType.None),
        ];
        var analytics = new AnalyticsService(World, core, att, frameLoop, gdpr, adapters);
        var user = new UserService(core, analytics, World.Clock);
        var crashlytics = new CrashlyticsService(World, firebase, user, gdpr);

        // Registration does not follow construction: the user service takes analytics and so is
        // built after it, yet it is registered ahead of it.
        var locator = new ServiceLocator();
        locator.RegisterService<IFrameLoopService>(frameLoop);
        locator.RegisterService<FirebaseService>(firebase);
        locator.RegisterService<IPersistenceService>(database);
        locator.RegisterService<ICorePersistenceService>(core);
        locator.RegisterService<IUserService>(user);
        locator.RegisterService<IGdprService>(gdpr);
        locator.RegisterService<IAttService>(att);
        locator.RegisterService<IAnalyticsService>(analytics);
        locator.RegisterService<IErrorReportingService>(crashlytics);
        frameLoop.AttachRoutine(locator.Initialize());
        return locator;
    }

    /// <summary>
    /// Turns each JSON line of an outbox file into one string: the call alone when its event is a
    /// JSON null, otherwise both, so call "event" with event "login" reads "event login".
    /// </summary>
    private List<string> Calls(string file)
    {
        backends!.FinishWrites();
        return File.ReadAllLines(Path.Combine(OutboxFolder, file)).Select(JObject.Parse)
            .Select(line => line["event"]!.Type == JTokenType.Null ? (string)line["call"]! : line["call"] + " " + line["event"]).ToList();
    }

    [Fact]
    public void AFirstRunWaitsOnTheConsentPageThenTheOutboxesReadInstallThenLogin()
    {
        var ready = false;
        var locator = Build();
        locator.OnInitialized += () => ready = true;
        world.Host.RunFrames(10);

        Assert.False(ready);
        // Flushing first gives the absence check its force, since a write still pending would
        // otherwise look like no write.
        backends!.FinishWrites();
        foreach (var file in (string[])[Outbox.Attribution, Outbox.Analytics, Outbox.Social, Outbox.Engine, Outbox.Crash])
            Assert.False(File.Exists(Path.Combine(OutboxFolder, file)), file + " was written before the answer");

        var accept = World.Find("AcceptButton")!.GetComponent<RectLayout>()!.ScreenRect.Center;
        world.Host.MovePointer(new Vector2(accept.X, accept.Y));
        world.Host.Press();
        // The press gets a frame of its own before the release, so the input code sees both halves
        // of the tap.
        world.Host.Step();
        world.Host.Release();
        world.Host.RunFrames(2);

        Assert.True(ready);
        Assert.Equal(["start", "event install", "event login"], Calls(Outbox.Attribution));
        Assert.Equal(["initialize", "event install", "event login"], Calls(Outbox.Analytics));
        Assert.Equal(["start", "consent"], Calls(Outbox.Engine));
        Assert.Equal(["initialize", "activate_app", "set_advertiser_tracking"], Calls(Outbox.Social));
        Assert.Equal(["set_custom_key init_timestamp", "set_custom_key user_id", "set_custom_key last_timestamp", "log"], Calls(Outbox.Crash));
        // Index 2 is the third line, the login, after initialize and install. Install took event
        // index 1, so login carries 2.
        var login = JObject.Parse(File.ReadAllLines(Path.Combine(OutboxFolder, Outbox.Analytics))[2]);
        Assert.Equal(("AUTHORIZED", "1", "2"), ((string)login["data"]!["att_status"]!, (string)login["data"]!["session_index"]!, (string)login["data"]!["event_index"]!));
        // The id differs from run to run, so only its length is checked: 32 characters without
        // dashes, as in a GUID.
        Assert.Equal(32, ((string)login["data"]!["user_id"]!).Replace("-", "").Length);
    }
}
