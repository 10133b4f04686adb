using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>Blades in steel-blue and bows in wood-brown; higher tiers get brighter metal and gems.</summary>
internal static class WeaponPictures
{
    public static void Sword(Sketch s, int tier)
    {
        var d = s.Rotated(45f);
        var blade = Palette.Lighten(Palette.Steel, 0.04f * tier);
        var guard = tier >= 4 ? Palette.Gold : Palette.SteelDark;
        var bladeShape = d.Poly(42, 72, 42, 24, 50, 8, 58, 24, 58, 72);
        d.Shadow(bladeShape);
        d.Solid(bladeShape, blade);
        d.Fill(d.Poly(50, 12, 54, 24, 54, 68, 50, 68), Palette.Lighten(blade, 0.55f));
        d.Solid(d.Rect(46, 78, 8, 14, 2), Palette.WoodDark);
        d.Solid(d.Rect(30, 70, 40, 9, 4), guard);
        d.Solid(d.Circle(50, 94, 5.5f), guard);
        if (tier >= 7) d.Solid(d.Circle(50, 74.5f, 4.5f), Palette.Hex(0xE83A5A), 1.5f);
    }

    public static void Axe(Sketch s, int tier)
    {
        var d = s.Rotated(-20f);
        var head = Palette.Lighten(Palette.Steel, 0.04f * tier);
        var handle = d.Rect(45, 18, 10, 76, 5);
        d.Shadow(handle);
        d.Solid(handle, Palette.Wood);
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

    public static void Bow(Sketch s, int tier)
    {
        var d = s.Rotated(-30f);
        var wood = Palette.Lighten(Palette.Wood, 0.03f * tier);
        d.Fill(d.Line(34, 10, 34, 90, 2.5f), Palette.Paper);
        var arc = d.Circle(26, 50, 44).Subtract(d.Circle(22, 50, 38)).Intersect(d.Rect(34, 0, 70, 100));
        d.Shadow(arc);
        d.Solid(arc, wood);
        d.Solid(d.Rect(62, 42, 10, 16, 4), tier >= 4 ? Palette.Gold : Palette.WoodDark);
        d.Solid(d.Line(18, 50, 82, 50, 3.5f), Palette.Hex(0xD9C7A0), 1.5f);
        d.Solid(d.Poly(80, 42, 96, 50, 80, 58), Palette.Steel, 2f);
        d.Solid(d.Poly(14, 42, 26, 46, 26, 54, 14, 58, 20, 50), tier >= 7 ? Palette.Hex(0xE83A5A) : Palette.Hex(0xEDEDED), 1.5f);
    }

    public static void Mace(Sketch s, int tier)
    {
        var d = s.Rotated(35f);
        var head = Palette.Lighten(Palette.SteelDark, 0.05f * tier);
        var handle = d.Rect(46, 44, 8, 50, 3);
        d.Shadow(handle);
        d.Solid(handle, Palette.Wood);
        d.Solid(d.Rect(43, 84, 14, 7, 3), Palette.WoodDark);
        var spikes = d.Poly(50, 4, 55, 18, 45, 18)
            .Union(d.Poly(76, 30, 62, 36, 62, 24))
            .Union(d.Poly(24, 30, 38, 24, 38, 36))
            .Union(d.Poly(68, 12, 62, 24, 56, 16))
            .Union(d.Poly(32, 12, 44, 16, 38, 24));
        d.Solid(spikes, Palette.Lighten(head, 0.35f), 1.5f);
        var ball = d.Circle(50, 30, 15);
        d.Shadow(ball);
        d.Fill(ball.Grow(3f * d.Scale), Palette.Ink);
        d.Fill(ball, d.Radial(44, 24, 20, Palette.Lighten(head, 0.6f), head));
        d.Solid(d.Rect(42, 42, 16, 6, 2), tier >= 4 ? Palette.Gold : Palette.SteelDark);
        if (tier >= 7) d.Solid(d.Circle(50, 30, 4.5f), Palette.Hex(0x7CE85A), 1.5f);
    }
}
