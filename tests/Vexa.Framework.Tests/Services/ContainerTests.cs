/*
 * Drives the static AppServices and GameServices containers through start-up, readiness, failure
 * and shutdown inside a headless TestWorld. Building the world binds it to the framework and the
 * constructor then registers the built-in settings, so both have happened before a test calls
 * Initialize. The application run halts at the consent service, so tests that need readiness call
 * Gdpr.SetConsent and then run frames. Event handlers write into a shared journal, while the
 * platform log shows which services were started and in what order.
 */
using Vexa.Framework.Core;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Data;

namespace Vexa.Framework.Tests.Services;

public sealed class ContainerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> journal = new();

    public ContainerTests() => BuiltInSettings.Register(world.World.Resources);

    public void Dispose() => world.Dispose();

    [Fact]
    public void AHandlerSubscribedAfterInitializeIsNotCalled()
    {
        AppServices.OnInitialized += () => journal.Add("early");
        AppServices.Initialize();
        // The run is still waiting for consent here, so readiness comes later than this
        // subscription, and yet the handler is not called: the handlers present when Initialize
        // runs are the ones that count.
        AppServices.OnInitialized += () => journal.Add("late");
        AppServices.Gdpr.SetConsent(true);
        world.Host.RunFrames(2);

        Assert.Equal(["early"], journal);
        Assert.True(AppServices.IsReady);
    }

    [Fact]
    public void TheGameContainerIsInitialisedFromItsCallOnBeforeAnyServiceIsReady()
    {
        AppServices.Initialize();
        Assert.False(GameServices.IsInitialized);
        Assert.Throws<InvalidOperationException>(() => GameServices.Scene);

        GameServices.OnInitialized += () => journal.Add("game ready");
        // No frame runs between this call and the asserts, so the game services have to start and
        // OnInitialized has to be raised inside Initialize itself.
        GameServices.Initialize();

        Assert.True(GameServices.IsInitialized);
        Assert.IsType<SceneService>(GameServices.Scene);
        Assert.IsType<DataService>(GameServices.Data);
        Assert.Equal(["game ready"], journal);
    }

    [Fact]
    public void TheDatabaseServiceIsThePersistenceOfTheApplicationAndTheStoreOfTheCoreSettings()
    {
        AppServices.Initialize();
        Assert.IsType<Vexa.Framework.Services.Database.DatabaseService>(AppServices.Persistence);
        AppServices.CorePersistenceService.Set("probe", 3);
        // The settings only have to appear in Persistence after Save; finding their key there
        // proves that both services share one store.
        AppServices.CorePersistenceService.Save(false);
        Assert.True(AppServices.Persistence.Has(Vexa.Framework.Services.Persistence.CorePersistenceService.PERSISTENCE_KEY));
    }

    /// <summary>
    /// Cuts the service names out of the locator's start lines: the prefix "[ServiceLocator]
    /// Initializing =&gt; [" is 34 characters long, and the last character dropped is the closing
    /// bracket.
    /// </summary>
    private List<string> Initializing() =>
        world.Lines.Where(l => l.StartsWith("[ServiceLocator] Initializing")).Select(l => l[34..^1]).ToList();

    [Fact]
    public void WithoutConsentTheApplicationRunStopsAtTheConsentServiceUntilThePlayerAccepts()
    {
        AppServices.OnInitialized += () => journal.Add($"ready in frame {world.World.Time.FrameCount}");
        AppServices.Initialize();
        world.Host.RunFrames(5);

        Assert.Equal(["FrameLoopService", "FirebaseService", "DatabaseService", "CorePersistenceService", "UserService", "GdprService"], Initializing());
        // The list above shows that neither service has been started yet, but both already report
        // INITIALIZING.
        Assert.Equal(ServiceStatus.INITIALIZING, AppServices.Analytics.GetStatus());
        Assert.Equal(ServiceStatus.INITIALIZING, AppServices.ErrorReporting.GetStatus());
        Assert.Empty(journal);

        AppServices.Gdpr.SetConsent(true);
        world.Host.RunFrames(1);

        // GdprService was started before consent and is not started a second time; it merely heads
        // the last four entries. Five frames had passed by then, so the remaining services
        // complete in frame 6.
        Assert.Equal(["GdprService", "AttService", "AnalyticsService", "CrashlyticsService"], Initializing().TakeLast(4));
        Assert.Equal(["ready in frame 6"], journal);
    }

    [Fact]
    public void TheGameServicesInitialiseInRegistrationOrderOnceTheApplicationIsReady()
    {
        AppServices.Initialize();
        AppServices.Gdpr.SetConsent(true);
        world.Host.RunFrames(1);
        // Application services log in the same form, so their count is taken first and skipped
        // below, leaving what GameServices started.
        var before = Initializing().Count;
        GameServices.Initialize();

        Assert.Equal(["DatabaseHandlerService", "DataService", "SceneService", "SaveService", "AnalyticsHandlerService"], Initializing().Skip(before));
        Assert.IsType<Vexa.Framework.Services.Analytics.AnalyticsHandlerService>(GameServices.AnalyticsHandler);
    }

    [Fact]
    public void DestroyShutsTheServicesDownAndKeepsTheEmptiedLocator()
    {
        AppServices.OnDestroyed += () => journal.Add("app destroyed");
        AppServices.Initialize();
        GameServices.Initialize();
        GameServices.Destroy();
        AppServices.Destroy();

        Assert.False(GameServices.IsInitialized);
        Assert.True(AppServices.IsDestroyed);
        Assert.Null(world.World.Find(FrameLoopService.ObjectName));
        // The locator still exists but is empty, so the lookup fails with a missing key, unlike
        // the InvalidOperationException a container gives before its first Initialize.
        Assert.Throws<KeyNotFoundException>(() => AppServices.FrameLoop);
        Assert.Equal(["app destroyed"], journal);
    }

    [Fact]
    public void AnotherWorldHasContainersAndSubscribersOfItsOwnAndBindingBackFindsTheFirstAsItWas()
    {
        AppServices.OnInitialized += () => journal.Add("first world");
        AppServices.Initialize();
        GameServices.Initialize();
        var firstAnalytics = AppServices.Analytics;

        using (var second = new TestWorld())
        {
            BuiltInSettings.Register(second.World.Resources);
            Assert.False(AppServices.IsInitialized);
            Assert.False(GameServices.IsInitialized);
            AppServices.OnInitialized += () => journal.Add("second world");
            AppServices.Initialize();
            AppServices.Gdpr.SetConsent(true);
            second.Host.RunFrames(2);
            Assert.True(AppServices.IsReady);
            Assert.NotSame(firstAnalytics, AppServices.Analytics);
        }

        // A disposed TestWorld stays bound, so the first world must be bound again before its
        // containers can be reached. It was never given consent, which is why it is initialized
        // but not ready and "first world" is missing from the journal.
        VexaPlatform.Bind(world.World);
        Assert.Equal(["second world"], journal);
        Assert.True(AppServices.IsInitialized);
        Assert.False(AppServices.IsReady);
        Assert.True(GameServices.IsInitialized);
        Assert.Same(firstAnalytics, AppServices.Analytics);
    }

    [Fact]
    public void AServiceRunThatThrowsIsReportedToTheFailureHandlerInsteadOfTheFrameLoop()
    {
        var errors = new List<Exception>();
        AppServices.OnFailed += errors.Add;
        AppServices.OnInitialized += () => throw new InvalidOperationException("listener broke");
        AppServices.Initialize();
        AppServices.Gdpr.SetConsent(true);
        // The test world rethrows exceptions that reach the frame loop, so one that escaped the
        // service run would come out of this call instead of landing in errors.
        world.Host.RunFrames(1);

        Assert.Equal("listener broke", Assert.Single(errors).Message);
    }
}
