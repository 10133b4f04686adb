using System.Collections;
using Platehold.Engine;

namespace Vexa.Framework.Services;

/// <summary>Gives plain objects the frame loop: per-frame, fixed-step, pause, focus and quit listeners, routines and delayed calls.</summary>
public interface IFrameLoopService : IService
{
    /// <summary>The callback receives true when the application pauses, false when it resumes.</summary>
    void AddPauseListener(Action<bool> pauseAction);

    void RemovePauseListener(Action<bool> pauseAction);

    /// <summary>The callback receives true when the application gains focus, false when it loses it.</summary>
    void AddFocusListener(Action<bool> focusAction);

    void RemoveFocusListener(Action<bool> focusAction);

    void AddUpdateListener(Action updateAction);

    void RemoveUpdateListener(Action updateAction);

    void AddFixedUpdateListener(Action updateAction);

    void RemoveFixedUpdateListener(Action updateAction);

    void AddApplicationQuitListener(Action quitAction);

    void RemoveApplicationQuitListener(Action quitAction);

    /// <summary>Starts the routine; its first step runs inside this call, up to its first wait.</summary>
    Routine AttachRoutine(IEnumerator enumerator);

    void KillRoutine(Routine? handle);

    /// <summary>Runs <paramref name="action"/> after <paramref name="val"/> seconds of scaled time.</summary>
    Routine DelayedCall(float val, Action action);

    /// <summary>Runs <paramref name="action"/> after <paramref name="val"/> frame ends; at once when <paramref name="val"/> ≤ 0.</summary>
    Routine DelayedCallByFrame(float val, Action action);
}
