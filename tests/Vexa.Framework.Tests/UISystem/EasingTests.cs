/*
 * Checks the easing curves, which map a progress from 0 to 1 onto a range from start to end, and
 * the quadratic Bezier function beside them. The calls are pure functions, so no world or shared
 * state is needed. Sample values are compared with a tolerance, while the ends of the curves must
 * match exactly.
 */
using System.Numerics;
using Vexa.UISystem;
using static Vexa.UISystem.Easing;

namespace Vexa.Framework.Tests.UISystem;

public class EasingTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added curve is tested at its ends without touching
    /// this class.
    /// </summary>
    public static TheoryData<EaseType> AllTypes()
    {
        var data = new TheoryData<EaseType>();
        foreach (var type in Enum.GetValues<EaseType>()) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EveryCurveIsExactAtAndBeyondItsEnds(EaseType type)
    {
        Assert.Equal(0f, Ease(type, 0f, 1f, -0.5f));
        Assert.Equal(0f, Ease(type, 0f, 1f, 0f));
        Assert.Equal(1f, Ease(type, 0f, 1f, 1f));
        Assert.Equal(1f, Ease(type, 0f, 1f, 1.5f));
        // Progress 2 on a falling range gives the end value -3 and does not run on past it.
        Assert.Equal(-3f, Ease(type, 5f, -3f, 2f));
    }

    /// <summary>
    /// With families counted from 0 and the modes In, Out, InOut, OutIn as 0 to 3, BounceOutIn is 1
    /// + 4 * 9 + 3 = 40, BackOut 1 + 4 * 8 + 1 = 34 and CircInOut 1 + 4 * 6 + 2 = 27.
    /// </summary>
    [Fact]
    public void CurvesAreNumberedOnePlusFourTimesFamilyPlusMode()
    {
        Assert.Equal(40, (int)EaseType.BounceOutIn);
        Assert.Equal(34, (int)EaseType.BackOut);
        Assert.Equal(27, (int)EaseType.CircInOut);
    }

    /// <summary>
    /// The mixed modes squeeze two curves into half the range each. QuadOutIn at 0.25 is half of
    /// QuadOut at 0.5, 0.75 / 2 = 0.375; at 0.75 it is 0.5 plus half of QuadIn at 0.5, 0.5 + 0.125
    /// = 0.625.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Lerp, 0.25f, 0.25f)]
    [InlineData(EaseType.QuadIn, 0.5f, 0.25f)]
    [InlineData(EaseType.QuadOut, 0.5f, 0.75f)]
    [InlineData(EaseType.CubicOut, 0.5f, 0.875f)]
    [InlineData(EaseType.QuartIn, 0.5f, 0.0625f)]
    [InlineData(EaseType.QuintIn, 0.5f, 0.03125f)]
    [InlineData(EaseType.SineIn, 0.5f, 0.29289323f)]
    [InlineData(EaseType.ExpoIn, 0.5f, 0.03125f)]
    [InlineData(EaseType.CircIn, 0.5f, 0.13397461f)]
    [InlineData(EaseType.ElasticOut, 0.5f, 1.015625f)]
    [InlineData(EaseType.BackIn, 0.5f, -0.0876975f)]
    [InlineData(EaseType.BounceOut, 0.5f, 0.765625f)]
    [InlineData(EaseType.QuadInOut, 0.25f, 0.125f)]
    [InlineData(EaseType.QuadInOut, 0.75f, 0.875f)]
    [InlineData(EaseType.QuadOutIn, 0.25f, 0.375f)]
    [InlineData(EaseType.QuadOutIn, 0.75f, 0.625f)]
    public void CurvesFollowThePennerEquations(EaseType type, float t, float expected)
    {
        Assert.Equal(expected, Ease(type, 0f, 1f, t), 5);
    }

    [Fact]
    public void BackOutOvershootsItsTarget()
    {
        Assert.True(Ease(EaseType.BackOut, 0f, 1f, 0.5f) > 1f);
    }

    /// <summary>
    /// 41 is the first number after the last curve. The result is 0 itself, not the start value 3.
    /// </summary>
    [Theory]
    [InlineData(41)]
    [InlineData(-1)]
    public void UnknownTypesGiveZero(int type)
    {
        Assert.Equal(0f, Ease((EaseType)type, 3f, 7f, 0.5f));
    }

    [Fact]
    public void InOutAtExactlyOneHalfUsesTheOutHalf()
    {
        Assert.Equal(0.5f, Ease(EaseType.QuadInOut, 0f, 1f, 0.5f));
        Assert.Equal(0.5f, Out(Quad, 0f, 0.5f, 0.5f, 1f));
    }

    [Fact]
    public void EasingScalesToTheGivenRange()
    {
        // QuadIn at 0.5 is 0.25, so 10 + 10 * 0.25 = 12.5; QuadOut gives 10 + 10 * 0.75 = 17.5.
        Assert.Equal(12.5f, QuadIn(10f, 20f, 0.5f));
        Assert.Equal(17.5f, QuadOut(10f, 20f, 0.5f));
    }

    [Fact]
    public void BezierRunsFromTheThirdPointTowardsTheSecondToTheFirst()
    {
        var a = new Vector2(4f, 0f);
        var b = new Vector2(2f, 4f);
        var c = new Vector2(0f, 0f);

        Assert.Equal(c, Bezier(0f, a, b, c));
        Assert.Equal(a, Bezier(1f, a, b, c));
        // Halfway the points weigh 1/4, 1/2 and 1/4: x is 1 + 1 + 0 and y is 4 / 2, so the curve
        // bends towards b without touching it.
        Assert.Equal(new Vector2(2f, 2f), Bezier(0.5f, a, b, c));
        Assert.Equal(c, Bezier(-1f, a, b, c));
        Assert.Equal(a, Bezier(2f, a, b, c));
    }
}
