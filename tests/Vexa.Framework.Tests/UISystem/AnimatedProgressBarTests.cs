/*
 * Checks UIAnimatedProgressBar, which places a value in a segment between rising limits and can
 * move to a new value over time. Initialize sets the limits from an array or a function,
 * FindPosition maps a value to a left limit index and a normalized position, and SetValue jumps or
 * animates. The constructor attaches handlers before any set-up, so the shared events list also
 * receives limit changes from preparation; tests that compare the full order clear it first.
 * Frames last 0.125 seconds, which a float holds exactly.
 */
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

public sealed class AnimatedProgressBarTests : IDisposable
{
    private readonly TestWorld world = new(frameTime: 0.125f);
    private readonly List<string> events = new();
    private readonly UIAnimatedProgressBar bar;

    public AnimatedProgressBarTests()
    {
        bar = world.World.CreateObject("Bar").AddComponent<UIAnimatedProgressBar>();
        bar.OnLimitsChanged += (left, right) => events.Add($"limits {left}..{right}");
        bar.OnAnimationStarted += () => events.Add("started");
        bar.OnAnimationEnded += () => events.Add("ended");
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Index -1 stands for the segment from 0 to the first limit. A value on a limit starts the
    /// segment to its right: 30 gives index 1 and position 0. Past the last limit the last segment
    /// is kept and the position is not clamped: 90 gives (90 - 30) / 30 = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, -1, 0f)]
    [InlineData(15f, 0, 0.25f)]
    [InlineData(30f, 1, 0f)]
    [InlineData(60f, 1, 1f)]
    [InlineData(90f, 1, 2f)]
    public void AValueLiesInTheSegmentOfTheFirstLimitAboveIt(float value, int left, float normalized)
    {
        bar.Initialize([10f, 30f, 60f], repeatLast: false);

        Assert.Equal(normalized, bar.FindPosition(value, out var leftLimit), 5);
        Assert.Equal(left, leftLimit);
    }

    [Fact]
    public void RepeatingTheLastStepExtendsTheLimitsWithoutEnd()
    {
        bar.Initialize([10f, 30f], repeatLast: true);

        // The last step, 30 - 10 = 20, is repeated, so index 2 is 50 and index 3 is 70. Then 75
        // lies at (75 - 70) / 20 = 0.25 in segment 3.
        Assert.Equal((0f, 50f, 70f), (bar[-1], bar[2], bar[3]));
        Assert.Equal(0.25f, bar.FindPosition(75f, out var left), 5);
        Assert.Equal(3, left);
        // Far past the array the segment is found by arithmetic, not by walking every limit.
        Assert.Equal(0.5f, bar.FindPosition(30f + 20f * 1_000_000f + 10f, out left), 2);
        // A million steps of 20 past index 1 lead to index 1,000,001, and the 10 left over is half
        // a step.
        Assert.Equal(1_000_001, left);
    }

    [Fact]
    public void WithoutRepeatTheLimitsPastTheEndAreTheLargestFloat()
    {
        bar.Initialize([10f, 30f], repeatLast: false);

        Assert.Equal(float.MaxValue, bar[2]);
    }

    [Fact]
    public void AFunctionSuppliesTheLimitsUpToItsCount()
    {
        bar.Initialize(i => (i + 1) * 100f, maxIndex: 3);

        Assert.Equal(0.5f, bar.FindPosition(150f, out var left), 5);
        Assert.Equal(0, left);
        // The second argument is a count, not the last index: the limits are 100, 200 and 300. So
        // 500 stays in the segment from 200 and gives (500 - 200) / 100 = 3; with a fourth limit
        // at 400 the index would be 2.
        Assert.Equal(3f, bar.FindPosition(500f, out left), 5);
        Assert.Equal(1, left);
    }

    /// <summary>
    /// In order: no limits, equal neighbours, falling limits, a single limit that offers no step to
    /// repeat, and NaN, which cannot be ordered.
    /// </summary>
    public static TheoryData<float[], bool> RefusedLimits => new()
    {
        { [], false },
        { [10f, 10f], false },
        { [10f, 30f, 20f], true },
        { [10f], true },
        { [10f, float.NaN], false },
    };

    [Theory]
    [MemberData(nameof(RefusedLimits))]
    public void LimitsThatCannotBeSearchedAreRefusedAtSetUp(float[] limits, bool repeatLast)
    {
        Assert.Throws<ArgumentException>(() => bar.Initialize(limits, repeatLast));
    }

    [Fact]
    public void ANaNValueIsRefused()
    {
        bar.Initialize([10f, 30f], repeatLast: true);

        Assert.Throws<ArgumentException>(() => bar.SetValue(float.NaN, animated: false));
    }

    [Fact]
    public void ASegmentOfNoLengthEndsTheAnimationInsteadOfStallingIt()
    {
        // Below a first limit of 0 the segment runs from 0 to 0.
        bar.Initialize([0f, 10f], repeatLast: false);
        bar.SetValue(-5f, animated: false);

        bar.SetValue(5f, animated: true);
        world.Host.RunFrames(1);

        // One frame is enough here, because a segment of zero length gives no pace to animate at;
        // the bar goes to its target and ends.
        Assert.False(bar.IsAnimating);
        Assert.Equal(5f, bar.CurrentValue);
    }

    [Fact]
    public void ReadingALimitBeforeSetUpFailsWithItsMessage()
    {
        var error = Assert.Throws<InvalidOperationException>(() => bar[0]);

        Assert.Equal("Animated progressbar is not initialized", error.Message);
    }

    [Fact]
    public void AnimatingAcrossLimitsAnnouncesEachCrossingAndTakesASecondPerSegment()
    {
        bar.Initialize([10f, 30f, 60f], repeatLast: false);
        bar.SetValue(5f, animated: false);
        var crossings = new List<float>();
        bar.OnLimitsChanged += (_, _) => crossings.Add(world.World.Time.Time);
        events.Clear();

        bar.SetValue(35f, animated: true);
        Assert.True(world.Host.RunUntil(() => !bar.IsAnimating, maxFrames: 100));

        Assert.Equal(["started", "limits 0..1", "limits 1..2", "ended"], events);
        // Going from 10 to 30 crosses one whole segment, which takes a second whatever its length.
        // Crossings are seen only at frame ends, so one frame either way is allowed.
        Assert.InRange(crossings[1] - crossings[0], 1f - 0.125f, 1f + 0.125f);
        Assert.Equal(35f, bar.CurrentValue);
    }

    [Fact]
    public void AnimatingPastTheArrayWithRepeatCrossesTheExtendedLimits()
    {
        bar.Initialize([10f, 30f], repeatLast: true);
        bar.SetValue(5f, animated: false);
        events.Clear();

        bar.SetValue(75f, animated: true);
        // At about a second per segment the way takes under five seconds; 100 frames are 12.5
        // seconds, so a stalled animation fails here instead of hanging.
        Assert.True(world.Host.RunUntil(() => !bar.IsAnimating, maxFrames: 100));

        // The limits on the way are 10, 30, 50 and 70, the last two coming from repetition, so
        // there are four crossings.
        Assert.Equal(["started", "limits 0..1", "limits 1..2", "limits 2..3", "limits 3..4", "ended"], events);
        Assert.Equal(3, bar.currentLeftIndex);
    }

    [Fact]
    public void ValuesAreReportedWithinTheirSegment()
    {
        bar.Initialize([10f, 30f, 60f], repeatLast: false);
        var reports = new List<(float, float, float)>();
        bar.OnValueChanged += (value, length, normalized) => reports.Add((value, length, normalized));

        bar.SetValue(15f, animated: false);

        // The value is reported relative to its left limit: 15 - 10 = 5, in a segment 20 long,
        // which is 0.25.
        Assert.Equal([(5f, 20f, 0.25f)], reports);
    }

    [Fact]
    public void AnImmediateSetEndsARunningAnimationOnce()
    {
        bar.Initialize([10f, 30f], repeatLast: false);
        bar.SetValue(20f, animated: true);
        world.Host.RunFrames(1);

        bar.SetValue(25f, animated: false);
        // No animation is running any more, so this second set must not raise "ended" again.
        bar.SetValue(5f, animated: false);
        world.Host.RunFrames(3);

        Assert.Equal(["started", "ended"], events.Where(e => !e.StartsWith("limits")));
        Assert.False(bar.IsAnimating);
        Assert.Equal(5f, bar.CurrentValue);
    }

    [Fact]
    public void AnimatingToTheCurrentValueEndsAtOnce()
    {
        bar.Initialize([10f, 30f], repeatLast: false);
        bar.SetValue(20f, animated: false);
        events.Clear();

        bar.SetValue(20f, animated: true);

        Assert.False(bar.IsAnimating);
        // Both events are raised inside SetValue, without a frame, so a listener waiting for the
        // end is not left hanging.
        Assert.Equal(["started", "ended"], events);
    }
}
