/*
 * Turns a progress value into an eased one, without keeping any state. Ease picks a named curve by
 * enum value; the named methods pass the start, the change (to minus from) and a duration of 1 to
 * one of four combinators: In, Out, InOut or OutIn. A combinator handles the ends itself and
 * otherwise calls a base curve f(t, d), which runs from roughly 0 at t = 0 to 1 at t = d. Only
 * forward shapes are written out as base curves; the other modes come from mirroring and halving
 * them. Bezier stands apart and shares none of this.
 */
using System.Numerics;

namespace Vexa.UISystem;

/// <summary>Robert Penner's easing equations: 41 named curves built from base curves and mode combinators.</summary>
public static class Easing
{
    /// <summary>The named curves; value = 1 + 4 × family + mode (In, Out, InOut, OutIn).</summary>
    public enum EaseType
    {
        /// <summary>
        /// Zero makes this the default, which is why a new TransitionData moves linearly. Order
        /// matters below: CubicOut is 1 + 4 × 1 + 1 = 6, so a member inserted midway would renumber
        /// those after it.
        /// </summary>
        Lerp = 0,
        QuadIn, QuadOut, QuadInOut, QuadOutIn,
        CubicIn, CubicOut, CubicInOut, CubicOutIn,
        QuartIn, QuartOut, QuartInOut, QuartOutIn,
        QuintIn, QuintOut, QuintInOut, QuintOutIn,
        SineIn, SineOut, SineInOut, SineOutIn,
        ExpoIn, ExpoOut, ExpoInOut, ExpoOutIn,
        CircIn, CircOut, CircInOut, CircOutIn,
        ElasticIn, ElasticOut, ElasticInOut, ElasticOutIn,
        BackIn, BackOut, BackInOut, BackOutIn,
        BounceIn, BounceOut, BounceInOut, BounceOutIn,
    }

    /// <summary>
    /// Sets how far Back dips below its start: with this value the lowest point is about -0.1, near
    /// x = 0.42. A window scaled from 0.85 to 1 with BackOut therefore peaks near 1.015 before
    /// settling.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>Eases from <paramref name="from"/> to <paramref name="to"/> at progress t in 0..1; an unknown type gives 0.</summary>
    public static float Ease(EaseType type, float from, float to, float t) => type switch
    {
        EaseType.Lerp => Lerp(from, to, t),
        EaseType.QuadIn => QuadIn(from, to, t),
        EaseType.QuadOut => QuadOut(from, to, t),
        EaseType.QuadInOut => QuadInOut(from, to, t),
        EaseType.QuadOutIn => QuadOutIn(from, to, t),
        EaseType.CubicIn => CubicIn(from, to, t),
        EaseType.CubicOut => CubicOut(from, to, t),
        EaseType.CubicInOut => CubicInOut(from, to, t),
        EaseType.CubicOutIn => CubicOutIn(from, to, t),
        EaseType.QuartIn => QuartIn(from, to, t),
        EaseType.QuartOut => QuartOut(from, to, t),
        EaseType.QuartInOut => QuartInOut(from, to, t),
        EaseType.QuartOutIn => QuartOutIn(from, to, t),
        EaseType.QuintIn => QuintIn(from, to, t),
        EaseType.QuintOut => QuintOut(from, to, t),
        EaseType.QuintInOut => QuintInOut(from, to, t),
        EaseType.QuintOutIn => QuintOutIn(from, to, t),
        EaseType.SineIn => SineIn(from, to, t),
        EaseType.SineOut => SineOut(from, to, t),
        EaseType.SineInOut => SineInOut(from, to, t),
        EaseType.SineOutIn => SineOutIn(from, to, t),
        EaseType.ExpoIn => ExpoIn(from, to, t),
        EaseType.ExpoOut => ExpoOut(from, to, t),
        EaseType.ExpoInOut => ExpoInOut(from, to, t),
        EaseType.ExpoOutIn => ExpoOutIn(from, to, t),
        EaseType.CircIn => CircIn(from, to, t),
        EaseType.CircOut => CircOut(from, to, t),
        EaseType.CircInOut => CircInOut(from, to, t),
        EaseType.CircOutIn => CircOutIn(from, to, t),
        EaseType.ElasticIn => ElasticIn(from, to, t),
        EaseType.ElasticOut => ElasticOut(from, to, t),
        EaseType.ElasticInOut => ElasticInOut(from, to, t),
        EaseType.ElasticOutIn => ElasticOutIn(from, to, t),
        EaseType.BackIn => BackIn(from, to, t),
        EaseType.BackOut => BackOut(from, to, t),
        EaseType.BackInOut => BackInOut(from, to, t),
        EaseType.BackOutIn => BackOutIn(from, to, t),
        EaseType.BounceIn => BounceIn(from, to, t),
        EaseType.BounceOut => BounceOut(from, to, t),
        EaseType.BounceInOut => BounceInOut(from, to, t),
        EaseType.BounceOutIn => BounceOutIn(from, to, t),
        _ => 0f,
    };

    /// <summary>
    /// Going through In also clamps: Lerp(10, 20, 1.5) gives 20, not 25.
    /// </summary>
    public static float Lerp(float from, float to, float t) => In(Linear, t, from, to - from, 1f);

    /// <summary>
    /// From 10 to 20 at t = 0.5: 10 × 0.25 + 10 = 12.5. A descending range works too, since the
    /// change is then negative.
    /// </summary>
    public static float QuadIn(float from, float to, float t) => In(Quad, t, from, to - from, 1f);
    /// <summary>
    /// The same range at t = 0.5 gives 20 - 10 × 0.25 = 17.5.
    /// </summary>
    public static float QuadOut(float from, float to, float t) => Out(Quad, t, from, to - from, 1f);
    public static float QuadInOut(float from, float to, float t) => InOut(Quad, t, from, to - from, 1f);
    public static float QuadOutIn(float from, float to, float t) => OutIn(Quad, t, from, to - from, 1f);

    public static float CubicIn(float from, float to, float t) => In(Cubic, t, from, to - from, 1f);
    public static float CubicOut(float from, float to, float t) => Out(Cubic, t, from, to - from, 1f);
    public static float CubicInOut(float from, float to, float t) => InOut(Cubic, t, from, to - from, 1f);
    public static float CubicOutIn(float from, float to, float t) => OutIn(Cubic, t, from, to - from, 1f);

    public static float QuartIn(float from, float to, float t) => In(Quart, t, from, to - from, 1f);
    public static float QuartOut(float from, float to, float t) => Out(Quart, t, from, to - from, 1f);
    public static float QuartInOut(float from, float to, float t) => InOut(Quart, t, from, to - from, 1f);
    public static float QuartOutIn(float from, float to, float t) => OutIn(Quart, t, from, to - from, 1f);

    public static float QuintIn(float from, float to, float t) => In(Quint, t, from, to - from, 1f);
    public static float QuintOut(float from, float to, float t) => Out(Quint, t, from, to - from, 1f);
    public static float QuintInOut(float from, float to, float t) => InOut(Quint, t, from, to - from, 1f);
    public static float QuintOutIn(float from, float to, float t) => OutIn(Quint, t, from, to - from, 1f);

    public static float SineIn(float from, float to, float t) => In(Sine, t, from, to - from, 1f);
    public static float SineOut(float from, float to, float t) => Out(Sine, t, from, to - from, 1f);
    public static float SineInOut(float from, float to, float t) => InOut(Sine, t, from, to - from, 1f);
    public static float SineOutIn(float from, float to, float t) => OutIn(Sine, t, from, to - from, 1f);

    public static float ExpoIn(float from, float to, float t) => In(Expo, t, from, to - from, 1f);
    public static float ExpoOut(float from, float to, float t) => Out(Expo, t, from, to - from, 1f);
    public static float ExpoInOut(float from, float to, float t) => InOut(Expo, t, from, to - from, 1f);
    public static float ExpoOutIn(float from, float to, float t) => OutIn(Expo, t, from, to - from, 1f);

    public static float CircIn(float from, float to, float t) => In(Circ, t, from, to - from, 1f);
    public static float CircOut(float from, float to, float t) => Out(Circ, t, from, to - from, 1f);
    public static float CircInOut(float from, float to, float t) => InOut(Circ, t, from, to - from, 1f);
    public static float CircOutIn(float from, float to, float t) => OutIn(Circ, t, from, to - from, 1f);

    public static float ElasticIn(float from, float to, float t) => In(Elastic, t, from, to - from, 1f);
    public static float ElasticOut(float from, float to, float t) => Out(Elastic, t, from, to - from, 1f);
    public static float ElasticInOut(float from, float to, float t) => InOut(Elastic, t, from, to - from, 1f);
    public static float ElasticOutIn(float from, float to, float t) => OutIn(Elastic, t, from, to - from, 1f);

    public static float BackIn(float from, float to, float t) => In(Back, t, from, to - from, 1f);
    public static float BackOut(float from, float to, float t) => Out(Back, t, from, to - from, 1f);
    public static float BackInOut(float from, float to, float t) => InOut(Back, t, from, to - from, 1f);
    public static float BackOutIn(float from, float to, float t) => OutIn(Back, t, from, to - from, 1f);

    public static float BounceIn(float from, float to, float t) => In(Bounce, t, from, to - from, 1f);
    public static float BounceOut(float from, float to, float t) => Out(Bounce, t, from, to - from, 1f);
    public static float BounceInOut(float from, float to, float t) => InOut(Bounce, t, from, to - from, 1f);
    public static float BounceOutIn(float from, float to, float t) => OutIn(Bounce, t, from, to - from, 1f);

    /// <summary>Applies base curve f forwards: start b, change c, elapsed t of duration d.</summary>
    public static float In(Func<float, float, float> f, float t, float b, float c, float d)
    {
        // Tested before the start, so a zero d with t = 0 yields the end value and the division by
        // d is never reached.
        if (t >= d) return b + c;
        // Needed for an exact start, because Expo and Elastic are not quite 0 at t = 0.
        if (t <= 0f) return b;
        // The result can leave the range between b and b + c, as Back and Elastic go below 0.
        return c * f(t, d) + b;
    }

    /// <summary>Applies base curve f mirrored, so it decelerates into the end value.</summary>
    public static float Out(Func<float, float, float> f, float t, float b, float c, float d)
    {
        if (t >= d) return b + c;
        if (t <= 0f) return b;
        // Feeds f the time remaining and subtracts from the end value. Near t = 0, f is close to 1
        // and the result close to b; near t = d, f fades to 0 and the result settles on b + c.
        return b + c - c * f(d - t, d);
    }

    /// <summary>In over the first half, Out over the second; the midpoint belongs to the second half.</summary>
    public static float InOut(Func<float, float, float> f, float t, float b, float c, float d)
    {
        if (t >= d) return b + c;
        if (t <= 0f) return b;
        // Each half runs at double speed over half the change. For Quad from 0 to 1, t = 0.25
        // gives 0.5 × 0.25 = 0.125 and t = 0.75 gives 1 - 0.5 × 0.25 = 0.875. At the midpoint Out
        // receives t = 0 and returns b + c / 2, so the halves join without a jump.
        return t < d / 2f
            ? In(f, t * 2f, b, c / 2f, d)
            : Out(f, t * 2f - d, b + c / 2f, c / 2f, d);
    }

    /// <summary>Out over the first half, In over the second; the midpoint belongs to the second half.</summary>
    public static float OutIn(Func<float, float, float> f, float t, float b, float c, float d)
    {
        if (t >= d) return b + c;
        if (t <= 0f) return b;
        // Slows towards the midpoint and speeds away from it: Quad from 0 to 1 gives 0.375 at t =
        // 0.25 and 0.625 at t = 0.75.
        return t < d / 2f
            ? Out(f, t * 2f, b, c / 2f, d)
            : In(f, t * 2f - d, b + c / 2f, c / 2f, d);
    }

    public static float Linear(float t, float d) => t / d;

    public static float Quad(float t, float d)
    {
        // Dividing by d makes the shape independent of the duration; d must not be zero when a
        // base curve is called directly.
        var x = t / d;
        return x * x;
    }

    public static float Cubic(float t, float d)
    {
        var x = t / d;
        return x * x * x;
    }

    public static float Quart(float t, float d)
    {
        var x = t / d;
        return x * x * x * x;
    }

    public static float Quint(float t, float d)
    {
        var x = t / d;
        return x * x * x * x * x;
    }

    /// <summary>
    /// A quarter of a cosine wave: halfway gives 1 - cos(45°), about 0.293.
    /// </summary>
    public static float Sine(float t, float d) => 1f - MathF.Cos(t / d * (MathF.PI / 2f));

    /// <summary>
    /// Reaches exactly 1 at t = d but starts at 2^-10, about 0.001.
    /// </summary>
    public static float Expo(float t, float d) => MathF.Pow(2f, 10f * (t / d - 1f));

    public static float Circ(float t, float d)
    {
        var x = t / d;
        // Follows a quarter circle, about 0.134 halfway. A t beyond d would make the root's
        // argument negative and the result NaN; the combinators keep t below d.
        return 1f - MathF.Sqrt(1f - x * x);
    }

    public static float Elastic(float t, float d)
    {
        var x = t / d;
        // One oscillation lasts 0.3 of the duration.
        var p = d * 0.3f;
        // A quarter-period shift puts the sine at -1 when t = d, so the negated result ends
        // exactly on 1.
        var s = p / 4f;
        // The power term makes the swings grow towards the end, on both sides of zero: at x = 0.85
        // the value is about -0.354. Multiplying x - 1 by d returns it to time units, matching s
        // and p.
        return -(MathF.Pow(2f, 10f * (x - 1f)) * MathF.Sin(((x - 1f) * d - s) * (2f * MathF.PI) / p));
    }

    public static float Back(float t, float d)
    {
        var x = t / d;
        // Negative until x passes BackOvershoot / (BackOvershoot + 1), about 0.63, then climbs to
        // 1.
        return x * x * ((BackOvershoot + 1f) * x - BackOvershoot);
    }

    /// <summary>
    /// The bounces are written in their landing form, so they are flipped here to serve as a
    /// forward curve. Out flips them back, which makes BounceOut follow BounceOutCurve directly.
    /// </summary>
    public static float Bounce(float t, float d) => 1f - BounceOutCurve(1f - t / d);

    private static float BounceOutCurve(float y)
    {
        // The first arc is the fall: 7.5625 is 2.75 squared, so it reaches 1 exactly at y = 1 /
        // 2.75. The later arcs keep this steepness and differ in centre and height.
        if (y < 1f / 2.75f) return 7.5625f * y * y;
        if (y < 2f / 2.75f)
        {
            // Centres the parabola within its interval. At either edge y is 0.5 / 2.75 from the
            // centre, adding 0.25 to 0.75, so the arc meets its neighbours at 1.
            y -= 1.5f / 2.75f;
            return 7.5625f * y * y + 0.75f;
        }
        if (y < 2.5f / 2.75f)
        {
            // Half as wide as the arc before, so the edges add only 0.0625 to 0.9375.
            y -= 2.25f / 2.75f;
            return 7.5625f * y * y + 0.9375f;
        }
        // The last arc ends at y = 1, where 0.015625 + 0.984375 gives exactly the final value 1.
        y -= 2.625f / 2.75f;
        return 7.5625f * y * y + 0.984375f;
    }

    /// <summary>Quadratic Bézier that starts at c for t = 0, is pulled towards b and ends at a for t = 1.</summary>
    public static Vector2 Bezier(float t, Vector2 a, Vector2 b, Vector2 c)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Blends both legs, then blends the two results. With c = (0, 0), b = (0, 10), a = (10,
        // 10) and t = 0.5, the legs give (0, 5) and (5, 10), and the point is (2.5, 7.5).
        return L(L(c, b, t), L(b, a, t), t);
    }

    /// <summary>
    /// Does not clamp t itself; Bezier has already limited it.
    /// </summary>
    private static Vector2 L(Vector2 p, Vector2 q, float t) => p + (q - p) * t;
}
