/*
 * Checks when routines resume, what they can wait for and how they end. Most tests start the Steps
 * helper on a component, step the host frame by frame and compare the log with the steps expected
 * so far. The first step runs inside StartRoutine, before any frame, so expected logs begin with
 * step0 even when no frame has run. Tests that provoke an error turn rethrow off and look for the
 * report in the world's log.
 */
using System.Collections;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Logs a numbered entry before each wait and "end" after the last, so the log shows how many
    /// waits are over. With two waits it reads step0, step1, end.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        for (var i = 0; i < waits.Length; i++)
        {
            log.Add($"step{i}");
            yield return waits[i];
        }
        log.Add("end");
    }

    [Fact]
    public void TheFirstStepRunsInsideTheStartCall()
    {
        using var t = new TestHost();
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var log = new List<string>();
        // The array is spelled out because a lone null would be passed as the params array itself,
        // and the helper would then fail on its Length.
        c.StartRoutine(Steps(log, new object?[] { null }));
        Assert.Equal(new[] { "step0" }, log);
        t.Host.Step();
        Assert.Equal(new[] { "step0", "end" }, log);
    }

    [Fact]
    public void ANullWaitStartedInUpdateResumesNextFrameNotThisOne()
    {
        using var t = new TestHost();
        var log = new List<string>();
        var cb = t.World.CreateObject("o").AddComponent<Callback>();
        long startedAt = 0, resumedAt = 0;
        cb.OnUpdate = () =>
        {
            // Clears the callback first, so that the routine is started in one frame only and
            // startedAt is not overwritten.
            cb.OnUpdate = null;
            startedAt = t.World.Time.FrameCount;
            cb.StartRoutine(Mark());
        };
        IEnumerator Mark()
        {
            yield return null;
            resumedAt = t.World.Time.FrameCount;
        }
        t.Host.RunFrames(3);
        // The routine began during an update, and the same frame must not resume it even if
        // routines are stepped later in that frame.
        Assert.Equal(startedAt + 1, resumedAt);
    }

    [Fact]
    public void WaitSecondsAtSixtyFramesPerSecondResumesOnTheSixthOrSeventhFrame()
    {
        using var t = new TestHost();
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var log = new List<string>();
        c.StartRoutine(Steps(log, Wait.Seconds(0.1f)));
        var frames = 0;
        // The second entry is "end", so the loop counts the frames until the wait is over.
        while (log.Count < 2) { t.Host.Step(); frames++; }
        // 0.1 seconds are six frames at 60 a second, but the summed float times may fall just
        // short after the sixth and need one more.
        Assert.InRange(frames, 6, 7);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void WaitFramesCountsFrames(int wait, int expected)
    {
        using var t = new TestHost();
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var log = new List<string>();
        c.StartRoutine(Steps(log, Wait.Frames(wait)));
        var frames = 0;
        while (log.Count < 2) { t.Host.Step(); frames++; }
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void RealSecondsIgnoreTheTimeScale()
    {
        using var t = new TestHost();
        t.World.Time.TimeScale = 0f;
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var scaled = new List<string>();
        var real = new List<string>();
        c.StartRoutine(Steps(scaled, Wait.Seconds(0.05f)));
        c.StartRoutine(Steps(real, Wait.RealSeconds(0.05f)));
        // The wait of 0.05 seconds needs about three frames, so ten are plenty. The scaled routine
        // is still at its first step because its clock stands still.
        t.Host.RunFrames(10);
        Assert.Single(scaled);
        Assert.Equal(2, real.Count);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDestroyedOrDeactivated()
    {
        using var t = new TestHost();
        var a = t.World.CreateObject("a").AddComponent<Probe>();
        var b = t.World.CreateObject("b").AddComponent<Probe>();
        var logA = new List<string>();
        var logB = new List<string>();
        var ra = a.StartRoutine(Steps(logA, null, null, null));
        var rb = b.StartRoutine(Steps(logB, null, null, null));
        t.World.Destroy(a.SceneObject);
        // Unlike the destruction, deactivation stops the routine at once, so b gets no step in the
        // coming frame.
        b.SceneObject.SetActive(false);
        t.Host.RunFrames(5);
        // A destroyed object lives to the end of the frame, so its routine takes that frame's step.
        Assert.Equal(new[] { "step0", "step1" }, logA);
        Assert.Equal(new[] { "step0" }, logB);
        Assert.True(ra.IsDone);
        Assert.True(rb.IsDone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineStartedOnAnInactiveOrDestroyedObjectDoesNotRunAndIsReported(bool destroyed)
    {
        using var t = new TestHost(rethrow: false);
        var messages = new List<LogMessage>();
        t.World.Log.MessageLogged += messages.Add;
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        if (destroyed) t.World.DestroyImmediate(c.SceneObject);
        else c.SceneObject.SetActive(false);
        var log = new List<string>();
        var r = c.StartRoutine(Steps(log, null, null));
        t.Host.RunFrames(3);
        // Not even the first step may run, although StartRoutine normally runs it inside the call.
        // The caller still gets a handle, and it is already done.
        Assert.Empty(log);
        Assert.True(r.IsDone);
        Assert.Contains(messages, m => m.Level == LogLevel.Error && m.Text.Contains("'o'"));
    }

    [Fact]
    public void StopRoutineStopsItWhereItIs()
    {
        using var t = new TestHost();
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var log = new List<string>();
        var r = c.StartRoutine(Steps(log, null, null));
        t.Host.Step();
        // By now step0 has run in the start call and step1 in the frame. The second wait is
        // dropped, so "end" is never logged.
        c.StopRoutine(r);
        t.Host.RunFrames(3);
        Assert.Equal(new[] { "step0", "step1" }, log);
    }

    [Fact]
    public void ANestedRoutineRunsToItsEndBeforeTheOuterGoesOn()
    {
        using var t = new TestHost();
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer-start");
            // Yielding an enumerator runs it as a nested routine, and its first step comes at
            // once, within the same start call.
            yield return Steps(log, null, null);
            log.Add("outer-end");
        }
        c.StartRoutine(Outer());
        Assert.Equal(new[] { "outer-start", "step0" }, log);
        // The first frame logs step1. The second ends the inner routine and continues the outer
        // one in that same frame, so nesting costs no extra frame.
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "outer-start", "step0", "step1", "end", "outer-end" }, log);
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterLateUpdateInTheSameFrame()
    {
        using var t = new TestHost();
        var order = new List<string>();
        var o = t.World.CreateObject("o");
        var late = o.AddComponent<LateRecorder>();
        late.Order = order;
        var cb = o.AddComponent<Callback>();
        cb.OnUpdate = () =>
        {
            cb.OnUpdate = null;
            cb.StartRoutine(EndOfFrame());
        };
        IEnumerator EndOfFrame()
        {
            order.Add($"started@{t.World.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            order.Add($"end-of-frame@{t.World.Time.FrameCount}");
        }
        t.Host.Step();
        // All three entries carry frame 1: the routine starts in Update, LateUpdate follows, and
        // only then does the wait end.
        Assert.Equal(new[] { "started@1", "late@1", "end-of-frame@1" }, order);
    }

    private sealed class LateRecorder : Component
    {
        public List<string> Order = new();
        protected internal override void LateUpdate() => Order.Add($"late@{World.Time.FrameCount}");
    }

    [Fact]
    public void WaitUntilAndAsyncOperationAndAnotherRoutine()
    {
        using var t = new TestHost();
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var flag = false;
        var log = new List<string>();
        var op = new AsyncOperation();
        // Needs two frames to finish, so it is over long before the other routine comes to wait
        // for it.
        var inner = c.StartRoutine(Steps(new List<string>(), null, null));
        c.StartRoutine(Steps(log, Wait.Until(() => flag), op, inner));
        t.Host.RunFrames(3);
        Assert.Equal(new[] { "step0" }, log);
        flag = true;
        t.Host.Step();
        Assert.Equal(new[] { "step0", "step1" }, log);
        op.Finish();
        // One step takes the finished operation, logs step2, finds the inner routine already done
        // and goes on to the end. Waiting for a finished routine therefore costs no frame.
        t.Host.Step();
        Assert.Equal(new[] { "step0", "step1", "step2", "end" }, log);
    }

    /// <summary>
    /// In both modes a finished task still costs one frame, so the timing does not depend on
    /// whether the task happened to be ready when the wait began.
    /// </summary>
    [Theory]
    [InlineData(BackgroundTake.WhenDue)]
    [InlineData(BackgroundTake.WhenDone)]
    public void ATaskOverAlreadyIsTakenInTheNextFrameNotInTheOneItsWaitBegan(BackgroundTake take)
    {
        using var t = new TestHost();
        t.World.BackgroundTake = take;
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var log = new List<string>();
        c.StartRoutine(Steps(log, Wait.ForTask(Task.CompletedTask)));
        Assert.Equal(new[] { "step0" }, log);
        t.Host.Step();
        Assert.Equal(new[] { "step0", "end" }, log);
    }

    /// <summary>The pool's answer comes late or early; the frame that takes it is the same.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void WhenDueTheFrameWaitsForTheTaskAtTheFrameItIsDue(int poolDelayMs)
    {
        using var t = new TestHost();
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var work = Task.Run(async () =>
        {
            await Task.Delay(poolDelayMs);
            return 7;
        });
        long takenAt = 0;
        c.StartRoutine(TakeResult(work, () => takenAt = t.World.Time.FrameCount));
        // With a delay of 200 milliseconds this step has to block until the task is over. The wait
        // began before frame 1 and is due in it, so both cases take the result there.
        t.Host.Step();
        Assert.Equal(1, takenAt);
    }

    private static IEnumerator TakeResult(Task<int> work, Action taken)
    {
        yield return Wait.ForTask(work);
        // The wait has ended, so the task is complete and reading Result does not block.
        Assert.Equal(7, work.Result);
        taken();
    }

    [Fact]
    public void WhenDoneNoFrameWaitsAndTheResultIsTakenInTheFirstFrameAfterItArrived()
    {
        using var t = new TestHost();
        t.World.BackgroundTake = BackgroundTake.WhenDone;
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var log = new List<string>();
        // The task completes only when the test says so. The option keeps SetResult from running
        // continuations inside its own call on the test's thread.
        var answer = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        c.StartRoutine(Steps(log, Wait.ForTask(answer.Task)));
        // Three frames pass with the task unfinished. If a frame waited for it, the test would
        // hang here, because the result is set only afterwards.
        t.Host.RunFrames(3);
        Assert.Equal(new[] { "step0" }, log);
        answer.SetResult(1);
        t.Host.Step();
        Assert.Equal(new[] { "step0", "end" }, log);
    }

    /// <summary>
    /// These values have no meaning as a wait: 0 does not mean going on at once, and 1.5 is not
    /// taken as seconds. Each one resumes after a single frame.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData("text")]
    [InlineData(1.5)]
    public void AnyOtherYieldedValueWaitsOneFrame(object value)
    {
        using var t = new TestHost();
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        var log = new List<string>();
        c.StartRoutine(Steps(log, value));
        t.Host.Step();
        Assert.Equal(new[] { "step0", "end" }, log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineThatWaitsForItselfIsReportedAndStopped(bool byHandle)
    {
        using var t = new TestHost(rethrow: false);
        var messages = new List<LogMessage>();
        t.World.Log.MessageLogged += messages.Add;
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        Routine? self = null;
        IEnumerator body = null!;
        var reached = false;
        IEnumerator Body()
        {
            // This wait lets StartRoutine return, so that self is assigned before the next step
            // reads it.
            yield return null;
            // A routine can wait for itself through its handle or through its own enumerator.
            // Either wait could never end, so it must be reported and the routine stopped.
            yield return byHandle ? self : body;
            reached = true;
        }
        body = Body();
        self = c.StartRoutine(body);
        t.Host.RunFrames(3);
        Assert.True(self.IsDone);
        Assert.False(reached);
        Assert.Single(messages, m => m.Level == LogLevel.Exception && m.Text.Contains("itself"));
    }

    [Fact]
    public void AThrowingRoutineStepIsLoggedAndStopsOnlyThatRoutine()
    {
        using var t = new TestHost(rethrow: false);
        var messages = new List<LogMessage>();
        t.World.Log.MessageLogged += messages.Add;
        var c = t.World.CreateObject("o").AddComponent<Probe>();
        IEnumerator Bad()
        {
            // Moves the exception out of the StartRoutine call and into a frame.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var log = new List<string>();
        var bad = c.StartRoutine(Bad());
        c.StartRoutine(Steps(log, null, null));
        t.Host.RunFrames(3);
        Assert.True(bad.IsDone);
        // The second routine belongs to the same component and was started after the failing one,
        // yet it still reaches its end after two frames.
        Assert.Equal(new[] { "step0", "step1", "end" }, log);
        Assert.Single(messages, m => m.Level == LogLevel.Exception && m.Text.Contains("routine broke"));
    }
}
