using System.Numerics;

namespace Platehold.Engine;

/// <summary>A blocky 3 × 5 font of the digits 0–9, for tier badges painted into pictures.</summary>
public static class DigitFont
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;

    private static readonly string[] Glyphs =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001010010", "111101111101111", "111101111001111",
    ];

    /// <summary>Whether the cell (column, row) of the digit's glyph is lit.</summary>
    public static bool IsLit(char digit, int column, int row)
    {
        if (digit is < '0' or > '9') throw new ArgumentException($"'{digit}' is not a digit", nameof(digit));
        return Glyphs[digit - '0'][row * GlyphWidth + column] == '1';
    }

    /// <summary>Width in pixels of the text at that cell size, one cell between digits.</summary>
    public static float Width(string digits, float cell) =>
        digits.Length == 0 ? 0f : (digits.Length * (GlyphWidth + 1) - 1) * cell;

    /// <summary>The lit cells of the text as one shape, its top-left corner at the origin.</summary>
    public static Shape Shape(string digits, Vector2 origin, float cell)
    {
        var cells = new List<Shape>();
        for (var i = 0; i < digits.Length; i++)
            for (var row = 0; row < GlyphHeight; row++)
                for (var col = 0; col < GlyphWidth; col++)
                    if (IsLit(digits[i], col, row))
                        cells.Add(Engine.Shape.Rect(origin.X + (i * (GlyphWidth + 1) + col) * cell, origin.Y + row * cell, cell, cell));
        return Engine.Shape.UnionOf(cells);
    }
}
