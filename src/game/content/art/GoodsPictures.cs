/*
 * Paints the currency pictures on a grid from 0 to 100, each growing richer with its tier: more
 * coins, a stronger glow or extra crystals. Shapes painted later cover earlier ones, so the
 * foremost coin and crystal come last.
 */
using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>Currencies: gold coins, green energy and violet crystals.</summary>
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
        // Integer division adds a coin every second tier: tiers 1 to 9 give 2, 2, 3, 3, 4, 4, 5,
        // 5, 5, the cap matching the five spots.
        var count = Math.Clamp((tier + 1) / 2 + 1, 1, 5);
        (float X, float Y)[] spots = [(50, 52), (34, 62), (66, 62), (42, 36), (60, 38)];
        if (count == 1) Coin(s, 50, 50, 28);
        else
            for (var i = count - 1; i >= 0; i--) Coin(s, spots[i].X, spots[i].Y, 22);
    }

    public static void Energy(Sketch s, int tier)
    {
        // The glow's opacity rises from 0.44 at tier 1 to 0.76 at tier 9.
        s.Glow(50, 50, 44, Palette.EnergyGreen.WithAlpha(0.4f + 0.04f * tier));
        var disc = s.Circle(50, 50, 30);
        s.Solid(disc, Palette.Darken(Palette.EnergyGreen, 0.2f));
        s.Solid(s.Poly(56, 20, 34, 54, 48, 54, 42, 82, 66, 44, 52, 44), Palette.Hex(0xD8FF9C), 2.5f);
    }

    public static void Crystal(Sketch s, int tier)
    {
        s.Glow(50, 55, 44, Palette.Violet.WithAlpha(0.35f));
        // Here w is half the width and also the height of the tip, so the tip's sides slope at 45
        // degrees.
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
}
