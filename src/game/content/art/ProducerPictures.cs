using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>
/// Chests and buildings, solid and larger than other items, each tier its own build: a plain crate
/// chest, an iron-bound trunk, a gilded treasure chest; a hut, a house with a chimney, a hall with a tower.
/// </summary>
internal static class ProducerPictures
{
    private static readonly Color Copper = Palette.Hex(0xB87333);
    private static readonly Color Iron = Palette.Hex(0x7D8794);
    private static readonly Color Ruby = Palette.Hex(0xE83A5A);

    public static void Chest(Sketch s, int tier)
    {
        switch (tier)
        {
            case 1: Crate(s); break;
            case 2: Trunk(s); break;
            default: Treasure(s, tier); break;
        }
    }

    /// <summary>Light planks, a flat lid, rope-coloured copper straps.</summary>
    private static void Crate(Sketch s)
    {
        var wood = Palette.Hex(0xC58A4E);
        var body = s.Rect(12, 44, 76, 42, 4);
        var lid = s.Rect(10, 26, 80, 20, 4);
        s.Shadow(body.Union(lid));
        s.Solid(body, wood);
        s.Solid(lid, Palette.Lighten(wood, 0.12f));
        foreach (var y in new float[] { 58, 72 }) s.Fill(s.Rect(14, y, 72, 1.8f), Palette.Darken(wood, 0.35f));
        foreach (var x in new float[] { 24, 70 }) s.Solid(s.Rect(x, 26, 6, 60, 1), Copper, 1.5f);
        s.Solid(s.Rect(45, 40, 10, 12, 2), Copper, 1.5f);
    }

    /// <summary>Dark wood under an arched lid, iron corners and a big lock.</summary>
    private static void Trunk(Sketch s)
    {
        var wood = Palette.Hex(0x7A4A24);
        var body = s.Rect(8, 44, 84, 44, 5);
        var lid = s.Rect(8, 14, 84, 36, 18).Intersect(s.Rect(8, 14, 84, 32));
        s.Shadow(body.Union(lid));
        s.Solid(body, wood);
        s.Solid(lid, Palette.Lighten(wood, 0.12f));
        s.Fill(s.Rect(8, 44, 84, 4), Palette.Darken(wood, 0.45f));
        foreach (var x in new float[] { 18, 74 }) s.Solid(s.Rect(x, 14, 8, 74, 2), Iron, 1.5f);
        foreach (var (x, y) in new[] { (8f, 76f), (80f, 76f) }) s.Solid(s.Rect(x, y, 12, 12, 2), Iron, 1.5f);
        s.Solid(s.Rect(40, 36, 20, 22, 4), Palette.Hex(0xC9CED6), 2f);
        s.Fill(s.Circle(50, 45, 3f).Union(s.Rect(48.5f, 45, 3, 7)), Palette.Ink);
    }

    /// <summary>Gold bands and studs, rubies on the lid and a light spilling from under it.</summary>
    private static void Treasure(Sketch s, int tier)
    {
        var wood = Palette.Hex(0x8A3E2A);
        s.Glow(50, 44, 46, Palette.Hex(0xFFD54F).WithAlpha(0.55f));
        var body = s.Rect(6, 46, 88, 44, 6);
        var lid = s.Rect(6, 12, 88, 40, 20).Intersect(s.Rect(6, 12, 88, 36));
        s.Shadow(body.Union(lid));
        s.Solid(body, wood);
        s.Solid(lid, Palette.Lighten(wood, 0.12f));
        s.Fill(s.Rect(8, 44, 84, 5), Palette.Hex(0xFFE9A0));
        foreach (var x in new float[] { 14, 44, 76 }) s.Solid(s.Rect(x, 12, 10, 78, 2), Palette.Gold, 1.5f);
        s.Solid(s.Rect(6, 84, 88, 6, 2), Palette.Gold, 1.5f);
        foreach (var x in new float[] { 19, 81 }) s.Solid(s.Circle(x, 30, 4.5f), Ruby, 1.5f);
        s.Solid(s.Poly(49, 26, 55, 32, 49, 38, 43, 32), tier >= 4 ? Palette.Hex(0x4AD0FF) : Ruby, 1.5f);
        s.Solid(s.Rect(41, 52, 18, 20, 4), Palette.Lighten(Palette.Gold, 0.2f), 2f);
        s.Fill(s.Circle(50, 60, 3f).Union(s.Rect(48.5f, 60, 3, 7)), Palette.Ink);
    }

    public static void Building(Sketch s, int tier)
    {
        var wall = Palette.Hex(0xE8D2A6);
        var roof = Palette.Hex(0xC8463C);
        var glass = tier >= 3 ? Palette.Hex(0xFFD866) : Palette.Hex(0x7FC8FF);
        if (tier == 1)
        {
            // A small hut: one window, a thatch roof, no chimney yet.
            var hut = s.Rect(24, 52, 52, 38, 3);
            s.Shadow(hut);
            s.Solid(hut, wall);
            s.Solid(s.Poly(14, 56, 50, 24, 86, 56), Palette.Hex(0xC9A24A));
            s.Solid(s.Rect(44, 66, 14, 24, 7), Palette.WoodDark, 2f);
            s.Solid(s.Rect(30, 62, 10, 10, 2), glass, 2f);
            return;
        }
        if (tier >= 3)
        {
            // A tower beside the hall, with a flag that turns gold at the highest tiers.
            var tower = s.Rect(64, 22, 26, 70, 3);
            s.Shadow(tower);
            s.Solid(tower, Palette.Lighten(Palette.Stone, 0.25f));
            s.Solid(s.Poly(60, 26, 77, 4, 94, 26), roof);
            s.Solid(s.Rect(72, 40, 10, 14, 5), glass, 2f);
            s.Fill(s.Line(77, 4, 77, -8, 2f), Palette.Ink);
            s.Solid(s.Poly(77, -8, 92, -4, 77, 0), tier >= 4 ? Palette.Gold : Palette.Hex(0x3A86D8), 1.5f);
        }
        var width = tier >= 3 ? 58f : 68f;
        var walls = s.Rect(10, 46, width, 46, 3);
        s.Shadow(walls);
        s.Solid(walls, wall);
        s.Fill(s.Rect(10, 80, width, 12, 3), Palette.Stone);
        s.Solid(s.Rect(width - 12, 16, 10, 22, 1), Palette.Stone, 2f);
        s.Solid(s.Poly(2, 50, 10 + width / 2, 12, 18 + width, 50), roof);
        s.Fill(s.Poly(10 + width / 2, 18, 10 + width, 48, 10 + width / 2, 48), Palette.Darken(roof, 0.2f).WithAlpha(0.6f));
        s.Solid(s.Rect(2 + width / 2, 62, 18, 30, 9), Palette.WoodDark, 2f);
        s.Solid(s.Rect(16, 56, 12, 12, 2), glass, 2f);
        s.Solid(s.Rect(width - 8, 56, 12, 12, 2), glass, 2f);
        if (tier >= 3) s.Glow(width - 7, 10, 10, Palette.Hex(0xFFB347).WithAlpha(0.7f));
    }
}
