/*
 * Checks the time keeping of Animator and LegacyAnimation, and the end points of the ready-made
 * clips. The test clips return their own time as the x offset, so an assertion on the current pose
 * is an assertion on clip time. The expected numbers rest on the test host stepping 60 frames a
 * second, which makes 30 frames half a second. One randomised test compares the animator with a
 * separate running sum while speed, activity, state and time scale change at different points of
 * the frame.
 */
using System.Collections;
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class PresentationAnimatorTests
{
    /// <summary>A clip whose x offset is its time, so a pose tells the clip's time.</summary>
    private static Pose Clock(float time) => Pose.Identity with { Offset = new Vector3(time, 0, 0) };

    /// <summary>
    /// Works like Clock but with y set to 1, so a pose also tells which of two states produced it.
    /// </summary>
    private static Pose Marked(float time) => Pose.Identity with { Offset = new Vector3(time, 1, 0) };

    /// <summary>
    /// Thirty frames are 0.5 seconds, so a speed of 2 gives a clip time of 1. The length of 10 is
    /// never reached, which keeps looping out of the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void ClipTimeAdvancesBySpeedTimesFrameTime(float speed, float expectedTime)
    {
        using var t = new TestHost();
        var animator = t.World.CreateObject("enemy").AddComponent<Animator>();
        animator.AddState("Walk", Clock, loop: true, length: 10f);
        animator.SetBool("Walk", true);
        animator.Speed = speed;
        t.Host.RunFrames(30);
        Assert.Equal(expectedTime, animator.CurrentPose.Offset.X, 4);
    }

    /// <summary>Adds up the animator's speed × frame time in an Update, in the place in the frame beside the animator's own.</summary>
    private sealed class SummedClock : Component
    {
        public Animator animator = null!;
        public double time;

        protected internal override void Update()
        {
            // Sits on the same object as the animator, so deactivating the parent stops both.
            // Disabling the animator does not stop this component, hence the check. The sum
            // ignores whether a state is set, so StateTime is expected to run on without one.
            if (animator.Enabled) time += (double)animator.Speed * World.Time.DeltaTime;
        }
    }

    /// <summary>Makes a change in its Update, checking before and after it.</summary>
    private sealed class Changer : Component
    {
        /// <summary>
        /// Runs once: Update clears it after the call, and the test may set a new one for a later
        /// frame.
        /// </summary>
        public Action? change;
        public Action check = () => { };

        protected internal override void Update()
        {
            check();
            change?.Invoke();
            change = null;
            check();
        }
    }

    /// <summary>
    /// Each seed gives a fixed sequence of changes, so a failing case can be repeated.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ClipTimeIsSpeedTimesFrameTimeSummedOverTheFramesItPlays(int seed)
    {
        using var t = new TestHost();
        var world = t.World;
        // The two changers are created on either side of the animator's object, so that changes
        // can fall both before and after its update within one frame.
        var before = world.CreateObject("before").AddComponent<Changer>();
        var parent = world.CreateObject("parent");
        var body = world.CreateObject("body", parent.Transform);
        var animator = body.AddComponent<Animator>();
        // 400 frames at double speed are about 13.3 seconds, far below the length of 100, so the
        // clip never reaches its end and the plain sum stays comparable.
        animator.AddState("Hit", Clock, loop: false, length: 100f);
        var sum = body.AddComponent<SummedClock>();
        sum.animator = animator;
        var after = world.CreateObject("after").AddComponent<Changer>();
        // The sum is kept as a double and narrowed only here, and the comparison is exact. An
        // animator that added up rounded floats would drift away from it.
        void Same() => Assert.Equal((float)sum.time, animator.StateTime);
        before.check = after.check = Same;
        Action[] changes =
        [
            () => animator.Speed = 0f, () => animator.Speed = 1f, () => animator.Speed = 2f, () => animator.Speed = 0.5f,
            () => animator.Enabled = !animator.Enabled,
            () => parent.SetActive(!parent.ActiveSelf),
            () =>
            {
                animator.SetBool("Hit", !animator.GetBool("Hit"));
                // Setting or clearing the only state restarts the state's time, so the sum has to
                // restart with it.
                sum.time = 0;
            },
        ];
        var random = new Random(seed);
        for (var frame = 0; frame < 400; frame++)
        {
            var change = changes[random.Next(changes.Length)];
            // Picks where the change lands: in an update before the animator, in one after it,
            // between two frames, or in a routine that resumes during the coming frame.
            switch (random.Next(4))
            {
                case 0: before.change = change; break;
                case 1: after.change = change; break;
                case 2: change(); break;
                default: before.StartRoutine(Later(change)); break;
            }
            // In about one frame of ten the time scale becomes 0, 0.5 or 1.
            if (random.Next(10) == 0) world.Time.TimeScale = random.Next(3) * 0.5f;
            t.Host.Step();
            Same();
        }
    }

    private static IEnumerator Later(Action change)
    {
        // StartRoutine runs the first step at once, so without this wait the change would happen
        // inside the call and not during a frame.
        yield return null;
        change();
    }

    [Fact]
    public void ACopyOfAPlayingAnimatorKeepsItsClipTimeAndPlaysOnOnceStarted()
    {
        using var t = new TestHost();
        var original = t.World.CreateObject("enemy").AddComponent<Animator>();
        original.AddState("Walk", Clock, loop: false, length: 10f);
        original.SetBool("Walk", true);
        t.Host.RunFrames(30);
        var copy = t.World.Instantiate(original.SceneObject).GetComponent<Animator>()!;
        Assert.Equal(original.StateTime, copy.StateTime);
        t.Host.RunFrames(1);
        // After one frame the copy must be exactly one frame past the 0.5 seconds it took over, so
        // its start neither resets the clip nor skips time.
        Assert.Equal(0.5f, copy.StateTime - 1f / 60f, 4);
        t.Host.RunFrames(29);
        Assert.Equal(original.StateTime, copy.StateTime, 4);
        Assert.Equal(1f, copy.CurrentPose.Offset.X, 4);
    }

    [Fact]
    public void TheMostRecentlySetStatePlaysFromItsStartAndIdleTakesOverWhenNoneIsSet()
    {
        using var t = new TestHost();
        var animator = t.World.CreateObject("enemy").AddComponent<Animator>();
        animator.SetIdle(_ => Pose.Identity with { Alpha = 0.5f });
        animator.AddState("Hit", Clock, loop: false, length: 0.25f);
        animator.AddState("Die", Marked, loop: false, length: 1f);
        animator.SetBool("Hit", true);
        t.Host.RunFrames(30);
        // Half a second has passed but the clip lasts 0.25 seconds. Since it does not loop, it
        // holds its last pose.
        Assert.Equal(0.25f, animator.CurrentPose.Offset.X, 4);
        animator.SetBool("Die", true);
        // No frame has run since SetBool, so x is 0, and y of 1 shows that the newer state already
        // supplies the pose.
        Assert.Equal(new Vector3(0, 1, 0), animator.CurrentPose.Offset);
        Assert.True(animator.IsInState("Die"));
        // Hit was never cleared, so it takes over again as soon as the newer state is gone.
        animator.SetBool("Die", false);
        Assert.True(animator.IsInState("Hit"));
        animator.SetBool("Hit", false);
        Assert.Null(animator.ActiveState);
        Assert.Equal(0.5f, animator.CurrentPose.Alpha);
        Assert.False(animator.GetBool("Hit"));
    }

    [Fact]
    public void ALegacyClipPlaysForItsLengthThenStopsUnlessItLoops()
    {
        using var t = new TestHost();
        var anim = t.World.CreateObject("chest").AddComponent<LegacyAnimation>();
        anim.AddClip("Open", 0.5f, Clock);
        anim.AddClip("Shine", 0.2f, Clock, loop: true);
        Assert.Equal(0.5f, anim.GetLength("Open"));
        Assert.Equal(0f, anim.GetLength("Missing"));
        Assert.False(anim.Play("Missing"));
        Assert.True(anim.Play("Open"));
        t.Host.RunFrames(15);
        Assert.True(anim.IsPlayingClip("Open"));
        Assert.Equal(0.25f, anim.CurrentPose.Offset.X, 4);
        // 31 frames are about 0.517 seconds, just past the length of 0.5. The clip stops and the
        // pose goes back to identity instead of holding its end.
        t.Host.RunFrames(16);
        Assert.False(anim.IsPlaying);
        Assert.Equal(Pose.Identity, anim.CurrentPose);
        anim.Play("Shine");
        // One second is five times the length of this clip, so it can only still be playing
        // because it loops.
        t.Host.RunFrames(60);
        Assert.True(anim.IsPlayingClip("Shine"));
    }

    [Fact]
    public void AnUnscaledClipPlaysOnWhileTheGameIsPaused()
    {
        using var t = new TestHost();
        var scaled = t.World.CreateObject("a").AddComponent<LegacyAnimation>();
        var unscaled = t.World.CreateObject("b").AddComponent<LegacyAnimation>();
        unscaled.UseUnscaledTime = true;
        foreach (var a in new[] { scaled, unscaled })
        {
            a.AddClip("Pop", 1f, Clock);
            a.Play("Pop");
        }
        t.World.Time.TimeScale = 0f;
        t.Host.RunFrames(30);
        Assert.Equal(0f, scaled.Time);
        // With a time scale of 0 the 30 frames add no scaled time, while the unscaled clip gets
        // its full 0.5 seconds.
        Assert.Equal(0.5f, unscaled.Time, 4);
    }

    [Fact]
    public void ReadyClipsStartAtRestAndTheDeathClipEndsInvisible()
    {
        // Each clip is sampled at the end where it meets the resting pose, so that it can begin or
        // finish without a visible jump. The death clip instead has to reach alpha 0 at its full
        // length.
        Assert.Equal(Vector3.Zero, ProceduralClips.IdleBob()(0f).Offset);
        Assert.Equal(Vector3.One, ProceduralClips.Pulse()(0f).Scale);
        Assert.Equal(Color.White, ProceduralClips.HitFlashShake(0.3f)(0.3f).Tint);
        Assert.Equal(0f, ProceduralClips.DeathSinkFade(0.6f)(0.6f).Alpha);
    }
}
