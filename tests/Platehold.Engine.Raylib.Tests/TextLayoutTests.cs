/*
 * Checks where TextLayout.Lay puts each piece of marked-up text, with y counted downwards from the
 * top of the rect. Measure stands in for a font and makes widths easy to work out: at the default
 * size of 20 a character is 10 wide.
 */
using System.Numerics;

namespace Platehold.Engine.Raylib.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Every character is half its size wide.</summary>
    private static float Measure(string s, float size) => s.Length * size / 2f;

    private static List<PlacedText> Lay(string markup, float width, TextAlign align, bool wrap = true) =>
        TextLayout.Lay(TextMarkup.Parse(markup, 20f, Color.White), new Vector4(0, 0, width, 100), align, wrap, Measure);

    [Fact]
    public void Words_wrap_at_spaces_to_fit_the_width()
    {
        var placed = Lay("aaaa bbbb cccc", 100, TextAlign.TopLeft);
        Assert.Equal(["aaaa", "bbbb", "cccc"], placed.Select(p => p.Text));
        // Two words and a space take 90 of the 100 units and a third would need 140, so it wraps.
        // Lines are 23 high, which leaves 1.5 above and below glyphs of size 20.
        Assert.Equal([1.5f, 1.5f, 24.5f], placed.Select(p => MathF.Round(p.Position.Y, 3)));
        Assert.Equal([0f, 50f, 0f], placed.Select(p => p.Position.X));
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_width()
    {
        Assert.Single(Lay("aaaa bbbb cccc", 100, TextAlign.TopLeft, wrap: false).Select(p => p.Position.Y).Distinct());
    }

    /// <summary>
    /// "ab" is 20 wide in a 100 × 100 rect, so x is 0, 40 or 80. At the bottom the 23-high line
    /// starts at 77, and centring its glyphs adds 1.5.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 1.5f)]
    [InlineData(TextAlign.MiddleCenter, 40f, 40f)]
    [InlineData(TextAlign.BottomRight, 80f, 78.5f)]
    public void A_line_is_aligned_in_its_rect_with_its_glyphs_centred_in_the_line(TextAlign align, float x, float y)
    {
        var piece = Assert.Single(Lay("ab", 100, align));
        Assert.Equal((x, y), (MathF.Round(piece.Position.X, 3), MathF.Round(piece.Position.Y, 3)));
    }

    [Fact]
    public void Runs_keep_their_colour_and_size_and_line_breaks_start_new_lines()
    {
        var placed = Lay("a <color=#FF0000><size=40>b</size></color>\nc", 1000, TextAlign.TopLeft);
        Assert.Equal(["a", "b", "c"], placed.Select(p => p.Text));
        Assert.Equal(new Color(1, 0, 0), placed[1].Color);
        Assert.Equal(40f, placed[1].Size);
        Assert.True(placed[2].Position.Y >= 40f, "the second line starts below the tall first line");
    }
}
