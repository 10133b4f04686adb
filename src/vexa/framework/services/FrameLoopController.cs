/*
 * Keeps one list of listeners per engine notification and calls them in the order they were added.
 * Each engine callback copies its list into a buffer and walks the copy, so changes to the list
 * cannot break the loop. An exception from a listener leaves the loop, and the listeners after it
 * miss that notification. Delayed calls are routines that wait first and then run their action.
 */
using System.Collections;
using Platehold.Engine;

namespace Vexa.Framework.Services;

/// <summary>
/// The component on "MonoService" that forwards the engine's notifications to listeners and runs routines.
/// Dispatch goes over a copy, so a listener may add or remove listeners, itself included, from the next dispatch on.
/// </summary>
public class FrameLoopController : Component
{
    private readonly List<Action<bool>> pauseListeners = new();
    private readonly List<Action<bool>> focusListeners = new();
    private readonly List<Action> updateListeners = new();
    private readonly List<Action> fixedUpdateListeners = new();
    private readonly List<Action> quitListeners = new();
    /// <summary>
    /// Shared by Update and FixedUpdate and refilled at each dispatch, which relies on neither
    /// running inside the other.
    /// </summary>
    private readonly List<Action> buffer = new();
    /// <summary>
    /// Pause and focus have buffers of their own, so one raised from within an update listener does
    /// not clear the list being walked there.
    /// </summary>
    private readonly List<Action<bool>> pauseBuffer = new();
    private readonly List<Action<bool>> focusBuffer = new();

    public void AddPauseListener(Action<bool> pauseAction) => AddOnce(pauseListeners, pauseAction);

    public void RemovePauseListener(Action<bool> pauseAction) => pauseListeners.Remove(pauseAction);

    public void AddFocusListener(Action<bool> focusAction) => AddOnce(focusListeners, focusAction);

    public void RemoveFocusListener(Action<bool> focusAction) => focusListeners.Remove(focusAction);

    public void AddUpdateListener(Action updateAction) => AddOnce(updateListeners, updateAction);

    public void RemoveUpdateListener(Action updateAction) => updateListeners.Remove(updateAction);

    public void AddFixedUpdateListener(Action updateAction) => AddOnce(fixedUpdateListeners, updateAction);

    public void RemoveFixedUpdateListener(Action updateAction) => fixedUpdateListeners.Remove(updateAction);

    public void AddApplicationQuitListener(Action quitAction) => AddOnce(quitListeners, quitAction);

    public void RemoveApplicationQuitListener(Action quitAction) => quitListeners.Remove(quitAction);

    public Routine AttachRoutine(IEnumerator enumerator) => StartRoutine(enumerator);

    public void KillRoutine(Routine? handle) => StopRoutine(handle);

    public Routine DelayedCall(float val, Action action) => StartRoutine(DelayedCallRoutine(val, action));

    public Routine DelayedCallByFrame(float val, Action action) => StartRoutine(DelayedCallByFrameRoutine(val, action));

    protected override void Update() => Dispatch(updateListeners, buffer);

    protected override void FixedUpdate() => Dispatch(fixedUpdateListeners, buffer);

    protected override void OnApplicationPause(bool paused) => Dispatch(pauseListeners, pauseBuffer, paused);

    protected override void OnApplicationFocus(bool hasFocus) => Dispatch(focusListeners, focusBuffer, hasFocus);

    protected override void OnApplicationQuit()
    {
        if (quitListeners.Count == 0) return;
        // A fresh copy each time: quitting is rare and may happen while another dispatch holds the shared buffer.
        foreach (var listener in quitListeners.ToArray()) listener();
    }

    /// <summary>
    /// Delegates compare equal when target and method match, so adding the same method of the same
    /// object twice keeps one entry, and a single Remove ends it.
    /// </summary>
    private static void AddOnce<T>(List<T> listeners, T listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    /// <summary>
    /// With listeners A and B, if A removes B during the dispatch, B still runs this once, because
    /// the copy was taken before. Entering again with the same buffer would clear it during the
    /// loop and make the enumeration throw.
    /// </summary>
    private static void Dispatch(List<Action> listeners, List<Action> copy)
    {
        if (listeners.Count == 0) return;
        copy.Clear();
        copy.AddRange(listeners);
        foreach (var listener in copy) listener();
    }

    private static void Dispatch(List<Action<bool>> listeners, List<Action<bool>> copy, bool value)
    {
        if (listeners.Count == 0) return;
        copy.Clear();
        copy.AddRange(listeners);
        foreach (var listener in copy) listener(value);
    }

    /// <summary>
    /// The action is reached only when the routine resumes after the wait, so a routine stopped
    /// earlier never runs it.
    /// </summary>
    private static IEnumerator DelayedCallRoutine(float val, Action action)
    {
        yield return Wait.Seconds(val);
        action();
    }

    private static IEnumerator DelayedCallByFrameRoutine(float val, Action action)
    {
        // A fractional count rounds up: 2.5 passes for i = 0, 1 and 2, giving three waits. Zero or
        // a negative count gives none, and the action runs in the routine's first step.
        for (var i = 0; i < val; i++) yield return Wait.EndOfFrame;
        action();
    }
}
