/*
 * Checks the two components that play clips, one driven by named boolean states and one by clips
 * started by name, and the ready-made clip builders. A clip is a function from time to pose, so
 * the tests use clips that write their time into the pose and read the clock back from
 * CurrentPose. The host's frames last 1/60 s, which turns frame counts into the expected times.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class PresentationAnimatorTests
{
    /// <summary>A clip whose x offset is its time, so a pose tells the clip's time.</summary>
    private static Pose Clock(float time) => Pose.Identity with { Offset = new Vector3(time, 0, 0) };

    /// <summary>
    /// Differs from Clock by y = 1, so a pose also tells which of two states produced it.
    /// </summary>
    private static Pose Marked(float time) => Pose.Identity with { Offset = new Vector3(time, 1, 0) };

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0f, 0f)]
    public void ClipTimeAdvancesBySpeedTimesFrameTime(float speed, float expectedTime)
    {
        using var t = new TestHost();
        var animator = t.World.CreateObject("enemy").AddComponent<Animator>();
        // The length of 10 s lies far beyond the longest time reached, so looping never wraps the
        // value under test.
        animator.AddState("Walk", Clock, loop: true, length: 10f);
        animator.SetBool("Walk", true);
        animator.Speed = speed;
        t.Host.RunFrames(30);
        // 30 frames are 0.5 s; at speed 2 the clip stands at 1 s, and at speed 0 it does not move.
        Assert.Equal(expectedTime, animator.CurrentPose.Offset.X, 4);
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
        // 0.5 s have passed, but a state that does not loop holds its last pose at its length of
        // 0.25 s.
        Assert.Equal(0.25f, animator.CurrentPose.Offset.X, 4);
        animator.SetBool("Die", true);
        // No frame runs between setting the state and this check, so the switch is immediate and
        // the new clip starts at time 0.
        Assert.Equal(new Vector3(0, 1, 0), animator.CurrentPose.Offset);
        Assert.True(animator.IsInState("Die"));
        animator.SetBool("Die", false);
        // "Hit" was never cleared, so it takes over again once the newer state is gone.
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
        // The total is now 31 frames, about 0.517 s. The extra frame gets past the 0.5 s end
        // without depending on rounding.
        t.Host.RunFrames(16);
        Assert.False(anim.IsPlaying);
        Assert.Equal(Pose.Identity, anim.CurrentPose);
        anim.Play("Shine");
        t.Host.RunFrames(60);
        // One second is five rounds of the 0.2 s clip, so only looping can keep it playing.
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
        // Stops scaled time only: the frames still run, and 30 of them bring 0.5 s of unscaled
        // time.
        t.World.Time.TimeScale = 0f;
        t.Host.RunFrames(30);
        Assert.Equal(0f, scaled.Time);
        Assert.Equal(0.5f, unscaled.Time, 4);
    }

    [Fact]
    public void ReadyClipsStartAtRestAndTheDeathClipEndsInvisible()
    {
        Assert.Equal(Vector3.Zero, ProceduralClips.IdleBob()(0f).Offset);
        Assert.Equal(Vector3.One, ProceduralClips.Pulse()(0f).Scale);
        // Read at the clip's full length, where the flash must have returned to the plain tint so
        // that no colour stays on the object.
        Assert.Equal(Color.White, ProceduralClips.HitFlashShake(0.3f)(0.3f).Tint);
        Assert.Equal(0f, ProceduralClips.DeathSinkFade(0.6f)(0.6f).Alpha);
    }
}
