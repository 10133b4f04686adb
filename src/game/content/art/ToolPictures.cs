/*
 * Paints tools, consumables, the boulder and the trees in the 100-unit design box, layering each
 * from back to front: glow or shadow, rimmed body, then details. The tier shifts a shade, a trim
 * colour, a liquid level or a star in the pickaxe, arrow, flask and potion. The other item
 * drawings look the same at each tier, and there the growth comes from the zoom, frame and badge
 * that ItemPicture.Paint adds. Star is a helper open to the rest of the assembly.
 */
using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>Tools, consumables and the obstacle: pickaxe, upgrade arrow, refill flask, potion, scroll, recipe book, hourglass, boulder.</summary>
internal static class ToolPictures
{
    public static void ClearingTool(Sketch s, int tier)
    {
        // Everything is laid out upright and turned 30 degrees clockwise by this sketch, so parts
        // drawn through s instead would not line up. The shadow still falls straight down, as its
        // offset is not rotated.
        var d = s.Rotated(30f);
        var handle = d.Rect(45, 22, 10, 72, 5);
        d.Shadow(handle);
        d.Solid(handle, Palette.Wood);
        // A crescent: the outer circle peaks at row 14 and the one cut away at row 26, leaving 12
        // units at the middle and less towards the tips. The rectangle cuts it off at row 40.
        var head = d.Circle(50, 64, 50).Subtract(d.Circle(50, 74, 48)).Intersect(d.Rect(6, 0, 88, 40));
        d.Shadow(head);
        d.Solid(head, Palette.Lighten(Palette.Stone, 0.03f * tier));
        d.Solid(d.Rect(43, 14, 14, 16, 3), tier >= 4 ? Palette.Gold : Palette.SteelDark);
    }

    public static void Improvement(Sketch s, int tier)
    {
        var green = Palette.Hex(0x44C767);
        s.Glow(50, 50, 46, Palette.Gold.WithAlpha(0.35f));
        var arrow = s.Poly(50, 12, 84, 48, 64, 48, 64, 86, 36, 86, 36, 48, 16, 48);
        s.Shadow(arrow);
        s.Solid(arrow, green);
        // Covers just the arrow's right half, from x = 50, so that side looks lit.
        s.Fill(s.Poly(50, 20, 74, 44, 58, 44, 58, 80, 50, 80), Palette.Lighten(green, 0.35f));
        Star(s, 80, 20, 8, Palette.Gold);
        if (tier >= 4) Star(s, 20, 76, 6, Palette.Gold);
    }

    public static void Refill(Sketch s, int tier)
    {
        var blue = Palette.Hex(0x3FA2F0);
        var bottle = s.Circle(50, 60, 27).Union(s.Rect(40, 18, 20, 24, 4));
        s.Shadow(bottle);
        s.Solid(bottle, Palette.Hex(0xD8EEFF));
        // The liquid is the inner circle cut at row 50 - tier, so it rises one unit per tier: row
        // 49 at tier 1, row 41 at tier 9. The circle's radius of 23 against 27 leaves a wall of
        // glass.
        s.Fill(s.Circle(50, 60, 23).Intersect(s.Rect(20, 50 - tier, 60, 50)), blue);
        s.Solid(s.Rect(38, 10, 24, 9, 3), Palette.Wood, 2f);
        // The triangle cuts a gap in the ring's upper right, and the arrowhead painted next sits
        // at the gap's upper end.
        var loop = s.Circle(50, 62, 13).Subtract(s.Circle(50, 62, 8)).Subtract(s.Poly(50, 62, 70, 40, 70, 62));
        s.Fill(loop, Color.White);
        s.Fill(s.Poly(56, 42, 68, 52, 54, 56), Color.White);
    }

    public static void Potion(Sketch s, int tier)
    {
        var red = Palette.Hex(0xE0344E);
        var flask = s.Circle(50, 62, 28).Union(s.Rect(42, 18, 16, 26, 3));
        s.Shadow(flask);
        s.Solid(flask, Palette.Hex(0xF4E8F0));
        // Filled to row 52 - tier, so 51 at tier 1 and 43 at tier 9. It must come before the
        // bubbles and the gloss, which it would hide.
        s.Fill(s.Circle(50, 62, 24).Intersect(s.Rect(20, 52 - tier, 60, 50)), s.Radial(44, 60, 28, Palette.Lighten(red, 0.3f), Palette.Darken(red, 0.25f)));
        s.Fill(s.Circle(42, 66, 3), Color.White.WithAlpha(0.8f));
        s.Fill(s.Circle(56, 72, 2), Color.White.WithAlpha(0.8f));
        s.Fill(s.Ellipse(38, 50, 4, 8), Color.White.WithAlpha(0.5f));
        s.Solid(s.Rect(40, 10, 20, 10, 3), Palette.Wood, 2f);
    }

    public static void Scroll(Sketch s, int tier)
    {
        var sheet = s.Rect(24, 20, 52, 60, 2);
        s.Shadow(sheet);
        s.Solid(sheet, Palette.Paper);
        s.Solid(s.Rect(18, 14, 64, 12, 6), Palette.Darken(Palette.Paper, 0.12f));
        s.Solid(s.Rect(18, 74, 64, 12, 6), Palette.Darken(Palette.Paper, 0.12f));
        // The last line is 22 wide instead of 36 and ends at x = 54, clear of the seal, whose rim
        // starts at x = 56.
        for (var i = 0; i < 4; i++) s.Fill(s.Rect(32, 34 + i * 9, i == 3 ? 22 : 36, 3, 1.5f), Palette.Hex(0x9C7B4B));
        s.Solid(s.Circle(66, 66, 8), Palette.Hex(0xC8323C), 2f);
    }

    public static void Recipe(Sketch s, int tier)
    {
        var cover = s.Rect(12, 24, 76, 56, 6);
        s.Shadow(cover);
        s.Solid(cover, Palette.Hex(0x8A3B2A));
        // The pages stand 2 units apart and their 1.5-unit rims overlap in that gap, which draws
        // the dark fold.
        s.Solid(s.Poly(16, 26, 49, 30, 49, 76, 16, 72), Palette.Paper, 1.5f);
        s.Solid(s.Poly(51, 30, 84, 26, 84, 72, 51, 76), Palette.Paper, 1.5f);
        for (var i = 0; i < 3; i++) s.Fill(s.Rect(21, 38 + i * 10, 22, 3, 1.5f), Palette.Hex(0x9C7B4B));
        s.Solid(s.Circle(67, 54, 10).Intersect(s.Rect(50, 54, 40, 20)).Union(s.Rect(56, 50, 22, 4, 2)), Palette.Hex(0x5C5C66), 1.5f);
        s.Fill(s.Line(63, 46, 61, 40, 2f).Union(s.Line(70, 46, 72, 40, 2f)), Palette.Hex(0xBBBBBB));
    }

    public static void TimeBooster(Sketch s, int tier)
    {
        var glass = s.Poly(30, 22, 70, 22, 54, 50, 70, 78, 30, 78, 46, 50);
        s.Glow(50, 50, 44, Palette.Hex(0x7FDBFF, 0.3f));
        s.Solid(glass, Palette.Hex(0xE2F4FF));
        s.Fill(s.Poly(36, 28, 64, 28, 50, 46), Palette.Gold);
        s.Fill(s.Poly(50, 56, 64, 74, 36, 74), Palette.Gold);
        // The wooden ends come last to cover the rim that the glass pushes 3 units beyond rows 22
        // and 78.
        s.Solid(s.Rect(24, 12, 52, 10, 4), Palette.Wood);
        s.Solid(s.Rect(24, 78, 52, 10, 4), Palette.Wood);
    }

    /// <summary>
    /// Also the fallback of ItemPicture.Draw: a kind without a case of its own there is painted as
    /// this boulder.
    /// </summary>
    public static void Obstacle(Sketch s, int tier)
    {
        var rock = s.Poly(14, 78, 20, 46, 38, 26, 62, 24, 80, 40, 88, 78);
        s.Shadow(rock);
        s.Solid(rock, Palette.Stone);
        s.Fill(s.Poly(30, 44, 40, 32, 56, 30, 46, 44), Palette.Lighten(Palette.Stone, 0.35f));
        s.Fill(s.Line(56, 46, 62, 60, 2.5f).Union(s.Line(62, 60, 58, 72, 2.5f)), Palette.Darken(Palette.Stone, 0.4f));
        var moss = Palette.Hex(0x5E9E3A);
        s.Fill(s.Ellipse(26, 74, 14, 7).Union(s.Ellipse(74, 76, 12, 6)), moss);
    }

    public static void Forest(Sketch s, int tier)
    {
        var leaves = Palette.Hex(0x3F8A3A);
        // Sizes all parts from size around (x, y). The trunk starts at 0.55 of size below y and
        // the crown ends at 0.6, so the crown, painted later, hides the joint.
        void Tree(float x, float y, float size)
        {
            s.Solid(s.Rect(x - 3, y + size * 0.55f, 6, size * 0.5f, 1.5f), Palette.WoodDark, 1.5f);
            var crown = s.Poly(x, y - size * 0.9f, x + size * 0.55f, y + size * 0.1f, x + size * 0.4f, y + size * 0.1f,
                x + size * 0.7f, y + size * 0.6f, x - size * 0.7f, y + size * 0.6f, x - size * 0.4f, y + size * 0.1f, x - size * 0.55f, y + size * 0.1f);
            s.Shadow(crown);
            s.Solid(crown, leaves);
            s.Fill(s.Poly(x, y - size * 0.75f, x + size * 0.2f, y - size * 0.2f, x - size * 0.1f, y - size * 0.2f), Palette.Lighten(leaves, 0.35f));
        }
        Tree(30, 46, 26);
        Tree(70, 42, 28);
        // The front tree stands lowest and is drawn last, so that it overlaps the two behind it.
        Tree(50, 58, 30);
    }

    /// <summary>
    /// Ten corners alternate between the full radius and 0.45 of it, 36 degrees apart, starting
    /// straight up because y grows downwards. For (80, 20) and radius 8 the first is (80, 12), the
    /// second about (82.1, 17.1).
    /// </summary>
    internal static void Star(Sketch s, float x, float y, float r, Color c)
    {
        var pts = new float[20];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            pts[2 * i] = x + MathF.Cos(a) * rr;
            pts[2 * i + 1] = y + MathF.Sin(a) * rr;
        }
        s.Solid(s.Poly(pts), c, 1.5f);
    }
}
