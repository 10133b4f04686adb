using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics;

/// <summary>
/// Starts the crash-reporting back-end and announces when it is ready. Its dependency check completes on
/// a thread of its own; the outcome is taken up on the main thread, in the next frame of the per-frame bridge.
/// </summary>
public class FirebaseService : AbstractService
{
    public const int DependencyAvailable = 0;

    private readonly IFrameLoopService frameLoopService;
    private readonly Task<int> dependencyCheck;
    private bool isReady;
    private event Action? onReady;

    public FirebaseService(IFrameLoopService frameLoopService, ICrashReportingBackend backend)
    {
        this.frameLoopService = frameLoopService;
        Backend = backend;
        dependencyCheck = backend.CheckAndFixDependenciesAsync();
        frameLoopService.AddUpdateListener(AwaitDependencyCheck);
    }

    public ICrashReportingBackend Backend { get; }

    public bool IsReady => isReady;

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    public override void OnShutdown()
    {
        frameLoopService.RemoveUpdateListener(AwaitDependencyCheck);
        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>Once ready, the handler runs at once.</summary>
    public void SubscribeOnReady(Action handler)
    {
        if (isReady) handler();
        else onReady += handler;
    }

    public void UnsubscribeOnReady(Action handler) => onReady -= handler;

    private void AwaitDependencyCheck()
    {
        if (!dependencyCheck.IsCompleted) return;
        frameLoopService.RemoveUpdateListener(AwaitDependencyCheck);
        var status = dependencyCheck.IsCompletedSuccessfully ? dependencyCheck.Result.ToString() : dependencyCheck.Exception?.GetBaseException().Message ?? "cancelled";
        if (!dependencyCheck.IsCompletedSuccessfully || dependencyCheck.Result != DependencyAvailable)
        {
            Dbg.LogError(string.Format("Could not resolve all Firebase dependencies: {0}", status));
            return;
        }
        Dbg.Log("Firebase is ready to use");
        isReady = true;
        var handlers = onReady;
        onReady = null;
        handlers?.Invoke();
    }
}
