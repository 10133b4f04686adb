/*
 * Hands listeners, routines and delayed calls to one FrameLoopController, a component on a world
 * object that the constructor creates. The service keeps no listeners of its own and checks no
 * status before forwarding, so calls reach the controller as soon as the constructor has run, even
 * before OnInit, which only sets the status. Shutdown destroys the object if it is still alive and
 * then marks the service destroyed.
 */
using System.Collections;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services;

/// <summary>The per-frame bridge: owns the persistent "MonoService" object and forwards every operation to its controller.</summary>
public class FrameLoopService : AbstractService, IFrameLoopService
{
    public const string ObjectName = "MonoService";

    private readonly FrameLoopController controller;

    public FrameLoopService(World world)
    {
        Dbg.Log("Initialization of Mono Service");
        var monoService = world.CreateObject(ObjectName);
        controller = monoService.AddComponent<FrameLoopController>();
        // Routines and listeners live on this object, so it has to outlast the scene that is
        // loaded when the service is built.
        world.KeepAcrossScenes(monoService);
    }

    public override void OnInit() => Status = ServiceStatus.INITIALIZED;

    /// <summary>Destroys "MonoService" at once, which stops its routines and listeners.</summary>
    public override void OnShutdown()
    {
        // The check lets shutdown run a second time, or after something else has destroyed the
        // object, without asking the world to destroy it again.
        if (controller.SceneObject.IsAlive) controller.World.DestroyImmediate(controller.SceneObject);
        Status = ServiceStatus.DESTROYED;
    }

    public void AddPauseListener(Action<bool> pauseAction) => controller.AddPauseListener(pauseAction);

    public void RemovePauseListener(Action<bool> pauseAction) => controller.RemovePauseListener(pauseAction);

    public void AddFocusListener(Action<bool> focusAction) => controller.AddFocusListener(focusAction);

    public void RemoveFocusListener(Action<bool> focusAction) => controller.RemoveFocusListener(focusAction);

    public void AddUpdateListener(Action updateAction) => controller.AddUpdateListener(updateAction);

    public void RemoveUpdateListener(Action updateAction) => controller.RemoveUpdateListener(updateAction);

    public void AddFixedUpdateListener(Action updateAction) => controller.AddFixedUpdateListener(updateAction);

    public void RemoveFixedUpdateListener(Action updateAction) => controller.RemoveFixedUpdateListener(updateAction);

    public void AddApplicationQuitListener(Action quitAction) => controller.AddApplicationQuitListener(quitAction);

    public void RemoveApplicationQuitListener(Action quitAction) => controller.RemoveApplicationQuitListener(quitAction);

    public Routine AttachRoutine(IEnumerator enumerator) => controller.AttachRoutine(enumerator);

    public void KillRoutine(Routine? handle) => controller.KillRoutine(handle);

    public Routine DelayedCall(float val, Action action) => controller.DelayedCall(val, action);

    public Routine DelayedCallByFrame(float val, Action action) => controller.DelayedCallByFrame(val, action);
}
