/*
 * Paints the board's pictures on a Sketch whose coordinates run from 0 to 100, with y growing
 * downwards. GameArt registers the public methods as paint callbacks, and both plates share Tile
 * with different colours. Lengths given straight to the Painter must be multiplied by the sketch's
 * scale.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>Plate surfaces, the hover light, the selection bracket and the tutorial hand.</summary>
internal static class BoardPictures
{
    /// <summary>
    /// Layers go from back to front: the 94-wide rim, then the 88-wide face, leaving 3 units of rim
    /// showing on each side.
    /// </summary>
    private static void Tile(Sketch s, Color top, Color bottom, Color rim)
    {
        var tile = s.Rect(3, 3, 94, 94, 16);
        s.Painter.Shadow(tile, 3f * s.Scale, new Vector2(0, 2.5f * s.Scale), Palette.Ink.WithAlpha(0.5f));
        s.Fill(tile, rim);
        s.Fill(s.Rect(6, 6, 88, 88, 13), s.Vertical(6, 94, top, bottom));
        s.Fill(s.Rect(12, 10, 76, 40, 11), Color.White.WithAlpha(0.12f));
    }

    public static void Plate(Sketch s) => Tile(s, Palette.Hex(0xF1DDB0), Palette.Hex(0xCFAE78), Palette.Hex(0x8E6A3E));

    public static void EnemyPlate(Sketch s) => Tile(s, Palette.Hex(0x8C6E78), Palette.Hex(0x5E4452), Palette.Hex(0x3A2632));

    public static void PlateHighlight(Sketch s)
    {
        var tile = s.Rect(3, 3, 94, 94, 16);
        s.Fill(tile, s.Radial(50, 50, 70, Palette.Hex(0xFFFBE0, 0.45f), Palette.Hex(0xFFE066, 0.75f)));
        s.Painter.Stroke(s.Rect(5, 5, 90, 90, 14), 7f * s.Scale, Palette.Hex(0xFFFFFF));
        s.Painter.Stroke(s.Rect(9, 9, 82, 82, 11), 3f * s.Scale, Palette.Hex(0xFFC928));
    }

    public static void Bracket(Sketch s)
    {
        foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
        {
            // A sign of 1 puts the corner at 6 with its arm reaching 30; -1 puts it at 94,
            // reaching 70.
            float cx = 50 - sx * 44, cy = 50 - sy * 44;
            var corner = s.Line(cx, cy, cx + sx * 24, cy, 8f).Union(s.Line(cx, cy, cx, cy + sy * 24, 8f));
            s.Solid(corner, Palette.Hex(0xFFD54F), 2.5f);
        }
    }

    public static void Hand(Sketch s)
    {
        // Hanging from above with the finger down, so it stays on screen over the bottom controls.
        var d = s.Rotated(160f);
        // Joined into one shape so that the outline runs round the whole hand, not each finger.
        var hand = d.Rect(36, 8, 16, 52, 8).Union(d.Rect(30, 44, 44, 44, 14)).Union(d.Rect(52, 36, 12, 24, 6)).Union(d.Rect(64, 40, 12, 22, 6));
        d.Shadow(hand, 5f);
        d.Solid(hand, Palette.Hex(0xFFFFFF), 4f);
        d.Fill(d.Rect(28, 80, 48, 14, 4), Palette.Hex(0x4FC3F7));
    }
}
