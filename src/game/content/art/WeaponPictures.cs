/*
 * Draws a sword, axe, bow and mace as layered flat shapes whose colours, sizes and extra parts
 * depend on the tier. Each drawing method turns the given sketch and works in that turned frame:
 * sword, axe and mace stand along x 50 with the striking end at low y, while the bow shoots along
 * y 50 towards high x. Later shapes cover earlier ones, so the order of calls matters. Tiers are
 * not clamped: above 7 the top branches hold, but sizes computed from the tier keep changing.
 */
using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>Blades in steel-blue and bows in wood-brown; each tier changes the build, the metal and the ornaments.</summary>
internal static class WeaponPictures
{
    /// <summary>Blade metal by tier: dull iron, steel, bright silver, then an enchanted blade.</summary>
    private static Color BladeMetal(int tier) => tier switch
    {
        <= 2 => Palette.Hex(0x8A8D92),
        <= 4 => Palette.Steel,
        <= 6 => Palette.Hex(0xD3ECFF),
        _ => Palette.Hex(0x8FF0FF),
    };

    /// <summary>
    /// The jewel colour of the sword and the mace. The bow's tier 7 fletching repeats the value as
    /// a literal, so a change here does not reach it.
    /// </summary>
    private static readonly Color Ruby = Palette.Hex(0xE83A5A);

    /// <summary>A short iron blade at tier 1 that grows longer and broader, gains a fuller, a gold guard and at the top a glowing edge and jewels.</summary>
    public static void Sword(Sketch s, int tier)
    {
        var d = s.Rotated(45f);
        var blade = BladeMetal(tier);
        var guard = tier >= 5 ? Palette.Gold : tier >= 2 ? Palette.SteelDark : Palette.Hex(0x8A5A30);
        // The base stays at y 72 while the tip moves 3 units a tier: 27 at tier 1 and 9 at tier 7,
        // so the blade grows from 45 to 63 units.
        var tip = 30f - 3f * tier;
        var half = tier >= 5 ? 9f : tier >= 2 ? 7.5f : 6f;
        var bladeShape = d.Poly(50 - half, 72, 50 - half, tip + 14, 50, tip, 50 + half, tip + 14, 50 + half, 72);
        if (tier >= 7) d.Glow(50, (tip + 72) / 2, 30, Palette.Hex(0x7FE9FF).WithAlpha(0.55f));
        d.Shadow(bladeShape);
        d.Solid(bladeShape, blade);
        d.Fill(d.Poly(50, tip + 4, 50 + half - 3, tip + 14, 50 + half - 3, 68, 50, 68), Palette.Lighten(blade, 0.55f));
        // The tip cancels out of the lower end, tip + 16 + (50 - tip) = 66, so the groove ends at
        // the same place by the guard however long the blade is.
        if (tier >= 3) d.Fill(d.Rect(48.6f, tip + 16, 2.8f, 50 - tip, 1.4f), Palette.Darken(blade, 0.3f));
        if (tier >= 7)
            foreach (var y in new[] { tip + 24, tip + 36, tip + 48 }) d.Fill(d.Circle(50, y, 1.8f), Color.White);
        d.Solid(d.Rect(46, 78, 8, 14, 2), tier >= 5 ? Palette.Hex(0x6A2E8A) : tier >= 2 ? Palette.Hex(0x3B2A4A) : Palette.WoodDark);
        if (tier >= 2)
            foreach (var y in new[] { 81f, 85f, 89f }) d.Fill(d.Rect(46, y, 8, 1.4f), Palette.Hex(0xC9A46A));
        var guardWidth = tier >= 5 ? 48f : tier >= 3 ? 40f : tier >= 2 ? 36f : 22f;
        var guardShape = tier >= 5
            ? d.Poly(50 - guardWidth / 2, 66, 50, 72, 50 + guardWidth / 2, 66, 50 + guardWidth / 2 - 4, 78, 50 - guardWidth / 2 + 4, 78)
            : d.Rect(50 - guardWidth / 2, 70, guardWidth, 9, 4);
        // Painted after blade and grip because it hides the gap between them: the blade ends at y
        // 72, the grip starts at 78, and both guard shapes reach at least 78.
        d.Solid(guardShape, guard);
        d.Solid(d.Circle(50, 94, tier >= 5 ? 6.5f : 5.5f), guard);
        if (tier >= 7)
        {
            d.Solid(d.Circle(50, 74, 4.5f), Ruby, 1.5f);
            d.Solid(d.Circle(50, 94, 3f), Ruby, 1f);
        }
    }

    public static void Axe(Sketch s, int tier)
    {
        var d = s.Rotated(-20f);
        var head = Palette.Lighten(Palette.Steel, 0.04f * tier);
        var handle = d.Rect(45, 18, 10, 76, 5);
        d.Shadow(handle);
        d.Solid(handle, Palette.Wood);
        // The circle reaches left to x 88, so it bites off the point at x 90 and leaves a slightly
        // hollow cutting edge.
        var blade = d.Poly(52, 22, 74, 10, 90, 34, 74, 58, 52, 46).Subtract(d.Circle(104, 34, 16));
        d.Shadow(blade);
        d.Solid(blade, head);
        d.Fill(d.Poly(76, 16, 84, 30, 78, 30), Palette.Lighten(head, 0.6f));
        if (tier >= 5)
        {
            var back = d.Poly(48, 22, 28, 14, 14, 34, 28, 54, 48, 46).Subtract(d.Circle(-4, 34, 14));
            d.Solid(back, head);
        }
        d.Solid(d.Rect(42, 24, 16, 22, 4), tier >= 4 ? Palette.Gold : Palette.SteelDark);
        if (tier >= 7) d.Solid(d.Circle(50, 35, 4.5f), Palette.Hex(0x4AD0FF), 1.5f);
    }

    /// <summary>A plain wooden bow that gains steel tips and a leather grip, then gilded tips and at the top enchanted limbs and a glowing arrowhead.</summary>
    public static void Bow(Sketch s, int tier)
    {
        var d = s.Rotated(-30f);
        var wood = tier switch
        {
            <= 2 => Palette.Lighten(Palette.Wood, 0.1f),
            <= 4 => Palette.Hex(0x7A4526),
            <= 6 => Palette.Hex(0x5E2F1C),
            _ => Palette.Hex(0x6A3A8A),
        };
        var thickness = tier >= 3 ? 7f : 5f;
        if (tier >= 7) d.Glow(82, 50, 18, Palette.Hex(0x7FE9FF).WithAlpha(0.7f));
        d.Fill(d.Line(34, 10, 34, 90, 2.5f), Palette.Paper);
        // A crescent from two circles whose right edges lie at x 70 and 71 - 2 * thickness: at the
        // grip the limb is 9 units wide for thickness 5 and 13 for 7, and it thins towards the
        // ends. The rectangle cuts away what lies left of the string at x 34.
        var arc = d.Circle(26, 50, 44).Subtract(d.Circle(26 - thickness, 50, 44 - thickness + 1)).Intersect(d.Rect(34, 0, 70, 100));
        d.Shadow(arc);
        d.Solid(arc, wood);
        if (tier >= 3)
        {
            var tips = tier >= 5 ? Palette.Gold : Palette.Hex(0xC9CED6);
            d.Solid(d.Circle(36, 11, 4f).Union(d.Circle(36, 89, 4f)), tips, 1.5f);
        }
        d.Solid(d.Rect(62, 40, 11, 20, 4), tier >= 5 ? Palette.Gold : tier >= 3 ? Palette.Hex(0x3B2A1A) : Palette.WoodDark);
        d.Solid(d.Line(18, 50, 82, 50, 3.5f), Palette.Hex(0xD9C7A0), 1.5f);
        d.Solid(d.Poly(80, 42, 96, 50, 80, 58), tier >= 7 ? Palette.Hex(0x8FF0FF) : Palette.Steel, 2f);
        d.Solid(d.Poly(14, 42, 26, 46, 26, 54, 14, 58, 20, 50), tier >= 7 ? Palette.Hex(0xE83A5A) : tier >= 4 ? Palette.Hex(0x3A86D8) : Palette.Hex(0xEDEDED), 1.5f);
    }

    /// <summary>A wooden club at tier 1, then a studded iron ball, a spiked steel head and at the top a gilded, jewelled head that glows.</summary>
    public static void Mace(Sketch s, int tier)
    {
        var d = s.Rotated(35f);
        var head = tier switch
        {
            <= 1 => Palette.Hex(0x8A5A30),
            <= 2 => Palette.Hex(0x6E7680),
            <= 4 => Palette.SteelDark,
            <= 6 => Palette.Hex(0x9DB8D6),
            _ => Palette.Gold,
        };
        var radius = 13f + tier;
        if (tier >= 7) d.Glow(50, 30, 34, Palette.Hex(0xFFE082).WithAlpha(0.6f));
        var handle = d.Rect(46, 40, 8, 54, 3);
        d.Shadow(handle);
        d.Solid(handle, tier >= 5 ? Palette.Hex(0x5A3A6E) : Palette.Wood);
        d.Solid(d.Rect(43, 84, 14, 7, 3), Palette.WoodDark);
        if (tier >= 3)
        {
            var count = Math.Min(4 + tier, 10);
            Shape? spikes = null;
            for (var i = 0; i < count; i++)
            {
                // Spreads the spikes evenly; the quarter turn taken off points the first one to
                // low y, straight away from the handle.
                var a = MathF.PI * 2 * i / count - MathF.PI / 2;
                var (cx, cy) = (MathF.Cos(a), MathF.Sin(a));
                var (px, py) = (-cy, cx);
                // The spike's base lies 2 units inside the ball, which is painted later and hides
                // it. At tier 3 the point stands 8.8 units outside.
                var r0 = radius - 2;
                var r1 = radius + 7 + tier * 0.6f;
                var spike = d.Poly(50 + cx * r0 + px * 4, 30 + cy * r0 + py * 4, 50 + cx * r1, 30 + cy * r1, 50 + cx * r0 - px * 4, 30 + cy * r0 - py * 4);
                spikes = spikes is null ? spike : spikes.Union(spike);
            }
            // Never null here: tier 3 or more gives at least 7 spikes, so the loop has run.
            d.Solid(spikes!, Palette.Lighten(head, 0.35f), 1.5f);
        }
        var ball = tier == 1 ? d.Ellipse(50, 30, radius - 2, radius + 4) : d.Circle(50, 30, radius);
        d.Shadow(ball);
        // A slightly larger ink copy under the ball shows as its outline, since the gradient fill
        // below draws none.
        d.Fill(ball.Grow(3f * d.Scale), Palette.Ink);
        d.Fill(ball, d.Radial(44, 24, radius + 6, Palette.Lighten(head, 0.6f), head));
        if (tier == 2)
            foreach (var (x, y) in new[] { (42f, 24f), (58f, 24f), (50f, 36f), (44f, 36f), (56f, 36f) }) d.Solid(d.Circle(x, y, 2.2f), Palette.Hex(0xC9CED6), 1f);
        d.Solid(d.Rect(42, 42, 16, 6, 2), tier >= 4 ? Palette.Gold : Palette.SteelDark);
        if (tier >= 7) d.Solid(d.Circle(50, 30, 5f), Ruby, 1.5f);
    }
}
