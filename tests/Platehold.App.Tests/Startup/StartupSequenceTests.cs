/*
 * Pins the order and the frame timing of a successful start-up, from the creation frame to the
 * splash fading out. Each test gets its own StartupHost, hooks up its handlers or extra objects,
 * calls Start, and then steps an exact number of eighth-second frames before it looks at the
 * state, the scenes, the log or the splash. Start alone already carries the machine into
 * LoadUIScene; the rest happens only as frames run. Handlers and objects meant to influence the
 * start must therefore be in place before Start. ShowProbe supplies a picture that reports when it
 * is painted.
 */
using Platehold.App.Startup;
using Platehold.Engine;
using Vexa.Framework.Services;

namespace Platehold.App.Tests.Startup;

public sealed class StartupSequenceTests : IDisposable
{
    private readonly StartupHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The wait of a second is eight frames; the platform's load takes three more.</summary>
    private const int LoadStart = 8;
    /// <summary>
    /// First frame at whose end the "Game" scene exists: 8 + 3 = 11. The start-up completes one
    /// frame later, in frame 12, hence the many runs of LoadBuilt + 1.
    /// </summary>
    private const int LoadBuilt = LoadStart + SceneManager.AsyncFrames;

    [Fact]
    public void WithSynchronousServicesTheMachineReachesLoadUISceneInTheCreationFrameAndLoadsGameASecondLater()
    {
        var before = System.Diagnostics.Stopwatch.GetTimestamp();
        host.Start();
        Assert.Equal(StartupState.LoadUIScene, host.Init.State);
        Assert.Equal(0, host.FrameOf("[LoadUIScene] Entering State"));
        // A window's time will count from the instant the wait began, inside this creation frame.
        Assert.InRange(host.Init.WaitStarted!.Value, before, System.Diagnostics.Stopwatch.GetTimestamp());

        // Stops after frame 10, one short of the build, so the single frame run below proves that
        // the scene appears in exactly frame 11.
        host.Host.RunFrames(LoadBuilt - 1);
        Assert.Null(host.World.Scenes.GetSceneByName("Game"));
        // Progress from the creation frame carries frame 0; the first later entry marks the end of
        // the wait, at 1 s / 0.125 s = frame 8.
        Assert.Equal(LoadStart, host.Progress.First(p => p.Frame > 0).Frame);
        host.Host.RunFrames(1);
        Assert.NotNull(host.World.Scenes.GetSceneByName("Game"));
    }

    [Fact]
    public void TheSplashIsGivenOneSixthPerStateAndTheLoadsOwnProgressInsideTheFourth()
    {
        host.Start();
        host.Host.RunFrames(LoadBuilt + 1);

        Assert.All(host.Progress, p => Assert.Equal(6, p.Max));
        var currents = host.Progress.Select(p => Math.Round(p.Current, 2)).ToList();
        Assert.Equal([1, 2, 3, 4], currents.Take(4));
        Assert.Equal([5, 6], currents.TakeLast(2));
        // Drops the four state entries at the front and the last two states at the end. What stays
        // is the load's progress, which moves from 4 towards 5 and never reaches it.
        var inLoad = currents.Skip(4).SkipLast(2).ToList();
        Assert.Equal([4, 4, 4.3, 4.6], inLoad);
    }

    [Fact]
    public void TheGameServicesLineFollowsTheEntryIntoLoadUIScene()
    {
        host.Start();
        var lines = host.Lines.ToList();
        var entering = lines.FindIndex(l => l.EndsWith("[LoadUIScene] Entering State"));
        var initialized = lines.FindIndex(l => l.EndsWith("[InitializeGameServicesStartupState]Initialized Game services"));
        Assert.True(entering >= 0 && initialized > entering, string.Join("\n", lines));
    }

    [Fact]
    public void WhenGameHasLoadedItIsActiveTheStartupCameraIsOffAndTheSplashFadesOut()
    {
        var completed = new List<long>();
        Init.InitializationCompleted += (_, _) => completed.Add(host.World.Time.FrameCount);
        host.Start();
        host.Host.RunFrames(LoadBuilt + 1);

        // The handler notes the frame count at the moment of the event, so this checks both that
        // it fired once and that it fired in frame 12.
        Assert.Equal([LoadBuilt + 1L], completed);
        Assert.Null(host.Init.State);
        Assert.Equal("Game", host.World.Scenes.ActiveScene.Name);
        Assert.False(host.Init.mainCamera!.SceneObject.ActiveSelf);
        Assert.NotNull(host.World.Find(StartGameStartupState.MarkerName));
        Assert.False(host.Splash.bar!.ActiveSelf);
        Assert.Equal(1f, host.Splash.canvasGroup!.Alpha);

        // Frames 13 and 14 leave the splash opaque. From frame 15 on, alpha drops by a quarter per
        // frame: 0.75, 0.5, 0.25, and in frame 18 the splash object is switched off.
        host.Host.RunFrames(2);
        Assert.True(host.Splash.SceneObject.ActiveSelf);
        Assert.Equal(1f, host.Splash.canvasGroup.Alpha);
        host.Host.RunFrames(1);
        Assert.Equal(0.75f, host.Splash.canvasGroup.Alpha);
        host.Host.RunFrames(2);
        Assert.Equal(0.25f, host.Splash.canvasGroup.Alpha);
        host.Host.RunFrames(1);
        Assert.False(host.Splash.SceneObject.ActiveSelf);
    }

    [Fact]
    public void InitializationCompletedIsRaisedBeforeTheGameIsMarkedLaunched()
    {
        var launchedWhenCompleted = new List<bool>();
        // Samples the flag while the event is being raised; reading it after the run would only
        // show the final true.
        Init.InitializationCompleted += (_, _) => launchedWhenCompleted.Add(GameServices.Save.IsGameLaunched);
        host.Start();
        host.Host.RunFrames(LoadBuilt + 1);

        Assert.Equal([false], launchedWhenCompleted);
        Assert.True(GameServices.Save.IsGameLaunched);
    }

    [Fact]
    public void EnteringTheApplicationServicesStateAgainWaitsForNoSecondContainer()
    {
        host.Start();
        host.Host.RunFrames(LoadBuilt + 1);
        // A second machine holding just this one state, run after the real start has built the
        // services. Success is its end transition, so OnCompleted tells that the state succeeded.
        var retry = new Vexa.Framework.FSM.FSM<StartupState, StartupStateEvent>();
        var ended = false;
        retry.OnCompleted += (_, _) => ended = true;
        retry.AddState(StartupState.InitializeAppServices, new InitializeAppServicesStartupState(), true);
        retry.AddEndTransition(StartupState.InitializeAppServices, StartupStateEvent.Success);

        retry.Begin();

        // No frame runs after Begin, so the state has to succeed within that call. The single
        // frame loop object shows that no second one was created.
        Assert.True(ended);
        Assert.Single(host.World.AllObjects, o => o.Name == FrameLoopService.ObjectName);
    }

    [Fact]
    public void TheStartupDispatcherGivesWayToOneAlreadyActive()
    {
        var other = host.World.CreateObject("Other Dispatcher");
        other.AddComponent<EventDispatcher>();
        // Without this the load of the start-up scene would remove the other dispatcher before the
        // start-up could meet it.
        host.World.KeepAcrossScenes(other);
        host.Start();
        // The reference is taken before the frame, since the object is expected to be gone after
        // it.
        var own = host.Init.eventSystem!;
        host.Host.RunFrames(1);
        Assert.False(own.IsAlive);
    }

    [Fact]
    public void WithoutAnotherDispatcherTheStartupsOwnIsActivated()
    {
        host.Start();
        Assert.True(host.Init.eventSystem!.ActiveSelf);
    }

    [Fact]
    public void DestroyingTheStartupObjectShutsTheApplicationServicesDownAndForgetsCompletionHandlers()
    {
        var called = false;
        host.Start();
        // Subscribed after Start but well before frame 12, when the event would be raised if the
        // start-up object still lived.
        Init.InitializationCompleted += (_, _) => called = true;
        host.World.DestroyImmediate(host.Init.SceneObject);

        Assert.True(AppServices.IsDestroyed);
        Assert.Null(host.World.Find(FrameLoopService.ObjectName));
        // Runs to frame 13, past the point of completion, so a handler that had survived would
        // have been called.
        host.Host.RunFrames(LoadBuilt + 2);
        Assert.False(called);
    }

    [Fact]
    public void TheStartupObjectsOutliveANonAdditiveReloadOfGame()
    {
        host.Start();
        host.Host.RunFrames(LoadBuilt + 1);
        host.World.Scenes.LoadScene("Game");
        host.Host.RunFrames(1);

        Assert.True(host.Init.SceneObject.IsAlive);
        Assert.False(AppServices.IsDestroyed);
        Assert.NotNull(host.World.Find(FrameLoopService.ObjectName));
    }

    [Fact]
    public void AStartOfAWorldMadeToBeDrawnPaintsThePicturesTheSplashShowsWhileItWaits()
    {
        // The window makes its world drawn before the start-up begins; its host comes only after the wait has begun.
        using var painted = new ManualResetEventSlim();
        // The probe must be on screen and the world marked as drawn before Start. No frame is run
        // here, so the painting has to come from the start-up itself while it waits.
        ShowProbe(painted.Set);
        host.World.Drawn = true;

        host.Start();

        Assert.Equal(StartupState.LoadUIScene, host.Init.State);
        Assert.True(painted.Wait(TimeSpan.FromSeconds(30)), "the painter did not paint the picture the splash shows");
    }

    [Fact]
    public void AHeadlessStartPaintsNoPictureThatNothingReads()
    {
        var painted = 0;
        var probe = ShowProbe(() => Interlocked.Increment(ref painted));

        host.Start();
        // Nineteen frames reach beyond the end of the fade in frame 18, covering the whole life of
        // the splash.
        host.Host.RunFrames(LoadBuilt + 8);

        Assert.NotNull(host.World.Scenes.GetSceneByName("Game"));
        Assert.Equal(0, Volatile.Read(ref painted));
        // Reading Image is what paints the sprite, so the zero count has to be checked first. The
        // count of one afterwards proves that the probe does report a painting.
        Assert.NotNull(probe.Image);
        Assert.Equal(1, Volatile.Read(ref painted));
    }

    /// <summary>A picture the screen shows before the start-up begins, which tells when it is painted.</summary>
    private Sprite ShowProbe(Action painted)
    {
        var probe = new Sprite("Probe", 4, 4, () =>
        {
            painted();
            return new PixelImage(4, 4);
        });
        host.World.Resources.AddSprite(probe);
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        host.World.CreateObject("Picture", canvas.Transform).AddComponent<Image>().Sprite = probe;
        return probe;
    }
}
