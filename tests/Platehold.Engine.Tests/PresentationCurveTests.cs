/*
 * Checks the values of keyed curves at chosen times, including times before the first key and
 * after the last, where the end value holds. The expected numbers come from the cubic Hermite
 * formula.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class PresentationCurveTests
{
    /// <summary>
    /// Flat tangents at both ends give 3t² - 2t³; at t = 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void EaseInOutIsTheSmoothstepBetweenItsKeysAndClampedOutside(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(time), 5);

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 3.40625f)]
    [InlineData(2f, 2.75f)]
    [InlineData(3f, 2f)]
    [InlineData(4f, 2f)]
    public void HermiteSegmentsUseTheirKeysTangentsScaledByTheSpan(float time, float expected)
    {
        // 0..1 is a straight line of slope 4; 1..3 spans two seconds, leaving with slope -1 and arriving flat.
        var curve = new AnimationCurve(new Keyframe(3, 2, 0, 0), new Keyframe(0, 0, 0, 4), new Keyframe(1, 4, 4, -1));
        // The keys are passed out of order and must be sorted. At 1.5, a quarter into the second
        // span, the slope of -1 counts as -2 over two seconds: 4 * 0.84375 - 2 * 0.140625 + 2 *
        // 0.15625 = 3.40625.
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(2f, 20f)]
    [InlineData(3f, 25f)]
    [InlineData(9f, 30f)]
    public void LinearAndConstantCurves(float time, float expected)
    {
        // The line climbs 20 over 4 s, so 3 s give 10 + 15 = 25; 9 s lie past the end and give 30.
        Assert.Equal(expected, AnimationCurve.Linear(0, 10, 4, 30).Evaluate(time), 4);
        Assert.Equal(7f, AnimationCurve.Constant(0, 4, 7).Evaluate(time));
    }

    [Fact]
    public void AnInfiniteTangentHoldsTheEarlierValueAndAnEmptyCurveIsZero()
    {
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        // Put into the Hermite formula, an infinite slope would give no usable number, so such a
        // span is a step that jumps only at the next key.
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }
}
