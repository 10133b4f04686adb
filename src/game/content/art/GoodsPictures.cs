using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>Currencies and producers: gold coins, green energy, violet crystals, and the larger chests and buildings.</summary>
internal static class GoodsPictures
{
    private static void Coin(Sketch s, float x, float y, float r)
    {
        var coin = s.Circle(x, y, r);
        s.Shadow(coin, 3f);
        s.Solid(coin, Palette.Gold, 2.5f);
        s.Painter.Stroke(s.Circle(x, y, r * 0.72f), 1.5f * s.Scale, Palette.GoldDark);
        ToolPictures.Star(s, x, y, r * 0.45f, Palette.Lighten(Palette.Gold, 0.4f));
    }

    public static void Coins(Sketch s, int tier)
    {
        var count = Math.Clamp((tier + 1) / 2 + 1, 1, 5);
        (float X, float Y)[] spots = [(50, 52), (34, 62), (66, 62), (42, 36), (60, 38)];
        if (count == 1) Coin(s, 50, 50, 28);
        else
            for (var i = count - 1; i >= 0; i--) Coin(s, spots[i].X, spots[i].Y, 22);
    }

    public static void Energy(Sketch s, int tier)
    {
        s.Glow(50, 50, 44, Palette.EnergyGreen.WithAlpha(0.4f + 0.04f * tier));
        var disc = s.Circle(50, 50, 30);
        s.Solid(disc, Palette.Darken(Palette.EnergyGreen, 0.2f));
        s.Solid(s.Poly(56, 20, 34, 54, 48, 54, 42, 82, 66, 44, 52, 44), Palette.Hex(0xD8FF9C), 2.5f);
    }

    public static void Crystal(Sketch s, int tier)
    {
        s.Glow(50, 55, 44, Palette.Violet.WithAlpha(0.35f));
        void Prism(float x, float top, float w, Color c)
        {
            var shape = s.Poly(x - w, 84, x - w, top + w, x, top, x + w, top + w, x + w, 84);
            s.Solid(shape, c);
            s.Fill(s.Poly(x, top + 2, x + w - 2, top + w, x + w - 2, 82, x, 82), Palette.Lighten(c, 0.35f));
        }
        if (tier >= 3) Prism(30, 42, 10, Palette.Darken(Palette.Violet, 0.1f));
        if (tier >= 5) Prism(70, 46, 10, Palette.Darken(Palette.Violet, 0.15f));
        Prism(50, 16, 14, Palette.Violet);
    }

    public static void Chest(Sketch s, int tier)
    {
        var band = tier >= 7 ? Palette.Gold : tier >= 4 ? Palette.Hex(0xC9CED6) : Palette.Hex(0xB87333);
        var body = s.Rect(8, 42, 84, 46, 6);
        var lid = s.Rect(8, 16, 84, 30, 14);
        s.Shadow(body.Union(lid));
        s.Solid(body, Palette.Wood);
        s.Solid(lid, Palette.Lighten(Palette.Wood, 0.1f));
        s.Fill(s.Rect(8, 40, 84, 6), Palette.WoodDark);
        foreach (var x in new float[] { 20, 72 }) s.Solid(s.Rect(x, 16, 8, 72, 2), band, 1.5f);
        s.Solid(s.Rect(42, 36, 16, 18, 3), band, 2f);
        s.Fill(s.Circle(50, 44, 2.5f), Palette.Ink);
    }

    public static void Building(Sketch s, int tier)
    {
        var walls = s.Rect(16, 44, 68, 48, 3);
        s.Shadow(walls);
        s.Solid(walls, Palette.Hex(0xE8D2A6));
        s.Fill(s.Rect(16, 80, 68, 12, 3), Palette.Stone);
        s.Solid(s.Poly(6, 48, 50, 8, 94, 48), Palette.Hex(0xC8463C));
        s.Fill(s.Poly(50, 14, 86, 46, 50, 46), Palette.Hex(0xA8362E).WithAlpha(0.6f));
        s.Solid(s.Rect(40, 60, 20, 32, 10), Palette.WoodDark, 2f);
        s.Solid(s.Rect(22, 54, 12, 12, 2), Palette.Hex(0x7FC8FF), 2f);
        s.Solid(s.Rect(66, 54, 12, 12, 2), Palette.Hex(0x7FC8FF), 2f);
        s.Solid(s.Rect(68, 16, 10, 20, 1), Palette.Stone, 2f);
        if (tier >= 4) s.Solid(s.Poly(48, 4, 50, -6, 60, 0), Palette.Gold, 1.5f);
    }
}
