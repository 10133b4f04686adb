using System.Collections;
using Platehold.Engine;
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics;

/// <summary>
/// Starts the crash-reporting back-end and announces when it is ready. Its dependency check may complete on
/// another thread; the outcome is taken up on the world's thread by a routine of the per-frame bridge, at the
/// frame the host takes background results (headless: always the next frame).
/// </summary>
public class FirebaseService : AbstractService
{
    public const int DependencyAvailable = 0;

    private readonly IFrameLoopService frameLoopService;
    private readonly Routine awaiting;
    private bool isReady;
    private event Action? onReady;

    public FirebaseService(IFrameLoopService frameLoopService, ICrashReportingBackend backend)
    {
        this.frameLoopService = frameLoopService;
        Backend = backend;
        awaiting = frameLoopService.AttachRoutine(AwaitDependencyCheck(backend.CheckAndFixDependenciesAsync()));
    }

    public ICrashReportingBackend Backend { get; }

    public bool IsReady => isReady;

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    public override void OnShutdown()
    {
        frameLoopService.KillRoutine(awaiting);
        Status = ServiceStatus.DESTROYED;
    }

    /// <summary>Once ready, the handler runs at once.</summary>
    public void SubscribeOnReady(Action handler)
    {
        if (isReady) handler();
        else onReady += handler;
    }

    public void UnsubscribeOnReady(Action handler) => onReady -= handler;

    private IEnumerator AwaitDependencyCheck(Task<int> dependencyCheck)
    {
        yield return Wait.ForTask(dependencyCheck);
        var status = dependencyCheck.IsCompletedSuccessfully ? dependencyCheck.Result.ToString() : dependencyCheck.Exception?.GetBaseException().Message ?? "cancelled";
        if (!dependencyCheck.IsCompletedSuccessfully || dependencyCheck.Result != DependencyAvailable)
        {
            Dbg.LogError(string.Format("Could not resolve all Firebase dependencies: {0}", status));
            yield break;
        }
        Dbg.Log("Firebase is ready to use");
        isReady = true;
        var handlers = onReady;
        onReady = null;
        handlers?.Invoke();
    }
}
