using System.Numerics;

namespace Platehold.Engine;

/// <summary>Colour fields for <see cref="Painter.Fill(Shape, Func{Vector2, Color})"/>.</summary>
public static class Gradient
{
    /// <summary>From colour a at point a to colour b at point b, constant across.</summary>
    public static Func<Vector2, Color> Linear(Vector2 a, Vector2 b, Color colorA, Color colorB)
    {
        var ab = b - a;
        var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        return p => Color.Lerp(colorA, colorB, Vector2.Dot(p - a, ab) / len2);
    }

    /// <summary>From the top colour at y0 to the bottom colour at y1.</summary>
    public static Func<Vector2, Color> Vertical(float y0, float y1, Color top, Color bottom) =>
        Linear(new Vector2(0, y0), new Vector2(0, y1), top, bottom);

    /// <summary>From the inner colour at the centre to the outer colour at the radius.</summary>
    public static Func<Vector2, Color> Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        p => Color.Lerp(inner, outer, Vector2.Distance(p, centre) / MathF.Max(radius, 1e-3f));
}
