/*
 * Supplies test services that differ in when and whether they report INITIALIZED: during OnInit,
 * after a number of per-frame callbacks, after a number of routine steps, or not at all because a
 * call throws. A test may pass one journal list to several of the synchronous services, and the
 * list then shows the order of their calls across services. Readiness is signalled by setting
 * Status, so whatever drives these services has to watch that value rather than the return of
 * OnInit.
 */
using System.Collections;
using Vexa.Framework.Services;

namespace Vexa.Framework.Tests.Services;

/// <summary>Ready as soon as it is initialised; records its lifecycle calls.</summary>
public class SyncService(List<string> journal) : AbstractService
{
    public override void OnInit()
    {
        journal.Add("init " + GetType().Name);
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnShutdown()
    {
        journal.Add("shutdown " + GetType().Name);
        Status = ServiceStatus.DESTROYED;
    }
}

/// <summary>
/// An empty subclass is enough, because the journal entry uses GetType().Name and so reads "init
/// FirstService".
/// </summary>
public sealed class FirstService(List<string> journal) : SyncService(journal);

public sealed class SecondService(List<string> journal) : SyncService(journal);

public sealed class ThirdService(List<string> journal) : SyncService(journal);

/// <summary>Becomes ready in the given per-frame call after OnInit, counted on the frame loop.</summary>
public sealed class AsyncService(IFrameLoopService frameLoop, int frames) : AbstractService
{
    private int seen;

    public override void OnInit() => frameLoop.AddUpdateListener(Count);

    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;

    private void Count()
    {
        // With frames at 3, two calls return here and the third goes on; 0 and 1 both become ready
        // on the first call.
        if (++seen < frames) return;
        // Unsubscribing comes with readiness, since a later call would set INITIALIZED again, even
        // over DESTROYED.
        frameLoop.RemoveUpdateListener(Count);
        Status = ServiceStatus.INITIALIZED;
    }
}

/// <summary>Becomes ready from a routine of its own, the given frames after OnInit.</summary>
public sealed class RoutineService(IFrameLoopService frameLoop, int frames) : AbstractService
{
    public override void OnInit() => frameLoop.AttachRoutine(BecomeReady());

    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;

    private IEnumerator BecomeReady()
    {
        // With frames at 0 the loop yields nothing and the status is set on the routine's first
        // step.
        for (var i = 0; i < frames; i++) yield return null;
        Status = ServiceStatus.INITIALIZED;
    }
}

public sealed class FailingService(string where) : AbstractService
{
    public override void OnInit()
    {
        // Throws before Status is assigned, so a failed start leaves the status as it was.
        if (where == "init") throw new InvalidOperationException("init failed");
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnShutdown()
    {
        if (where == "shutdown") throw new InvalidOperationException("shutdown failed");
        Status = ServiceStatus.DESTROYED;
    }
}
