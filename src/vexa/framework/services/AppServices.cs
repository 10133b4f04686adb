using Vexa.Framework.Core;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Services.Att;
using Vexa.Framework.Services.Database;
using Vexa.Framework.Services.Gdpr;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Services.User;

namespace Vexa.Framework.Services;

/// <summary>
/// The application container: the services that do not depend on the game, built and initialised in a fixed order.
/// Every world has its own; the static members reach the one of the world bound in <see cref="VexaPlatform"/>.
/// </summary>
public static class AppServices
{
    /// <summary>The container of one world.</summary>
    private sealed class State
    {
        public ServiceLocator serviceLocator = new();
        public LocalBackends? backends;
        public bool isDestroyed;
        public bool isInitialized;
        public bool isReady;
        public Action? handedInitialized;
        public Action? handedDestroyed;
        public Action? onInitialized;
        public Action? onDestroyed;
        public Action<Exception>? onFailed;
    }

    private static State Current => VexaPlatform.Local<State>();

    /// <summary>Raised when every application service is ready; only handlers subscribed before <see cref="Initialize"/> are called.</summary>
    public static event Action? OnInitialized
    {
        add => Current.onInitialized += value;
        remove => Current.onInitialized -= value;
    }

    public static event Action? OnDestroyed
    {
        add => Current.onDestroyed += value;
        remove => Current.onDestroyed -= value;
    }

    /// <summary>Raised instead of <see cref="OnInitialized"/> when a service throws while it initialises.</summary>
    public static event Action<Exception>? OnFailed
    {
        add => Current.onFailed += value;
        remove => Current.onFailed -= value;
    }

    public static bool IsDestroyed => Current.isDestroyed;

    /// <summary>True once <see cref="Initialize"/> has built the bound world's services.</summary>
    public static bool IsInitialized => Current.isInitialized;

    /// <summary>True once every service of the bound world has become ready.</summary>
    public static bool IsReady => Current.isReady;

    public static T? GetService<T>() where T : class => Current.serviceLocator.GetService<T>();

    public static IFrameLoopService FrameLoop => GetService<IFrameLoopService>()!;

    public static IPersistenceService Persistence => GetService<IPersistenceService>()!;

    public static ICorePersistenceService CorePersistenceService => GetService<ICorePersistenceService>()!;

    public static IUserService UserService => GetService<IUserService>()!;

    public static IGdprService Gdpr => GetService<IGdprService>()!;

    public static IAnalyticsService Analytics => GetService<IAnalyticsService>()!;

    public static IErrorReportingService ErrorReporting => GetService<IErrorReportingService>()!;

    public static IAttService Att => GetService<IAttService>()!;

    /// <summary>Blocks until every back-end call so far is in its outbox file, or known lost.</summary>
    public static void FinishOutboxWrites() => Current.backends?.FinishWrites();

    /// <summary>Builds and registers the services, then starts their initialisation run on the per-frame bridge.</summary>
    public static void Initialize()
    {
        var world = VexaPlatform.BoundWorld;
        var state = world.Local<State>();
        var app = world.Application;
        var backends = state.backends = new LocalBackends(world);
        var frameLoop = new FrameLoopService(world);
        var firebase = new FirebaseService(frameLoop, backends.Crash);
        var database = new DatabaseService(app.PersistentDataPath, app.Version, world.Clock);
        var corePersistence = new CorePersistenceService(database);
        var gdpr = new GdprService(world, corePersistence, () => GameServices.Save.DeleteAllAndQuit(), new SystemBrowserOpener());
        var att = new AttService(frameLoop, gdpr);
        IAnalyticsAdapter[] adapters =
        [
            new AppsflyerAnalyticsAdapter(world, frameLoop, corePersistence, backends.Attribution,
                AnalyticsEventType.Standard | AnalyticsEventType.Critical | AnalyticsEventType.Framework),
            new ByteBrewAdapter(backends.Analytics,
                AnalyticsEventType.Basic | AnalyticsEventType.Standard | AnalyticsEventType.Critical | AnalyticsEventType.Framework | AnalyticsEventType.Ad),
            new FacebookSDKAdapter(att, backends.Social, AnalyticsEventType.None),
            new EngineAnalyticsAdapter(backends.Engine, AnalyticsEventType.None),
        ];
        var analytics = new AnalyticsService(world, corePersistence, att, frameLoop, gdpr, adapters);
        var user = new UserService(corePersistence, analytics, world.Clock);
        var crashlytics = new CrashlyticsService(world, firebase, user, gdpr);

        // Registration is the initialisation order, which differs from the construction order.
        var locator = state.serviceLocator = new ServiceLocator();
        locator.RegisterService<IFrameLoopService>(frameLoop);
        locator.RegisterService(firebase);
        locator.RegisterService<IPersistenceService>(database);
        locator.RegisterService<ICorePersistenceService>(corePersistence);
        locator.RegisterService<IUserService>(user);
        locator.RegisterService<IGdprService>(gdpr);
        locator.RegisterService<IAttService>(att);
        locator.RegisterService<IAnalyticsService>(analytics);
        locator.RegisterService<IErrorReportingService>(crashlytics);
        state.isInitialized = true;

        state.handedInitialized = state.onInitialized;
        state.handedDestroyed = state.onDestroyed;
        locator.OnInitialized += () => state.isReady = true;
        locator.OnInitialized += state.handedInitialized;
        locator.OnDestroyed += state.handedDestroyed;
        frameLoop.AttachRoutine(GuardedRoutine.Run(locator.Initialize(), error => Failed(state, error)));
    }

    /// <summary>Shuts the services down last-registered first; the emptied locator stays.</summary>
    public static void Destroy()
    {
        var state = Current;
        state.serviceLocator.Destroy();
        state.serviceLocator.OnInitialized -= state.handedInitialized;
        state.serviceLocator.OnDestroyed -= state.handedDestroyed;
        state.isDestroyed = true;
    }

    private static void Failed(State state, Exception error)
    {
        if (state.onFailed == null) throw error;
        state.onFailed(error);
    }
}
