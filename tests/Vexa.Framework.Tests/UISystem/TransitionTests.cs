/*
 * Checks how UI frames appear and disappear through scale, fade, slide and animation transitions,
 * run singly or gathered by a controller. Each test builds objects in a simulated world with 0.1 s
 * frames, starts an animation with a callback that usually writes to a shared list, then steps the
 * host. An empty list means the transition is still running or was cancelled, and an entry
 * straight after the call means it completed synchronously. Most tests also compare the scale,
 * alpha or position left behind.
 */
using System.Numerics;
using Platehold.Engine;
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

public sealed class TransitionTests : IDisposable
{
    private readonly TestWorld world = new(frameTime: 0.1f);
    private readonly List<string> calls = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The CanvasGroup carries both things the tests read from a frame: Interactable, which the
    /// controller switches, and Alpha, which fades write.
    /// </summary>
    private SceneObject Frame()
    {
        var frame = world.World.CreateObject("Frame");
        frame.AddComponent<CanvasGroup>();
        return frame;
    }

    private static TransitionData Data(float duration, Easing.EaseType ease = Easing.EaseType.Lerp, float delay = 0f) =>
        new() { duration = duration, easeType = ease, delay = delay };

    /// <summary>
    /// Appearing runs from 0 to 1 and disappearing from 2 to 3. The ranges do not overlap, so a
    /// scale read in a test tells which animation set it. The chosen ease applies only to
    /// appearing.
    /// </summary>
    private UIScaleTransition Scale(SceneObject owner, float duration, Easing.EaseType ease = Easing.EaseType.Lerp)
    {
        var scale = owner.AddComponent<UIScaleTransition>();
        scale.appearStart = Vector3.Zero;
        scale.appearTarget = Vector3.One;
        scale.appearData = Data(duration, ease);
        scale.disappearStart = new Vector3(2f);
        scale.disappearTarget = new Vector3(3f);
        scale.disappearData = Data(duration);
        return scale;
    }

    /// <summary>
    /// With nothing to wait for, the callback runs before AnimateAppear returns, so callers must be
    /// ready for it at that point.
    /// </summary>
    [Fact]
    public void AFrameWithoutTransitionsAppearsInTheSameCallWithInputOn()
    {
        var frame = Frame();
        var controller = new TransitionController(frame);

        controller.AnimateAppear(() => calls.Add("appeared"));

        Assert.Equal(["appeared"], calls);
        Assert.True(frame.GetComponent<CanvasGroup>()!.Interactable);
    }

    /// <summary>
    /// The controller waits for the slowest transition, including those on children. After five
    /// frames the 0.3 s scale is done but the 0.6 s one is not, so there is no callback and input
    /// stays off. Four more frames bring the total to 0.9 s.
    /// </summary>
    [Fact]
    public void InputIsBlockedUntilTheLastTransitionFinishes()
    {
        var frame = Frame();
        Scale(frame, duration: 0.3f);
        var child = world.World.CreateObject("Child", frame.Transform);
        Scale(child, duration: 0.6f);
        var controller = new TransitionController(frame);
        var group = frame.GetComponent<CanvasGroup>()!;

        controller.AnimateAppear(() => calls.Add("appeared"));
        world.Host.RunFrames(5);
        Assert.Equal(Vector3.One, frame.Transform.LocalScale);
        Assert.Empty(calls);
        Assert.False(group.Interactable);
        world.Host.RunFrames(4);

        Assert.Equal(["appeared"], calls);
        Assert.True(group.Interactable);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
    }

    /// <summary>While motion is reduced a scale transition (a popup's spring) ends in the call and a fade lasts at most the short fade; else both take their time.</summary>
    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 0, 1)]
    public void ReducedMotionEndsMovesAtOnceAndShortensFades(bool reduced, int scaleFrames, int fadeFrames)
    {
        world.World.Screen.ReducedMotion = reduced;
        var frame = Frame();
        var scale = Scale(frame, duration: 0.25f, Easing.EaseType.BackOut);
        var fade = frame.AddComponent<UIFadeTransition>();
        (fade.appearStart, fade.appearTarget, fade.appearData) = (0f, 1f, Data(0.25f));
        var ran = 0;
        var done = new Dictionary<string, int>();

        scale.AnimateAppear(() => done["scale"] = ran);
        fade.AnimateAppear(() => done["fade"] = ran);
        // ran goes up after each step, so a callback inside a step records the steps completed
        // before it, and one inside AnimateAppear records 0. A duration of 0.25 s gives 3, since
        // two frames make only 0.2 s.
        for (; ran < 5; ran++) world.Host.Step();

        // Reading both keys also proves that both callbacks came, as a missing key would throw.
        Assert.Equal((scaleFrames, fadeFrames), (done["scale"], done["fade"]));
        Assert.Equal((Vector3.One, 1f), (frame.Transform.LocalScale, frame.GetComponent<CanvasGroup>()!.Alpha));
    }

    /// <summary>A popup's dark background fades in over 0.2 s, two frames of 0.1 s, and in one while motion is reduced.</summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void ReducedMotionShortensTheDarkBackgroundsFade(bool reduced, int frames)
    {
        world.World.Screen.ReducedMotion = reduced;
        var background = Frame().AddComponent<UIDarkPopupBackground>();
        var group = background.GetComponent<CanvasGroup>()!;
        // Starting from zero makes the loop below measure the fade; at full alpha it would end
        // without a single step.
        group.Alpha = 0f;
        background.Show(null);
        var ran = 0;
        while (group.Alpha < 1f && ran < 5)
        {
            // Raised before the step, so the count includes the frame in which alpha reaches 1.
            // The limit of 5 keeps a fade that never finishes from looping forever and makes the
            // comparison fail instead.
            ran++;
            world.Host.Step();
        }
        Assert.Equal(frames, ran);
    }

    /// <summary>
    /// The controller collects transitions when it is constructed, so isManualRegistration has to
    /// be set before that. Transitions on inactive children count too, as a hidden child may be
    /// shown later.
    /// </summary>
    [Fact]
    public void GatheringTakesInactiveDescendantsButNotManualOnes()
    {
        var frame = Frame();
        var hidden = world.World.CreateObject("Hidden", frame.Transform);
        hidden.SetActive(false);
        var gathered = hidden.AddComponent<UIFadeTransition>();
        var manual = frame.AddComponent<UIAnimationTransition>();
        manual.isManualRegistration = true;

        var controller = new TransitionController(frame);

        Assert.Equal([gathered], controller.Transitions);
    }

    [Fact]
    public void BackOutOvershootsTheTargetScaleThenSettlesOnIt()
    {
        var element = world.World.CreateObject("Element");
        var scale = Scale(element, duration: 1f, Easing.EaseType.BackOut);
        var largest = 0f;

        scale.AnimateAppear(() => calls.Add("done"));
        for (var i = 0; i < 12; i++)
        {
            world.Host.RunFrames(1);
            // The overshoot exists only partway through the animation, so the scale is sampled
            // after each frame; the final value alone would look like a plain ease.
            largest = Math.Max(largest, element.Transform.LocalScale.X);
        }

        Assert.True(largest > 1f);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        Assert.Equal(["done"], calls);
    }

    /// <summary>
    /// Hiding cancels the running appearance, whose callback then never comes. The scale jumps to
    /// disappearStart within the call and does not continue from the partly grown value.
    /// </summary>
    [Fact]
    public void HidingDuringTheAppearanceCancelsItAndStartsFromDisappearStart()
    {
        var frame = Frame();
        Scale(frame, duration: 1f);
        var controller = new TransitionController(frame);

        controller.AnimateAppear(() => calls.Add("appeared"));
        world.Host.RunFrames(3);
        controller.AnimateDisappear(() => calls.Add("hidden"));

        Assert.Equal(new Vector3(2f), frame.Transform.LocalScale);
        // Twenty frames are 2 s, enough for the disappearance of 1 s and for a late "appeared" to
        // show up if the cancel had failed.
        world.Host.RunFrames(20);
        Assert.Equal(["hidden"], calls);
        Assert.Equal(new Vector3(3f), frame.Transform.LocalScale);
    }

    [Fact]
    public void MovementsRunOnUnscaledTime()
    {
        var frame = Frame();
        var fade = frame.AddComponent<UIFadeTransition>();
        fade.appearStart = 0f;
        fade.appearTarget = 1f;
        fade.appearData = Data(0.5f, delay: 0.2f);
        // No controller is involved here, so the test makes the registration call itself before
        // animating.
        fade.OnRegistered();
        // With the time scale at zero, scaled time stands still, so the fade can finish only on
        // unscaled time, as it must for menus shown while the game is paused.
        world.World.Time.TimeScale = 0f;

        fade.AnimateAppear(() => calls.Add("faded"));
        // The start value is applied within the call, before the 0.2 s delay has passed, so the
        // frame does not flash at its old alpha. Delay and fade take 0.7 s together, inside the
        // ten frames run next.
        Assert.Equal(0f, frame.GetComponent<CanvasGroup>()!.Alpha);
        world.Host.RunFrames(10);

        Assert.Equal(["faded"], calls);
        Assert.Equal(1f, frame.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// When appear is off, the element goes straight to disappearStart, the position from which a
    /// later disappearance begins, and the callback runs in the same call.
    /// </summary>
    [Fact]
    public void WithoutAppearTheShownStateIsSetAtOnce()
    {
        var element = world.World.CreateObject("Element");
        var slide = element.AddComponent<RectLayout>();
        var transition = element.AddComponent<UISlideTransition>();
        transition.appear = false;
        transition.disappearStart = new Vector2(5f, 6f);
        transition.OnRegistered();

        transition.AnimateAppear(() => calls.Add("shown"));

        Assert.Equal(["shown"], calls);
        Assert.Equal(new Vector2(5f, 6f), slide.AnchoredPosition);
    }

    /// <summary>
    /// The callback still has to come, or a controller waiting for this transition would never
    /// finish. The scale stays at 7, so neither the start value 0 nor the target 1 was written.
    /// </summary>
    [Fact]
    public void AnInactiveObjectCompletesAtOnceWithoutSettingAValue()
    {
        var element = world.World.CreateObject("Element");
        element.Transform.LocalScale = new Vector3(7f);
        var scale = Scale(element, duration: 1f);
        element.SetActive(false);

        scale.AnimateAppear(() => calls.Add("done"));

        Assert.Equal(["done"], calls);
        Assert.Equal(new Vector3(7f), element.Transform.LocalScale);
    }

    /// <summary>
    /// Clips follow scaled time, unlike fades: at time scale 0.5 a clip of 0.5 s takes 1 s, or ten
    /// frames. Eight frames are too few and twelve are enough.
    /// </summary>
    [Fact]
    public void AnimationTransitionsWaitTheClipLengthInScaledTime()
    {
        var element = world.World.CreateObject("Element");
        var anim = element.AddComponent<LegacyAnimation>();
        anim.AddClip("PopIn", 0.5f);
        var transition = element.AddComponent<UIAnimationTransition>();
        transition.anim = anim;
        transition.appearClipName = "PopIn";
        world.World.Time.TimeScale = 0.5f;

        transition.AnimateAppear(() => calls.Add("played"));
        // No disappear clip is named, so this call completes at once, and it leaves the wait for
        // the appear clip running.
        transition.AnimateDisappear(() => calls.Add("no clip"));
        world.Host.RunFrames(8);
        Assert.Equal(["no clip"], calls);
        world.Host.RunFrames(4);

        Assert.Equal(["no clip", "played"], calls);
    }

    /// <summary>
    /// A cancel drops the callback altogether. The clip lasts 0.3 s, so ten frames would show a
    /// late call.
    /// </summary>
    [Fact]
    public void ACancelledAnimationTransitionNeverCompletes()
    {
        var element = world.World.CreateObject("Element");
        var anim = element.AddComponent<LegacyAnimation>();
        anim.AddClip("PopIn", 0.3f);
        var transition = element.AddComponent<UIAnimationTransition>();
        transition.anim = anim;
        transition.appearClipName = "PopIn";

        transition.AnimateAppear(() => calls.Add("played"));
        transition.CancelTransition();
        world.Host.RunFrames(10);

        Assert.Empty(calls);
    }

    /// <summary>
    /// The error is logged and the callback still runs within the call, so a wrong clip name costs
    /// the animation but does not leave the frame waiting.
    /// </summary>
    [Fact]
    public void AMissingClipIsReportedAndDoesNotBlockTheFrame()
    {
        var element = world.World.CreateObject("Element");
        var transition = element.AddComponent<UIAnimationTransition>();
        transition.anim = element.AddComponent<LegacyAnimation>();
        transition.appearClipName = "Missing";

        transition.AnimateAppear(() => calls.Add("done"));

        Assert.Equal(["done"], calls);
        Assert.Contains(world.Messages, m => m.Level == LogLevel.Error && m.Text.Contains("Missing"));
    }
}
