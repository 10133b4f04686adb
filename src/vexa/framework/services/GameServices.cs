using Vexa.Framework.Core;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Data;
using Vexa.Framework.Services.Database;
using Vexa.Framework.Services.Persistence;

namespace Vexa.Framework.Services;

/// <summary>The game container: the game-level services, built once the application container is ready.</summary>
public static class GameServices
{
    private static ServiceLocator? serviceLocator;
    private static Action? handedInitialized;
    private static Action? handedDestroyed;

    /// <summary>Raised when every game service is ready; only handlers subscribed before <see cref="Initialize"/> are called.</summary>
    public static event Action? OnInitialized;

    public static event Action? OnDestroyed;

    /// <summary>Raised instead of <see cref="OnInitialized"/> when a service throws while it initialises.</summary>
    public static event Action<Exception>? OnFailed;

    /// <summary>True from <see cref="Initialize"/> on, before any service is ready, until <see cref="Destroy"/>.</summary>
    public static bool IsInitialized => serviceLocator != null;

    public static bool IsDestroyed => !IsInitialized;

    public static T? GetService<T>() where T : class => Locator.GetService<T>();

    public static DataService Data => GetService<DataService>()!;

    public static ISceneService Scene => GetService<ISceneService>()!;

    public static SaveService Save => GetService<SaveService>()!;

    public static AnalyticsHandlerService AnalyticsHandler => GetService<AnalyticsHandlerService>()!;

    /// <summary>Builds and registers the services in order, then runs their initialisation on the application's per-frame bridge.</summary>
    public static void Initialize()
    {
        var world = VexaPlatform.World ?? throw new InvalidOperationException("No world is bound to the framework.");
        var database = AppServices.Persistence as DatabaseService
            ?? throw new InvalidOperationException("The database handler and the save service need the application's database service as its store.");
        var errorReporting = AppServices.ErrorReporting;
        serviceLocator = new ServiceLocator();
        serviceLocator.RegisterService(new DatabaseHandlerService(database, errorReporting.Exception));
        serviceLocator.RegisterService(new DataService());
        serviceLocator.RegisterService<ISceneService>(new SceneService());
        serviceLocator.RegisterService(new SaveService(world, AppServices.FrameLoop, AppServices.CorePersistenceService, database));
        serviceLocator.RegisterService(new AnalyticsHandlerService(AppServices.Analytics));

        handedInitialized = OnInitialized;
        handedDestroyed = OnDestroyed;
        serviceLocator.OnInitialized += handedInitialized;
        serviceLocator.OnDestroyed += handedDestroyed;
        AppServices.FrameLoop.AttachRoutine(GuardedRoutine.Run(serviceLocator.Initialize(), Failed));
    }

    public static void Destroy()
    {
        var locator = Locator;
        locator.Destroy();
        locator.OnInitialized -= handedInitialized;
        locator.OnDestroyed -= handedDestroyed;
        serviceLocator = null;
    }

    /// <summary>Forgets the services and every subscriber, for a newly bound world.</summary>
    internal static void Reset()
    {
        serviceLocator = null;
        handedInitialized = handedDestroyed = null;
        OnInitialized = null;
        OnDestroyed = null;
        OnFailed = null;
    }

    private static ServiceLocator Locator =>
        serviceLocator ?? throw new InvalidOperationException("The game services are not initialised.");

    private static void Failed(Exception error)
    {
        if (OnFailed == null) throw error;
        OnFailed(error);
    }
}
