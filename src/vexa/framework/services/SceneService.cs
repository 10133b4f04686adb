/*
 * Runs scene loads and unloads as routines on the application's frame loop, so a public call
 * returns while the work goes on over later frames. OnInit must come first, since it fetches the
 * frame loop that the calls attach to. Load and Unload share one shape: start the platform
 * operation, poll it frame by frame while passing on its progress, then call back.
 */
using System.Collections;
using Platehold.Engine;
using Vexa.Framework.Core;

namespace Vexa.Framework.Services;

/// <summary>Loads and unloads scenes additively, reporting the platform's progress every frame until done.</summary>
public class SceneService : AbstractService, ISceneService
{
    private IFrameLoopService? frameLoop;

    public override void OnInit()
    {
        frameLoop = AppServices.FrameLoop;
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;

    public void LoadScene(string sceneName, Action? onLoaded, Action<float>? progression, Action<Exception>? onFailed = null) =>
        FrameLoop.AttachRoutine(Load(sceneName, onLoaded, progression, onFailed));

    public void WaitAndLoadScene(string sceneName, float waitTime, Action? onLoaded, Action<float>? progression, Action<Exception>? onFailed = null) =>
        FrameLoop.AttachRoutine(WaitAndLoad(sceneName, waitTime, onLoaded, progression, onFailed));

    public void UnloadScene(string sceneName, Action? onUnloaded, Action<float>? progression, Action<Exception>? onFailed = null) =>
        FrameLoop.AttachRoutine(Unload(sceneName, onUnloaded, progression, onFailed));

    /// <summary>
    /// A call made before OnInit throws here, straight to the caller and not through onFailed,
    /// because no routine has started yet.
    /// </summary>
    private IFrameLoopService FrameLoop => frameLoop ?? throw new InvalidOperationException("The scene service is used before it was initialised.");

    /// <summary>
    /// Looked up on each use, so an operation goes to the world bound at that moment. Load and
    /// Unload read it inside their try, so a missing world also reaches onFailed.
    /// </summary>
    private static Platehold.Engine.SceneManager Scenes =>
        VexaPlatform.World?.Scenes ?? throw new InvalidOperationException("No world is bound to the framework.");

    private static IEnumerator WaitAndLoad(string sceneName, float waitTime, Action? onLoaded, Action<float>? progression, Action<Exception>? onFailed)
    {
        yield return Wait.Seconds(waitTime);
        yield return Load(sceneName, onLoaded, progression, onFailed);
    }

    private static IEnumerator Load(string sceneName, Action? onLoaded, Action<float>? progression, Action<Exception>? onFailed)
    {
        AsyncOperation<Scene> load;
        // Guards the start alone: C# allows no yield return in a try that has a catch, so the
        // polling stays outside. Without a handler the filter does not match and the exception
        // ends the routine.
        try
        {
            load = Scenes.LoadSceneAsync(sceneName, additive: true);
        }
        catch (Exception e) when (onFailed != null)
        {
            onFailed(e);
            yield break;
        }
        while (!load.IsDone)
        {
            progression?.Invoke(load.Progress);
            yield return null;
        }
        // The platform finishes a load whose scene builder threw, without a scene: that is no loaded scene.
        if (load.Result == null)
        {
            Fail(new InvalidOperationException($"The scene '{sceneName}' failed to load."), onFailed);
            yield break;
        }
        onLoaded?.Invoke();
    }

    private static IEnumerator Unload(string sceneName, Action? onUnloaded, Action<float>? progression, Action<Exception>? onFailed)
    {
        AsyncOperation unload;
        try
        {
            unload = Scenes.UnloadSceneAsync(sceneName);
        }
        catch (Exception e) when (onFailed != null)
        {
            onFailed(e);
            yield break;
        }
        // An operation that is done at the first check reports no progress, so completion has to
        // be taken from onUnloaded and not from a progress value.
        while (!unload.IsDone)
        {
            progression?.Invoke(unload.Progress);
            yield return null;
        }
        onUnloaded?.Invoke();
    }

    private static void Fail(Exception error, Action<Exception>? onFailed)
    {
        if (onFailed == null) throw error;
        onFailed(error);
    }
}
