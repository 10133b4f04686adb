/*
 * Checks FrameLoopService, which passes the platform's frame, pause, focus and quit events to
 * listeners and runs routines and delayed calls. The constructor builds the service on a headless
 * world with frames of 0.1 seconds and calls OnInit, so a test starts with a ready service at
 * frame 0. Tests register callbacks that write to the shared calls list, advance the world with
 * RunFrames, and compare the list with the expected order and timing.
 */
using System.Collections;
using Platehold.Engine;
using Vexa.Framework.Services;

namespace Vexa.Framework.Tests.Services;

public sealed class FrameLoopServiceTests : IDisposable
{
    private readonly TestWorld world = new(frameTime: 0.1f);
    private readonly FrameLoopService service;
    private readonly List<string> calls = new();

    public FrameLoopServiceTests()
    {
        service = new FrameLoopService(world.World);
        service.OnInit();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void ItLivesOnAPersistentMonoServiceObjectAndIsReadyAtOnce()
    {
        var monoService = world.World.Find("MonoService");

        Assert.NotNull(monoService);
        Assert.NotNull(monoService.GetComponent<FrameLoopController>());
        Assert.Equal(SceneManager.PersistentSceneName, monoService.Scene?.Name);
        Assert.Equal(ServiceStatus.INITIALIZED, service.GetStatus());
        Assert.Contains("[0] [FrameLoopService]Initialization of Mono Service", world.Lines);
    }

    [Fact]
    public void AListenerAddedTwiceIsCalledOncePerFrame()
    {
        Action listener = () => calls.Add("update");
        service.AddUpdateListener(listener);
        service.AddUpdateListener(listener);

        // Two frames give two entries; if the second registration counted, there would be four.
        world.Host.RunFrames(2);

        Assert.Equal(["update", "update"], calls);
    }

    [Fact]
    public void AListenerRemovingItselfStillRunsThisFrameButNotTheNext()
    {
        // Declared before it is assigned so that the lambda can name itself when it asks to be
        // removed.
        Action? self = null;
        self = () =>
        {
            calls.Add("self");
            service.RemoveUpdateListener(self!);
        };
        service.AddUpdateListener(self);
        service.AddUpdateListener(() =>
        {
            calls.Add("other");
            // Runs in both frames. The first registration takes effect from the next frame, and
            // the second is a duplicate that adds nothing, so "late" appears once.
            service.AddUpdateListener(LateComer);
        });

        world.Host.RunFrames(2);

        Assert.Equal(["self", "other", "other", "late"], calls);
    }

    private void LateComer() => calls.Add("late");

    [Fact]
    public void PauseFocusQuitAndFixedStepsReachTheirListeners()
    {
        service.AddPauseListener(paused => calls.Add($"pause {paused}"));
        service.AddFocusListener(focused => calls.Add($"focus {focused}"));
        service.AddApplicationQuitListener(() => calls.Add("quit"));
        service.AddFixedUpdateListener(() => calls.Add("fixed"));
        Action<bool> removed = _ => calls.Add("removed");
        service.AddPauseListener(removed);
        service.RemovePauseListener(removed);

        world.World.QueuePause(true);
        world.World.QueueFocus(false);
        world.Host.RunFrames(1);
        // One frame of 0.1 seconds holds five fixed steps, so a step is 0.02 seconds; pause and
        // focus arrive before them. The removed listener leaves no entry.
        Assert.Equal(["pause True", "focus False", "fixed", "fixed", "fixed", "fixed", "fixed"], calls);
        calls.Clear();
        world.World.RequestQuit();
        world.Host.RunFrames(1);

        Assert.Equal("quit", calls[0]);
        // Other entries may follow in the same frame, so this counts only the "quit" ones.
        Assert.Single(calls, "quit");
    }

    [Fact]
    public void ARoutineThatNeverWaitsFinishesInsideAttach()
    {
        var routine = service.AttachRoutine(Steps(waitFirst: false));

        Assert.True(routine.IsDone);
        Assert.Equal(["step"], calls);
    }

    [Fact]
    public void AKilledRoutineStopsWhereItIs()
    {
        var routine = service.AttachRoutine(Steps(waitFirst: true));

        // Attaching has already run the routine up to its first yield, so killing it here keeps
        // the step after that yield from happening.
        service.KillRoutine(routine);
        world.Host.RunFrames(3);

        Assert.Empty(calls);
    }

    /// <summary>
    /// As an iterator it does nothing until the service advances it. With waitFirst it gives up one
    /// frame before recording, otherwise it runs to its end in a single advance.
    /// </summary>
    private IEnumerator Steps(bool waitFirst)
    {
        if (waitFirst) yield return null;
        calls.Add("step");
    }

    [Fact]
    public void DelayedCallByZeroFramesRunsBeforeReturning()
    {
        service.DelayedCallByFrame(0f, () => calls.Add("now"));

        Assert.Equal(["now"], calls);
    }

    [Fact]
    public void DelayedCallByTwoAndAHalfFramesRunsAfterThreeFrameEnds()
    {
        // A fractional count is rounded up: 2.5 frames become three, so nothing has happened after
        // frame 2 and the call comes in frame 3.
        service.DelayedCallByFrame(2.5f, () => calls.Add($"called in frame {world.World.Time.FrameCount}"));

        world.Host.RunFrames(2);
        Assert.Empty(calls);
        world.Host.RunFrames(2);

        Assert.Equal(["called in frame 3"], calls);
    }

    [Fact]
    public void DelayedCallWaitsScaledSeconds()
    {
        service.DelayedCall(0.25f, () => calls.Add($"called at {world.World.Time.Time:0.0}"));
        // Halved after the delay has begun. A 0.1 second frame now adds 0.05 scaled seconds, so
        // 0.25 takes five frames instead of three; the time is printed to one decimal, where 0.25
        // reads as 0.3.
        world.World.Time.TimeScale = 0.5f;

        world.Host.RunFrames(10);

        Assert.Equal(["called at 0.3"], calls);
    }

    [Fact]
    public void ShutdownDestroysMonoServiceAndStopsItsRoutines()
    {
        service.AddUpdateListener(() => calls.Add("update"));
        service.AttachRoutine(Steps(waitFirst: true));

        service.OnShutdown();
        // Both the update listener and the waiting routine would write to calls in these frames if
        // shutdown had left them running.
        world.Host.RunFrames(2);

        Assert.Null(world.World.Find("MonoService"));
        Assert.Empty(calls);
        Assert.Equal(ServiceStatus.DESTROYED, service.GetStatus());
    }
}
