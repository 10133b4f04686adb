using System.Numerics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platehold.Engine.Raylib;

/// <summary>Writes a picture's caption over it: in its own colour, or larger in white on a black disc for high contrast.</summary>
internal static class CaptionDrawing
{
    private const float ContrastGrowth = 1.25f;

    public static void Draw(FontSet fonts, SpriteCaption caption, Vector2 centre, float size, float alpha, bool highContrast)
    {
        if (!highContrast)
        {
            TextDrawing.Centred(fonts, caption.Text, centre, size, true, caption.Color.ToRaylib(alpha));
            return;
        }
        var grown = size * ContrastGrowth;
        DrawCircleV(centre, grown * 0.62f, new RlColor(0, 0, 0, (int)(255 * alpha)));
        TextDrawing.Centred(fonts, caption.Text, centre, grown, true, new RlColor(255, 255, 255, (int)(255 * alpha)));
    }
}
