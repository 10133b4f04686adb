/*
 * Keeps the list of running routines and moves each one on when what it waits for is over. Start
 * lists a routine and steps it at once; after that, Resume copies the list, asks IsDue about each
 * unfinished routine and steps those that are due. Step records the new wait and its due time or
 * frame on the routine itself, where IsDue reads them in a later pass. Stopping only marks a
 * routine as done, and the end of Resume takes it off the list.
 */
using System.Collections;

namespace Platehold.Engine;

/// <summary>Steps routines in the world's frame order.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private Routine[] _snapshot = new Routine[16];

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>
    /// Still counts routines that ended since the last Resume, as only Resume removes them.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine and runs its first step now; refused (done at once, logged) when the owner is destroyed or inactive.</summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        var r = new Routine(owner, body);
        if (owner is not null && (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy))
        {
            // Nothing would ever stop it: the owner's destruction or deactivation has already happened.
            r.Stop();
            _world.Log.Error($"A routine cannot start on '{owner.Name}': its object is {(owner.IsAlive ? "inactive" : "destroyed")}");
            return r;
        }
        // Listed before its first step, so that StopOwnedBy finds it even when called during that
        // step.
        _routines.Add(r);
        Step(r);
        return r;
    }

    internal void StopOwnedBy(Component owner)
    {
        // Stop leaves the list itself unchanged, so this loop holds even when a routine's own step
        // leads here.
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopOwnedBy(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.Owner is { } o && o.sceneObject == obj) r.Stop();
    }

    /// <summary>Resumes routines whose wait is over; end-of-frame waits only when endOfFrame is set.</summary>
    internal void Resume(bool endOfFrame)
    {
        // Steps may start routines and so grow the list; the pass covers only the first n, copied
        // beforehand. A routine started meanwhile has had its first step in Start.
        var n = _routines.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new Routine[Math.Max(n, _snapshot.Length * 2)];
        _routines.CopyTo(_snapshot);
        for (var i = 0; i < n; i++)
        {
            var r = _snapshot[i];
            _snapshot[i] = null!;
            if (r.IsDone) continue;
            if (r.Owner is { } owner && !owner.IsAlive) { r.Stop(); continue; }
            if (IsDue(r, endOfFrame)) Step(r);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private bool IsDue(Routine r, bool endOfFrame)
    {
        var t = _world.Time;
        switch (r.wait)
        {
            case Wait.EndOfFrameWait:
                return endOfFrame;
            case null when !endOfFrame:
                return t.FrameCount > r.lastStepFrame;
            case Wait.SecondsWait s when !endOfFrame:
                // The frame check makes even a wait of zero seconds last until the next frame.
                return (s.Real ? t.RealTimeExact : t.TimeExact) >= r.resumeAt && t.FrameCount > r.lastStepFrame;
            case Wait.FramesWait when !endOfFrame:
                return t.FrameCount >= r.resumeFrame;
            case Wait.UntilWait u when !endOfFrame:
                return t.FrameCount > r.lastStepFrame && SafeCondition(u, r);
            case Wait.TaskWait w when !endOfFrame:
                return t.FrameCount >= r.resumeFrame && Taken(w.Task);
            // There is no frame check here, so an operation finished by a routine earlier in the
            // list releases its waiter in the same pass.
            case AsyncOperation op when !endOfFrame:
                return op.IsDone;
            case Routine other when !endOfFrame:
                return other.IsDone;
            default:
                return false;
        }
    }

    private void Step(Routine r)
    {
        var t = _world.Time;
        r.lastStepFrame = t.FrameCount;
        r.wait = null;
        while (!r.IsDone && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                r.Stop();
                _world.ReportException(ex, r.Owner);
                return;
            }
            // The body may have stopped its own routine, which empties the stack; going on would
            // pop from an empty stack or push onto a finished routine.
            if (r.IsDone) return;
            if (!more)
            {
                r.stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case Routine other when other == r:
                case IEnumerator nested when r.stack.Contains(nested):
                    Refuse(r, "A routine cannot wait for itself");
                    return;
                // The nested iterator takes its first step in this same frame, and when it ends
                // the loop goes straight on with the one that yielded it.
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Wait.SecondsWait s:
                    r.resumeAt = (s.Real ? t.RealTimeExact : t.TimeExact) + s.Duration;
                    break;
                case Wait.FramesWait f:
                    // In frame 10, a count of 3 gives frame 13; zero or less gives frame 11.
                    r.resumeFrame = t.FrameCount + Math.Max(1, f.Count);
                    break;
                case Wait.TaskWait:
                    r.resumeFrame = t.FrameCount + 1;
                    break;
                case Wait.UntilWait u:
                    // A condition that already holds costs no frame. One that throws has stopped
                    // the routine, so the wait stored below is never looked at.
                    if (SafeCondition(u, r)) continue;
                    break;
                case AsyncOperation op when op.IsDone:
                    continue;
                case Routine other when other.IsDone:
                    continue;
                case Wait.EndOfFrameWait or AsyncOperation or Routine:
                    break;
                default:
                    // Anything else (a number, a text) waits one frame, like null.
                    y = null;
                    break;
            }
            r.wait = y;
            return;
        }
        r.Stop();
    }

    /// <summary>Stops a routine that yielded something it can never get past, with the reason in the log.</summary>
    private void Refuse(Routine r, string reason)
    {
        r.Stop();
        try
        {
            // Thrown and caught here so that the exception carries a stack trace when it is
            // reported.
            throw new InvalidOperationException(reason);
        }
        catch (InvalidOperationException ex)
        {
            _world.ReportException(ex, r.Owner);
        }
    }

    /// <summary>Whether a background task's result is taken now, its frame having come: when due, the world waits for it.</summary>
    private bool Taken(Task task)
    {
        if (task.IsCompleted) return true;
        // False leaves the routine waiting, to be asked again next frame; otherwise the handle
        // below blocks this thread. That wait does not rethrow a failed task's exception, which
        // stays in the task.
        if (_world.BackgroundTake == BackgroundTake.WhenDone) return false;
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        return true;
    }

    private bool SafeCondition(Wait.UntilWait u, Routine r)
    {
        try
        {
            return u.Condition();
        }
        catch (Exception ex)
        {
            r.Stop();
            _world.ReportException(ex, r.Owner);
            return false;
        }
    }
}
