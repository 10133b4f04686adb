/*
 * Paints the small interface pictures by layering shapes in the 100 × 100 design box of a Sketch,
 * where later fills cover earlier ones, so the order of statements matters. GameArt.Register hands
 * each method to a sprite as its paint callback, which runs it on a new image. The methods share
 * no state.
 */
using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>Particles, top-bar icons, the check mark and the transition curtain.</summary>
internal static class InterfacePictures
{
    /// <summary>
    /// The white fades to zero alpha exactly at the circle's radius, so the disc shows no hard
    /// edge.
    /// </summary>
    public static void Particle(Sketch s) => s.Fill(s.Circle(50, 50, 48), s.Radial(50, 50, 48, Color.White, Color.White.WithAlpha(0f)));

    public static void Spark(Sketch s)
    {
        s.Fill(s.Circle(50, 50, 30), s.Radial(50, 50, 30, Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0f)));
        s.Fill(s.Poly(50, 0, 58, 42, 100, 50, 58, 58, 50, 100, 42, 58, 0, 50, 42, 42), Color.White);
    }

    /// <summary>
    /// Borrows the tier 1 coin item drawing, so a change there also changes this icon.
    /// </summary>
    public static void CoinIcon(Sketch s) => GoodsPictures.Coins(s, 1);

    public static void EnergyIcon(Sketch s)
    {
        s.Solid(s.Poly(58, 4, 22, 56, 46, 56, 38, 96, 78, 40, 54, 40), Palette.EnergyGreen, 5f);
        s.Fill(s.Poly(56, 14, 34, 48, 46, 48), Color.White.WithAlpha(0.45f));
    }

    public static void GemIcon(Sketch s)
    {
        var gem = Palette.Hex(0x35D0E8);
        s.Solid(s.Poly(26, 14, 74, 14, 94, 38, 50, 92, 6, 38), gem, 5f);
        s.Fill(s.Poly(34, 22, 66, 22, 76, 38, 50, 76, 24, 38), Palette.Lighten(gem, 0.45f));
        s.Fill(s.Circle(34, 30, 5), Color.White);
    }

    public static void ClockIcon(Sketch s)
    {
        s.Solid(s.Circle(50, 52, 40), Color.White, 5f);
        // Stroke takes its width in picture pixels, hence the scaling: 3 units become 1.92 pixels
        // in the 64-pixel icon.
        s.Painter.Stroke(s.Circle(50, 52, 34), 3f * s.Scale, Palette.Hex(0x90A4AE));
        s.Fill(s.Line(50, 52, 50, 26, 6f).Union(s.Line(50, 52, 68, 60, 6f)), Palette.Ink);
        s.Fill(s.Circle(50, 52, 5), Palette.Hex(0xE53935));
    }

    public static void CheckMark(Sketch s)
    {
        s.Solid(s.Circle(50, 50, 44), Palette.Hex(0x43A047), 4f);
        s.Fill(s.Line(28, 52, 44, 68, 12f).Union(s.Line(44, 68, 74, 34, 12f)), Color.White);
    }

    /// <summary>The progression chest's badge: a glossy red disc with a white rim, for the count written over it.</summary>
    public static void CountBadge(Sketch s)
    {
        s.Shadow(s.Circle(50, 50, 42));
        s.Solid(s.Circle(50, 50, 42), Color.White, 4f);
        // Radius 35 inside 42 leaves a white ring 7 units wide.
        s.Fill(s.Circle(50, 50, 35), s.Vertical(15, 85, Palette.Hex(0xFF5A4E), Palette.Hex(0xC62828)));
        s.Fill(s.Ellipse(50, 30, 22, 9), Color.White.WithAlpha(0.3f));
    }

    /// <summary>The backing of a message: a dark, nearly opaque rounded sheet with a gold rim; drawn nine-sliced.</summary>
    public static void Pill(Sketch s)
    {
        s.Fill(s.Rect(2, 2, 96, 96, 30), Palette.Hex(0xE0A92A));
        // Insetting by 4 units and cutting the corner radius from 30 to 26 keeps the gold rim
        // equally wide around the corners.
        s.Fill(s.Rect(6, 6, 88, 88, 26), s.Vertical(6, 94, Palette.Hex(0x4A3020), Palette.Hex(0x26170F)));
    }

    /// <summary>
    /// Works in image pixels instead of design units, so the whole picture is covered whatever box
    /// the sketch has.
    /// </summary>
    public static void Curtain(Sketch s) =>
        s.Painter.Fill(Shape.Rect(0, 0, s.Painter.Image.Width, s.Painter.Image.Height),
            Gradient.Vertical(0, s.Painter.Image.Height, Palette.Hex(0x2B1E3A), Palette.Hex(0x140E1E)));
}
