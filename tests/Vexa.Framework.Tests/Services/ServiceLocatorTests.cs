/*
 * Checks ServiceLocator on its own, without the static containers: registration and lookup by key,
 * start-up one service after another, and shutdown in reverse. Initialize returns a routine, which
 * a separately built FrameLoopService runs; that service is not registered in the locator. Test
 * services record their init and shutdown in the shared journal, and the constructor adds the
 * locator's own events to it, so one list shows the whole order. Log lines are compared together
 * with the frame they were written in.
 */
using Platehold.Engine;
using Vexa.Framework.Services;

namespace Vexa.Framework.Tests.Services;

public sealed class ServiceLocatorTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<string> journal = new();
    private readonly ServiceLocator locator = new();
    private readonly FrameLoopService frameLoop;

    public ServiceLocatorTests()
    {
        frameLoop = new FrameLoopService(world.World);
        frameLoop.OnInit();
        locator.OnInitialized += () => journal.Add($"initialized in frame {world.World.Time.FrameCount}");
        locator.OnDestroyed += () => journal.Add("destroyed");
    }

    public void Dispose() => world.Dispose();

    private IEnumerable<(long frame, string text)> LocatorLines() =>
        world.Messages.Where(m => m.Text.StartsWith("[ServiceLocator]")).Select(m => (m.Frame, m.Text));

    [Fact]
    public void SynchronousServicesAllInitialiseInTheFrameTheRunStarts()
    {
        // Moves off frame 0, so that the 4 expected below shows the real frame of the run and not
        // a starting value.
        world.Host.RunFrames(4);
        locator.RegisterService(new FirstService(journal));
        // Registered under the base type, yet the log below names SecondService: the locator logs
        // the type of the instance, not its key.
        locator.RegisterService<SyncService>(new SecondService(journal));

        // No frame follows, so with services that are ready at once the whole run, including the
        // completion event, fits into this call.
        frameLoop.AttachRoutine(locator.Initialize());

        Assert.Equal(
        [
            (4L, "[ServiceLocator] Initializing => [FirstService]"), (4L, "[ServiceLocator] Initialized => [FirstService]"),
            (4L, "[ServiceLocator] Initializing => [SecondService]"), (4L, "[ServiceLocator] Initialized => [SecondService]"),
        ], LocatorLines());
        Assert.Equal(["init FirstService", "init SecondService", "initialized in frame 4"], journal);
        Assert.Equal(LogLevel.Info, world.Messages.Last().Level);
    }

    public static TheoryData<string> AsynchronousKinds => ["per-frame listener", "own routine"];

    [Theory]
    [MemberData(nameof(AsynchronousKinds))]
    public void AnAsynchronousServiceHoldsTheNextOneBackUntilTheFrameItIsReady(string kind)
    {
        IService pending = kind == "own routine" ? new RoutineService(frameLoop, frames: 3) : new AsyncService(frameLoop, frames: 3);
        var name = pending.GetType().Name;
        // The variable is typed as IService, so the generic overload would use that interface as
        // the key; passing the runtime type registers the service under its own class.
        locator.RegisterService(pending.GetType(), pending);
        locator.RegisterService(new FirstService(journal));

        frameLoop.AttachRoutine(locator.Initialize());
        world.Host.RunFrames(2);
        Assert.DoesNotContain("init FirstService", journal);
        world.Host.RunFrames(1);

        Assert.Equal(
        [
            (0L, $"[ServiceLocator] Initializing => [{name}]"), (3L, $"[ServiceLocator] Initialized => [{name}]"),
            (3L, "[ServiceLocator] Initializing => [FirstService]"), (3L, "[ServiceLocator] Initialized => [FirstService]"),
        ], LocatorLines());
        // The waiting service becomes ready in frame 3, and the next one is started in that same
        // frame instead of one later.
        Assert.Equal(["init FirstService", "initialized in frame 3"], journal);
    }

    [Fact]
    public void AServiceThatNeverBecomesReadyHoldsBackTheRestForever()
    {
        locator.RegisterService(new AsyncService(frameLoop, frames: int.MaxValue));
        locator.RegisterService(new FirstService(journal));

        frameLoop.AttachRoutine(locator.Initialize());
        // An empty journal means that neither FirstService was started nor completion announced;
        // the locator does not give up after a time.
        world.Host.RunFrames(200);

        Assert.Empty(journal);
    }

    [Fact]
    public void AFailingInitEndsTheRunWithoutCompletion()
    {
        locator.RegisterService(new FirstService(journal));
        locator.RegisterService(new FailingService("init"));
        locator.RegisterService(new ThirdService(journal));

        // Attaching runs the routine's first step at once, so the error reaches the caller
        // directly and not through a later frame.
        Assert.Throws<InvalidOperationException>(() => frameLoop.AttachRoutine(locator.Initialize()));
        world.Host.RunFrames(3);

        Assert.Equal(["init FirstService"], journal);
        // The failing service has a start line but no matching end line. ThirdService is not
        // started, and later frames do not resume the run.
        Assert.Equal("[ServiceLocator] Initializing => [FailingService]", LocatorLines().Last().text);
    }

    [Fact]
    public void DestroyShutsDownInReverseOrderThenClears()
    {
        locator.RegisterService(new FirstService(journal));
        locator.RegisterService(new SecondService(journal));
        locator.RegisterService(new ThirdService(journal));

        // The services were never initialised, but Destroy shuts them down all the same. The last
        // registered goes first, and the event follows once they are all down.
        locator.Destroy();

        Assert.Equal(["shutdown ThirdService", "shutdown SecondService", "shutdown FirstService", "destroyed"], journal);
        Assert.Empty(locator.GetServices());
        Assert.Throws<KeyNotFoundException>(() => locator.GetService<FirstService>());
    }

    [Fact]
    public void AFailingShutdownEndsDestroyAtThatService()
    {
        locator.RegisterService(new FirstService(journal));
        locator.RegisterService(new FailingService("shutdown"));
        locator.RegisterService(new ThirdService(journal));

        Assert.Throws<InvalidOperationException>(locator.Destroy);

        Assert.Equal(["shutdown ThirdService"], journal);
        // The failure stops everything after it: FirstService is not shut down, "destroyed" is not
        // raised, and the list keeps its three entries because clearing comes last.
        Assert.Equal(3, locator.GetServices().Count);
    }

    [Fact]
    public void ASecondRegistrationUnderTheSameKeyFailsAndLeavesTheListAlone()
    {
        var first = new FirstService(journal);
        locator.RegisterService<SyncService>(first);

        // The key is refused before the list is touched, so the rejected instance leaves no trace
        // and the first stays reachable.
        Assert.Throws<ArgumentException>(() => locator.RegisterService<SyncService>(new SecondService(journal)));

        Assert.Equal([first], locator.GetServices());
        Assert.Same(first, locator.GetService<SyncService>());
    }

    [Fact]
    public void LookupsFailLoudlyForUnknownKeysAndWrongKinds()
    {
        // Registration does not check that the instance fits its key; the mismatch shows only when
        // a lookup casts it.
        locator.RegisterService(typeof(IFrameLoopService), new FirstService(journal));
        // A null instance may be registered. Its lookup then returns null, whereas an unknown key
        // throws.
        locator.RegisterService<SecondService>(null);

        Assert.Throws<KeyNotFoundException>(() => locator.GetService<ThirdService>());
        Assert.Throws<InvalidCastException>(() => locator.GetService<IFrameLoopService>());
        Assert.Null(locator.GetService<SecondService>());
    }

    [Fact]
    public void GetServicesIsTheLiveList()
    {
        // Fetched before the registration on purpose: a copy would still be empty at the assert.
        // Callers holding this list see later changes.
        var services = locator.GetServices();

        locator.RegisterService(new FirstService(journal));

        Assert.Single(services);
    }
}
