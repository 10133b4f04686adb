/*
 * Checks how crash reporting waits for its dependency check and for consent, and what it then
 * sends. Services builds the Firebase and Crashlytics services on a rig, over a back-end whose
 * dependency check the test controls and whose output lands in a memory sink. A test completes the
 * check from another thread, steps frames so that the main thread takes up the result, and reads
 * the sink's entries. Exceptions come either from a direct call or from a component that throws in
 * every update.
 */
using Platehold.Engine;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Services.User;

namespace Vexa.Framework.Tests.Analytics;

public sealed class ErrorReportingTests : IDisposable
{
    private readonly AnalyticsRig rig = new();
    private readonly MemorySink crashSink = new();
    private readonly ThreadedCheck check = new();

    /// <summary>
    /// Assigned here because a field initialiser cannot refer to other instance fields. The lambda
    /// reads the check's task only when the back-end is asked for it.
    /// </summary>
    public ErrorReportingTests() => Backend = CrashBackend.Over(rig, crashSink, () => check.Source.Task);

    public void Dispose() => rig.Dispose();

    private CrashBackend Backend { get; }

    /// <summary>The two services over the test's back-end; the error reporting is started unless a consent service is given.</summary>
    private (FirebaseService Firebase, CrashlyticsService Crashlytics) Services(ConsentStub? consent = null) => Services(rig, Backend, consent);

    /// <summary>
    /// The user service is initialised first, so the user id the tests compare is already in the
    /// core store. The analytics service under it is never started. When a consent stub is passed,
    /// Crashlytics stays uninitialised and the test must call OnInit itself after setting the
    /// answer. Taking the rig as a parameter lets a test run on a rig of its own.
    /// </summary>
    private static (FirebaseService Firebase, CrashlyticsService Crashlytics) Services(AnalyticsRig rig, CrashBackend backend, ConsentStub? consent = null)
    {
        var firebase = new FirebaseService(rig.FrameLoop, backend);
        var user = new UserService(rig.Core, rig.Analytics(ConsentStub.Accepted()), rig.Host.Clock);
        user.OnInit();
        var crashlytics = new CrashlyticsService(rig.World.World, firebase, user, consent ?? ConsentStub.Accepted());
        firebase.OnInit();
        if (consent == null) crashlytics.OnInit();
        return (firebase, crashlytics);
    }

    /// <summary>
    /// Evaluated lazily in the sink's order, so each enumeration also sees entries written since
    /// the last one.
    /// </summary>
    private IEnumerable<OutboxEntry> Keys(string key) => crashSink.Entries.Where(e => e.Call == "set_custom_key" && e.Event == key);

    [Fact]
    public void ReadinessFromTheCheckersThreadIsTakenUpOnTheMainThreadInTheNextFrame()
    {
        var (firebase, _) = Services();
        var mainThread = Environment.CurrentManagedThreadId;
        int? readyOn = null;
        firebase.SubscribeOnReady(() => readyOn = Environment.CurrentManagedThreadId);

        // The helper joins its thread, so the task is already complete here; readiness still stays
        // false until a frame takes the result up on the main thread.
        check.CompleteOnAnotherThread(0);
        Assert.False(firebase.IsReady);

        rig.Host.Step();

        Assert.True(firebase.IsReady);
        Assert.Equal(mainThread, readyOn);
        Assert.NotEqual(mainThread, check.CompletedOn);
        var late = 0;
        // A subscriber that arrives after readiness is called at once, without another frame.
        firebase.SubscribeOnReady(() => late++);
        Assert.Equal(1, late);
    }

    [Fact]
    public void OnReadyTheReportsCarryTheUserIdAndTheInitTime()
    {
        var (_, crashlytics) = Services();
        check.CompleteOnAnotherThread(0);
        rig.Host.Step();

        crashlytics.Log("hello", new() { ["level"] = 7, ["ratio"] = 0.5f });

        var userId = rig.Core.Get(UserService.USER_ID_KEY, "");
        Assert.Equal(userId, Keys("user_id").Single().Data["value"]);
        // The clock moves with the frames, so after the single step it still shows the time that
        // was stamped. Dividing ticks by ticks per millisecond drops any fraction, as the written
        // value does.
        Assert.Equal(rig.Host.Clock.UtcNow.Subtract(DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond, long.Parse(Keys("init_timestamp").Single().Data["value"]));
        Assert.Equal(("7", "0.50"), (Keys("level").Single().Data["value"], Keys("ratio").Single().Data["value"]));
        Assert.Equal(["App initialized", "hello"], crashSink.Entries.Where(e => e.Call == "log").Select(e => e.Data["message"]));
        // Each pair is written after a line break of its own: without pairs the text ends right
        // after "Keys:" and its break, with pairs an empty line comes before the first.
        Assert.Contains(rig.World.Lines, l => l.EndsWith("App initialized\nKeys:\n"));
        Assert.Contains(rig.World.Lines, l => l.EndsWith("hello\nKeys:\n\nlevel=7\nratio=0.50"));
    }

    [Fact]
    public void AFailedCheckIsLoggedAndNeverReady()
    {
        var (firebase, _) = Services();
        // Status 0 makes the service ready in the other tests; 2 stands for a failed check and
        // ends up in the logged message.
        check.CompleteOnAnotherThread(2);
        rig.Host.RunFrames(2);

        Assert.False(firebase.IsReady);
        Assert.Contains(rig.World.Messages, m => m.Level == LogLevel.Error && m.Text.EndsWith("Could not resolve all Firebase dependencies: 2"));
    }

    [Fact]
    public void ExceptionsTheGameLogsAreCountedFromReadinessOnAndOnlyTheFirstIsReported()
    {
        var (_, _) = Services();
        // The component's exceptions must be logged by the world and not leave Step, or they would
        // end the test before anything could be counted.
        rig.World.World.RethrowExceptions = false;
        var thrower = rig.World.World.CreateObject("Thrower").AddComponent<Thrower>();
        check.CompleteOnAnotherThread(0);
        // The first frame's update throws before the frame's routines take the readiness.
        rig.Host.Step();
        Assert.Empty(Keys("numberOfExceptions"));

        rig.Host.RunFrames(3);

        // Frame one's exception came before readiness and is not counted, so the next three frames
        // give 1, 2 and 3.
        Assert.Equal(["1", "2", "3"], Keys("numberOfExceptions").Take(3).Select(e => e.Data["value"]));
        var reports = crashSink.Entries.Where(e => e.Call == "exception").ToList();
        var report = Assert.Single(reports);
        Assert.Equal(nameof(CustomException), report.Event);
        Assert.StartsWith("First exception in session.\nLog: in Thrower", report.Data["message"]);
        Assert.Contains("board on fire", report.Data["message"]);
        Assert.Contains(" | Stacktrace: ", report.Data["message"]);
        // The trace has to begin where the exception was logged, not inside the reporting service
        // itself.
        Assert.DoesNotContain("CrashlyticsService.", report.Data["stack_trace"].Split('\n')[0]);
        Assert.Single(crashSink.Entries, e => e.Call == "log" && e.Data["message"].StartsWith("First exception in session.\nLog: "));
        // One update in the first frame and three in the later ones make at least 4 calls, which
        // shows that the component kept running after it threw.
        Assert.True(thrower.Calls >= 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReportsMadeBeforeTheConsentAnswerWaitAndGoOutWithConsentOrAreDroppedWithout(bool accepted)
    {
        var consent = new ConsentStub();
        var (_, crashlytics) = Services(consent);
        rig.World.World.RethrowExceptions = false;
        rig.World.World.CreateObject("Thrower").AddComponent<Thrower>();
        check.CompleteOnAnotherThread(0);
        rig.Host.RunFrames(3);
        // The back-end is ready by now and exceptions have been logged, so only the missing answer
        // holds the entries back.
        Assert.Empty(crashSink.Entries);

        consent.SetConsent(accepted);
        // Initialising after the answer releases the waiting reports or drops them; the two frames
        // that follow add fresh exceptions to either case.
        crashlytics.OnInit();
        rig.Host.RunFrames(2);

        if (!accepted)
        {
            Assert.Empty(crashSink.Entries);
            return;
        }
        Assert.Equal(rig.Core.Get(UserService.USER_ID_KEY, ""), Keys("user_id").Single().Data["value"]);
        Assert.Equal("App initialized", crashSink.Entries.First(e => e.Call == "log").Data["message"]);
        Assert.Single(crashSink.Entries, e => e.Call == "exception");
        // The counts of the waiting time went out as one key, its latest value; the later ones follow it one by one.
        var counts = Keys("numberOfExceptions").Select(e => int.Parse(e.Data["value"])).ToList();
        // Of the three waiting frames the first throws before readiness and the other two are
        // counted, hence at least 2.
        Assert.True(counts[0] >= 2, $"the first count sent was {counts[0]}");
        // Builds the unbroken run from the first count, for example 2, 3, 4, so a skipped or
        // repeated number fails.
        Assert.Equal(Enumerable.Range(counts[0], counts.Count), counts);
    }

    [Fact]
    public void AnExceptionObjectIsReportedAsItIsWithTheCallersKeys()
    {
        var (_, crashlytics) = Services();
        var failure = new InvalidDataException("save failed");

        // The dependency check is still pending in this test, so the exception and its keys reach
        // the back-end without waiting for readiness.
        crashlytics.Exception(failure, new() { ["slot"] = "core" });

        Assert.Same(failure, Backend.Recorded.Single());
        Assert.Equal("core", Keys("slot").Single().Data["value"]);
        Assert.Single(Keys("last_timestamp"));
        Assert.Contains(rig.World.Messages, m => m.Level == LogLevel.Error && m.Text.EndsWith("save failed\nKeys:\n\nslot=core"));
    }

    /// <summary>However late the pool's thread answers the dependency check, readiness and what it writes come at the same frames.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(300)]
    public void ReadinessAndItsOutboxLinesComeAtTheSameFrameHoweverLateThePoolAnswers(int poolDelayMs)
    {
        // A rig of its own keeps frame count and clock at their start for each delay.
        using var run = new AnalyticsRig();
        var sink = new MemorySink();
        var (firebase, _) = Services(run, CrashBackend.Over(run, sink, () => Task.Run(async () =>
        {
            await Task.Delay(poolDelayMs);
            return FirebaseService.DependencyAvailable;
        })));
        long? readyAt = null;
        firebase.SubscribeOnReady(() => readyAt = run.Host.World.Time.FrameCount);

        // The delay is real time while frames are simulated. With 300 ms, three frames could be
        // over before the pool answers, so readiness at frame 1 holds only if that frame waits for
        // the task.
        run.Host.RunFrames(3);

        Assert.Equal(1, readyAt);
        // Readiness came in frame 1 of 3, so the clock has since moved on by two frame times: at
        // 0.1 s a frame, 0.2 s are taken off.
        var initTime = run.Host.Clock.UtcNow.AddSeconds(-2 * run.Host.FrameTime);
        Assert.Equal(
        [
            "1 set_custom_key init_timestamp " + UnixMilliseconds(initTime), "1 set_custom_key user_id",
            "1 set_custom_key last_timestamp " + UnixMilliseconds(initTime), "1 log App initialized",
        ], sink.Entries.Select(Line));
    }

    /// <summary>Frame, call, event and value or message; the user id is random.</summary>
    private static string Line(OutboxEntry e) => string.Join(" ", new[] { e.Frame.ToString(), e.Call, e.Event,
        e.Event == "user_id" ? null : e.Data.GetValueOrDefault("value") ?? e.Data.GetValueOrDefault("message") }.OfType<string>());

    /// <summary>
    /// Marking the value as UTC keeps DateTimeOffset from applying the machine's local offset,
    /// which it does for times of unspecified kind.
    /// </summary>
    private static string UnixMilliseconds(DateTime utc) =>
        new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture);

    private sealed class Thrower : Component
    {
        /// <summary>
        /// Raised before the throw, so failed updates are counted too.
        /// </summary>
        public int Calls;

        protected override void Update()
        {
            Calls++;
            throw new InvalidOperationException("board on fire");
        }
    }

    /// <summary>A dependency check the test completes from a thread of its own.</summary>
    private sealed class ThreadedCheck
    {
        /// <summary>
        /// Can be completed once; a second SetResult throws. Continuations may run inside
        /// SetResult, on the completing thread, which is the case the main-thread test needs.
        /// </summary>
        public TaskCompletionSource<int> Source { get; } = new();

        public int CompletedOn { get; private set; }

        public void CompleteOnAnotherThread(int status)
        {
            var thread = new Thread(() =>
            {
                CompletedOn = Environment.CurrentManagedThreadId;
                Source.SetResult(status);
            });
            thread.Start();
            // Waiting for the thread to end guarantees that the task is complete and CompletedOn
            // is set when the method returns.
            thread.Join();
        }
    }

    /// <summary>The outbox back-end with the test's dependency check, remembering the exceptions it was given.</summary>
    private sealed class CrashBackend(OutboxCrashReportingBackend outbox, Func<Task<int>> check) : ICrashReportingBackend
    {
        /// <summary>Writes into <paramref name="sink"/>, stamped with the rig's clock and frames.</summary>
        public static CrashBackend Over(AnalyticsRig rig, MemorySink sink, Func<Task<int>> check) =>
            new(new OutboxCrashReportingBackend(new Outbox(sink, rig.Host.Clock, () => rig.Host.World.Time.FrameCount)), check);

        /// <summary>
        /// Keeps the exception objects themselves, so a test can compare identity; the sink's
        /// entries carry only strings.
        /// </summary>
        public List<Exception> Recorded { get; } = new();

        /// <summary>
        /// Runs the delegate on each call, so a delegate that uses Task.Run starts new work each
        /// time.
        /// </summary>
        public Task<int> CheckAndFixDependenciesAsync() => check();

        public void SetCustomKey(string key, string value) => outbox.SetCustomKey(key, value);

        public void Log(string message) => outbox.Log(message);

        public void RecordException(Exception exception)
        {
            Recorded.Add(exception);
            outbox.RecordException(exception);
        }
    }
}
