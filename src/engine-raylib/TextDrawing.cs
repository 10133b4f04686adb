/*
 * Draws single strings through Raylib at a top-left corner or around a centre; the centred forms
 * measure the text first and step back by half its extent.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platehold.Engine.Raylib;

/// <summary>Text drawn with the renderer's fonts.</summary>
internal static class TextDrawing
{
    /// <summary>
    /// Eight directions in units of the outline width; the straight ones use 1.4 because a diagonal
    /// (1, 1) is about 1.41 long, so the rim is nearly even all round.
    /// </summary>
    private static readonly Vector2[] OutlineOffsets = [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1), new(0, 1.4f), new(0, -1.4f), new(1.4f, 0), new(-1.4f, 0)];

    public static void Draw(FontSet fonts, string text, Vector2 topLeft, float size, bool bold, RlColor color) =>
        DrawTextEx(fonts.Pick(bold), text, topLeft, size, FontSet.Spacing(size), color);

    /// <summary>Text centred on a point.</summary>
    public static void Centred(FontSet fonts, string text, Vector2 centre, float size, bool bold, RlColor color)
    {
        var font = fonts.Pick(bold);
        var spacing = FontSet.Spacing(size);
        // Must use the same font, size and spacing as the draw, or the text sits off centre.
        var extent = MeasureTextEx(font, text, size, spacing);
        DrawTextEx(font, text, centre - extent / 2f, size, spacing, color);
    }

    /// <summary>Text centred on a point with a dark outline, for texts over the busy board.</summary>
    public static void Outlined(FontSet fonts, string text, Vector2 centre, float size, bool bold, RlColor color, RlColor outline)
    {
        var font = fonts.Pick(bold);
        var spacing = FontSet.Spacing(size);
        var extent = MeasureTextEx(font, text, size, spacing);
        var at = centre - extent / 2f;
        // Size 50 gives 3 pixels; below about 33 the minimum of 2 holds.
        var width = MathF.Max(2f, size * 0.06f);
        foreach (var o in OutlineOffsets) DrawTextEx(font, text, at + o * width, size, spacing, outline);
        // Drawn last, so the fill covers the outline copies beneath it.
        DrawTextEx(font, text, at, size, spacing, color);
    }
}
