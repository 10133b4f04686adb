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
/// The application container: the services that do not depend on the game, built and initialised in a fixed order
/// on the world bound in <see cref="VexaPlatform"/>.
/// </summary>
public static class AppServices
{
    private static ServiceLocator serviceLocator = new();
    private static bool isDestroyed;
    private static Action? handedInitialized;
    private static Action? handedDestroyed;

    /// <summary>Raised when every application service is ready; only handlers subscribed before <see cref="Initialize"/> are called.</summary>
    public static event Action? OnInitialized;

    public static event Action? OnDestroyed;

    /// <summary>Raised instead of <see cref="OnInitialized"/> when a service throws while it initialises.</summary>
    public static event Action<Exception>? OnFailed;

    public static bool IsDestroyed => isDestroyed;

    /// <summary>True once <see cref="Initialize"/> has built the services, until the next binding.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>True once every service has become ready, until the next binding.</summary>
    public static bool IsReady { get; private set; }

    public static T? GetService<T>() where T : class => serviceLocator.GetService<T>();

    public static IFrameLoopService FrameLoop => GetService<IFrameLoopService>()!;

    public static IPersistenceService Persistence => GetService<IPersistenceService>()!;

    public static ICorePersistenceService CorePersistenceService => GetService<ICorePersistenceService>()!;

    public static IUserService UserService => GetService<IUserService>()!;

    public static IGdprService Gdpr => GetService<IGdprService>()!;

    public static IAnalyticsService Analytics => GetService<IAnalyticsService>()!;

    public static IErrorReportingService ErrorReporting => GetService<IErrorReportingService>()!;

    public static IAttService Att => GetService<IAttService>()!;

    /// <summary>Builds and registers the services, then starts their initialisation run on the per-frame bridge.</summary>
    public static void Initialize()
    {
        var world = VexaPlatform.World ?? throw new InvalidOperationException("No world is bound to the framework.");
        var app = world.Application;
        var backends = new LocalBackends(world);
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
        serviceLocator = new ServiceLocator();
        serviceLocator.RegisterService<IFrameLoopService>(frameLoop);
        serviceLocator.RegisterService(firebase);
        serviceLocator.RegisterService<IPersistenceService>(database);
        serviceLocator.RegisterService<ICorePersistenceService>(corePersistence);
        serviceLocator.RegisterService<IUserService>(user);
        serviceLocator.RegisterService<IGdprService>(gdpr);
        serviceLocator.RegisterService<IAttService>(att);
        serviceLocator.RegisterService<IAnalyticsService>(analytics);
        serviceLocator.RegisterService<IErrorReportingService>(crashlytics);
        IsInitialized = true;

        handedInitialized = OnInitialized;
        handedDestroyed = OnDestroyed;
        serviceLocator.OnInitialized += () => IsReady = true;
        serviceLocator.OnInitialized += handedInitialized;
        serviceLocator.OnDestroyed += handedDestroyed;
        FrameLoop.AttachRoutine(GuardedRoutine.Run(serviceLocator.Initialize(), Failed));
    }

    /// <summary>Shuts the services down last-registered first; the emptied locator stays.</summary>
    public static void Destroy()
    {
        serviceLocator.Destroy();
        serviceLocator.OnInitialized -= handedInitialized;
        serviceLocator.OnDestroyed -= handedDestroyed;
        isDestroyed = true;
    }

    /// <summary>Forgets the services and every subscriber, for a newly bound world; the old world owned their objects.</summary>
    internal static void Reset()
    {
        serviceLocator = new ServiceLocator();
        isDestroyed = false;
        IsInitialized = false;
        IsReady = false;
        handedInitialized = handedDestroyed = null;
        OnInitialized = null;
        OnDestroyed = null;
        OnFailed = null;
    }

    private static void Failed(Exception error)
    {
        if (OnFailed == null) throw error;
        OnFailed(error);
    }
}
