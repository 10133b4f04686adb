/*
 * Paints spell, bomb and gem pictures in the 100-unit design box, back to front, since later fills
 * cover earlier ones. The orb spells first call Orb for the glow, ball and tier sparks, then lay
 * their emblem on top; the two gems only hand their outlines and colour to Gem. The tier changes
 * the glow and the number of sparks, while the emblems keep their size. Nothing is stored between
 * calls.
 */
using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>Spells as glowing orbs in their element's colour, the lava bomb and the two gems.</summary>
internal static class SpellPictures
{
    /// <summary>
    /// Must run before the emblem, because the opaque ball covers the middle of the box. The glow
    /// has to reach past the ball's rim at 33 units to be seen: at tier 1 its radius is 35.5.
    /// </summary>
    private static void Orb(Sketch s, int tier, Color element)
    {
        s.Glow(50, 50, 34 + tier * 1.5f, element.WithAlpha(0.55f + 0.04f * tier));
        var orb = s.Circle(50, 50, 30);
        // Grow works in picture pixels, hence the factor Scale. Solid would put an ink rim here
        // instead of one in the element's dark shade.
        s.Painter.Fill(orb.Grow(3f * s.Scale), Palette.Darken(element, 0.6f));
        s.Fill(orb, s.Radial(42, 40, 38, Palette.Lighten(element, 0.75f), Palette.Darken(element, 0.35f)));
        s.Fill(s.Ellipse(40, 34, 9, 5), Color.White.WithAlpha(0.7f));
        // Integer division adds a spark at every odd tier: one at tiers 1 and 2, two at 3, five at
        // 9. Steps of a fifth of a turn close the circle there; a sixth would land on the first.
        for (var i = 0; i < (tier + 1) / 2; i++)
        {
            var a = i * MathF.Tau / 5f + 0.6f;
            s.Fill(s.Circle(50 + MathF.Cos(a) * 40, 50 + MathF.Sin(a) * 40, 3.2f), Palette.Lighten(element, 0.6f));
        }
    }

    public static void Fireball(Sketch s, int tier)
    {
        Orb(s, tier, Palette.Fire);
        s.Solid(s.Poly(50, 28, 62, 46, 60, 62, 50, 70, 40, 62, 38, 48, 45, 52), Palette.Hex(0xFFD23F), 2f);
        s.Fill(s.Poly(50, 48, 55, 58, 50, 65, 45, 58), Palette.Hex(0xFFF6C2));
    }

    public static void Lightning(Sketch s, int tier)
    {
        Orb(s, tier, Palette.Hex(0x5AA9FF));
        s.Solid(s.Poly(56, 24, 38, 54, 50, 54, 44, 78, 64, 46, 52, 46), Palette.Lightning, 2.5f);
    }

    public static void Freeze(Sketch s, int tier)
    {
        Orb(s, tier, Palette.Ice);
        var flake = Palette.Hex(0xFFFFFF);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3f;
            float cx = MathF.Cos(a) * 18, cy = MathF.Sin(a) * 18;
            s.Fill(s.Line(50 - cx, 50 - cy, 50 + cx, 50 + cy, 4f), flake);
        }
        s.Fill(s.Circle(50, 50, 5), flake);
    }

    public static void LavaBomb(Sketch s, int tier)
    {
        // Only the part of the glow outside the body stays visible; its strength, 0.29 at tier 1,
        // is all that the tier alters.
        s.Glow(50, 56, 40, Palette.Fire.WithAlpha(0.25f + 0.04f * tier));
        var body = s.Circle(50, 58, 30);
        s.Shadow(body);
        s.Painter.Fill(body.Grow(3f * s.Scale), Palette.Ink);
        s.Fill(body, s.Radial(42, 48, 40, Palette.Hex(0x5A4A48), Palette.Hex(0x1E1514)));
        var crack = Palette.Hex(0xFF8A2A);
        s.Fill(s.Line(36, 54, 48, 62, 3f).Union(s.Line(48, 62, 44, 76, 3f)).Union(s.Line(48, 62, 64, 58, 3f)).Union(s.Line(64, 58, 70, 68, 2.5f)), crack);
        s.Solid(s.Rect(44, 22, 12, 10, 2), Palette.Stone, 2f);
        s.Fill(s.Line(50, 22, 58, 12, 3f), Palette.WoodDark);
        s.Glow(59, 11, 9, Palette.Lightning);
        s.Fill(s.Circle(59, 11, 3), Color.White);
    }

    /// <summary>
    /// The outline and facet come already converted by the same sketch. The highlight has a fixed
    /// place, so an outline must cover the area around (36, 34).
    /// </summary>
    private static void Gem(Sketch s, int tier, Shape outline, Color color, Shape facet)
    {
        s.Glow(50, 50, 44, color.WithAlpha(0.2f + 0.05f * tier));
        s.Shadow(outline);
        s.Solid(outline, color);
        s.Fill(facet, Palette.Lighten(color, 0.45f).WithAlpha(0.85f));
        s.Fill(s.Circle(36, 34, 3.5f), Color.White.WithAlpha(0.9f));
    }

    public static void FireGem(Sketch s, int tier) =>
        Gem(s, tier, s.Poly(30, 24, 70, 24, 86, 42, 50, 86, 14, 42), Palette.Hex(0xE8323C), s.Poly(36, 30, 64, 30, 72, 42, 50, 74, 28, 42));

    public static void LightningGem(Sketch s, int tier) =>
        Gem(s, tier, s.Poly(50, 10, 82, 48, 50, 90, 18, 48), Palette.Hex(0xFFC928), s.Poly(50, 22, 66, 48, 50, 74, 34, 48));

    public static void ChainLightning(Sketch s, int tier)
    {
        Orb(s, tier, Palette.Hex(0x3D7BFF));
        var bolt = Palette.Hex(0xBFE6FF);
        s.Solid(s.Poly(34, 26, 24, 46, 32, 46, 26, 62, 42, 42, 34, 42), bolt, 2f);
        s.Solid(s.Poly(62, 32, 52, 52, 60, 52, 54, 70, 70, 48, 62, 48), bolt, 2f);
        s.Fill(s.Line(30, 62, 56, 70, 2.5f), Palette.Lightning);
        s.Fill(s.Circle(30, 62, 3.5f).Union(s.Circle(56, 70, 3.5f)), Palette.Lightning);
    }

    public static void DeathSpell(Sketch s, int tier)
    {
        Orb(s, tier, Palette.Hex(0x7A2FB8));
        var bone = Palette.Hex(0xF1EAD8);
        // Head and jaw are joined before painting so that one rim runs around both, with no dark
        // line between them.
        var skull = s.Circle(50, 46, 15).Union(s.Rect(42, 52, 16, 14, 3));
        s.Solid(skull, bone, 2f);
        s.Fill(s.Circle(44, 46, 4.2f).Union(s.Circle(56, 46, 4.2f)), Palette.Ink);
        s.Fill(s.Poly(50, 52, 53, 57, 47, 57), Palette.Ink);
        s.Fill(s.Line(46, 61, 46, 66, 1.6f).Union(s.Line(50, 61, 50, 66, 1.6f)).Union(s.Line(54, 61, 54, 66, 1.6f)), Palette.Ink);
    }
}
