using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>
/// Speech-box portraits: the speaker on a round ground, with a name ribbon at the foot whose text the
/// renderer writes. The friendly knight has an open visor and a face; the others are their enemy busts.
/// </summary>
internal static class PortraitPictures
{
    private const float RibbonTop = 78;

    public static void Draw(Sketch s, EnemyArt kind)
    {
        var friend = kind == EnemyArt.Knight;
        s.Fill(s.Circle(50, 44, 44), s.Radial(50, 40, 44, Palette.Hex(friend ? 0xFFF3D6u : 0xF1D9D0u), Palette.Hex(friend ? 0xE2B86Au : 0xB98A80u)));
        var bust = s.Zoomed(0.8f);
        if (friend) Knight(bust);
        else EnemyPictures.Draw(bust, kind);
        var ribbon = s.Rect(4, RibbonTop, 92, 19, 6);
        s.Shadow(ribbon, 2f);
        s.Solid(ribbon, friend ? Palette.Hex(0x2F6FB8) : Palette.Hex(0xA8322E), 2f);
    }

    /// <summary>The speaker's name on the ribbon.</summary>
    public static SpriteCaption Caption(EnemyArt kind) =>
        new(kind.ToString(), new System.Numerics.Vector2(0.5f, (RibbonTop + 9.5f) / 100f), 0.13f, Color.White);

    /// <summary>A helmet with its visor up over a friendly face and a blue plume.</summary>
    private static void Knight(Sketch s)
    {
        var steel = Palette.Hex(0xC5D0D8);
        s.Solid(s.Poly(50, 0, 64, 14, 50, 20, 36, 14), Palette.Hex(0x3A86D8), 3f);
        var helm = s.Rect(18, 12, 64, 80, 30);
        s.Shadow(helm);
        s.Solid(helm, steel, 4f);
        var face = s.Rect(28, 36, 44, 44, 16);
        s.Fill(face.Grow(2f * s.Scale), Palette.Ink);
        s.Fill(face, s.Vertical(36, 80, Palette.Hex(0xF6D3B0), Palette.Hex(0xE0AE86)));
        s.Solid(s.Rect(22, 26, 56, 12, 5), Palette.Lighten(steel, 0.2f), 2.5f);
        foreach (var x in new[] { 40f, 60f })
        {
            s.Fill(s.Circle(x, 52, 4.2f), Palette.Ink);
            s.Fill(s.Circle(x - 1.2f, 50.8f, 1.4f), Color.White);
            s.Fill(s.Line(x - 5, 44, x + 5, 43, 2.4f), Palette.Hex(0x6B4226));
        }
        s.Fill(s.Circle(33, 62, 4).Union(s.Circle(67, 62, 4)), Palette.Hex(0xF29C8A).WithAlpha(0.6f));
        var smile = s.Circle(50, 60, 11).Subtract(s.Circle(50, 56, 11)).Intersect(s.Rect(36, 62, 28, 12));
        s.Fill(smile, Palette.Hex(0x8A3A2A));
    }
}
