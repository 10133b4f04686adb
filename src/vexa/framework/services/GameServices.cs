using Vexa.Framework.Core;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Data;
using Vexa.Framework.Services.Database;
using Vexa.Framework.Services.Persistence;

namespace Vexa.Framework.Services;

/// <summary>
/// The game container: the game-level services, built once the application container is ready. Every world has its
/// own; the static members reach the one of the world bound in <see cref="VexaPlatform"/>.
/// </summary>
public static class GameServices
{
    /// <summary>The container of one world.</summary>
    private sealed class State
    {
        public ServiceLocator? serviceLocator;
        public Action? handedInitialized;
        public Action? handedDestroyed;
        public Action? onInitialized;
        public Action? onDestroyed;
        public Action<Exception>? onFailed;
    }

    private static State Current => VexaPlatform.Local<State>();

    /// <summary>Raised when every game service is ready; only handlers subscribed before <see cref="Initialize"/> are called.</summary>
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

    /// <summary>True from <see cref="Initialize"/> on, before any service is ready, until <see cref="Destroy"/>.</summary>
    public static bool IsInitialized => Current.serviceLocator != null;

    public static bool IsDestroyed => !IsInitialized;

    public static T? GetService<T>() where T : class => Locator.GetService<T>();

    public static DataService Data => GetService<DataService>()!;

    public static ISceneService Scene => GetService<ISceneService>()!;

    public static SaveService Save => GetService<SaveService>()!;

    public static AnalyticsHandlerService AnalyticsHandler => GetService<AnalyticsHandlerService>()!;

    /// <summary>Builds and registers the services in order, then runs their initialisation on the application's per-frame bridge.</summary>
    public static void Initialize()
    {
        var world = VexaPlatform.BoundWorld;
        var state = world.Local<State>();
        var database = AppServices.Persistence as DatabaseService
            ?? throw new InvalidOperationException("The database handler and the save service need the application's database service as its store.");
        var errorReporting = AppServices.ErrorReporting;
        var locator = state.serviceLocator = new ServiceLocator();
        locator.RegisterService(new DatabaseHandlerService(database, errorReporting.Exception));
        locator.RegisterService(new DataService());
        locator.RegisterService<ISceneService>(new SceneService());
        locator.RegisterService(new SaveService(world, AppServices.FrameLoop, AppServices.CorePersistenceService, database));
        locator.RegisterService(new AnalyticsHandlerService(AppServices.Analytics));

        state.handedInitialized = state.onInitialized;
        state.handedDestroyed = state.onDestroyed;
        locator.OnInitialized += state.handedInitialized;
        locator.OnDestroyed += state.handedDestroyed;
        AppServices.FrameLoop.AttachRoutine(GuardedRoutine.Run(locator.Initialize(), error => Failed(state, error)));
    }

    public static void Destroy()
    {
        var state = Current;
        var locator = Locator;
        locator.Destroy();
        locator.OnInitialized -= state.handedInitialized;
        locator.OnDestroyed -= state.handedDestroyed;
        state.serviceLocator = null;
    }

    private static ServiceLocator Locator =>
        Current.serviceLocator ?? throw new InvalidOperationException("The game services are not initialised.");

    private static void Failed(State state, Exception error)
    {
        if (state.onFailed == null) throw error;
        state.onFailed(error);
    }
}
