/*
 * Checks how text markup is split into runs that each carry one colour and one size. The theory
 * feeds strings straight to the parser and compares a compact description of the runs; the last
 * test goes through a Text component instead. Tags that are malformed, unknown or closed without
 * being opened stay in the output as plain text.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class UiTextMarkupTests
{
    private static readonly Color Base = Color.White;

    // Runs written as "text|#RRGGBBAA|size" joined by " / ".
    [Theory]
    [InlineData("plain", "plain|#FFFFFFFF|36")]
    [InlineData("a<color=#FF0000>b</color>c", "a|#FFFFFFFF|36 / b|#FF0000FF|36 / c|#FFFFFFFF|36")]
    [InlineData("<color=#00FF0080>half</color>", "half|#00FF0080|36")]
    [InlineData("<size=72>big</size>", "big|#FFFFFFFF|72")]
    [InlineData("<size=50%>small</size>", "small|#FFFFFFFF|18")]
    [InlineData("<color=#FF0000>r<size=200%>R<size=50%>m</size></size>r</color>", "r|#FF0000FF|36 / R|#FF0000FF|72 / mr|#FF0000FF|36")]
    [InlineData("<color=#FF0000>r<color=#0000FF>b</color>r</color>", "r|#FF0000FF|36 / b|#0000FFFF|36 / r|#FF0000FF|36")]
    [InlineData("<color=#FF0000>open to the end", "open to the end|#FF0000FF|36")]
    [InlineData("<b>bold</b>", "<b>bold</b>|#FFFFFFFF|36")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>|#FFFFFFFF|36")]
    [InlineData("<color=#FF00>x", "<color=#FF00>x|#FFFFFFFF|36")]
    [InlineData("<size=-3>x</size>", "<size=-3>x</size>|#FFFFFFFF|36")]
    [InlineData("<size=>x", "<size=>x|#FFFFFFFF|36")]
    [InlineData("x</color>", "x</color>|#FFFFFFFF|36")]
    [InlineData("1 < 2 <color=#FF0000", "1 < 2 <color=#FF0000|#FFFFFFFF|36")]
    [InlineData("<color=red>r</color>", "r|#FF0000FF|36")]
    [InlineData("<color=#FF0000></color>", "")]
    public void MarkupParsesIntoRuns(string markup, string expected)
    {
        // A percentage applies to the enclosing size, not to the base: 200% of 36 is 72, and 50%
        // inside that is 36 again. This is why "m" and the "r" after it come out as the single run
        // "mr", as neighbours with equal colour and size are joined.
        var runs = TextMarkup.Parse(markup, 36f, Base);
        Assert.Equal(expected, string.Join(" / ", runs.Select(Describe)));
    }

    private static string Describe(TextRun r) =>
        $"{r.Text}|#{Color.ToByte(r.Color.R):X2}{Color.ToByte(r.Color.G):X2}{Color.ToByte(r.Color.B):X2}{Color.ToByte(r.Color.A):X2}|{r.Size:0.##}";

    [Fact]
    public void TextRunsFollowItsValueSizeAndColour()
    {
        using var t = new TestHost();
        var text = t.World.CreateObject("label").AddComponent<Text>();
        text.Value = "<size=150%>Lv</size> 3";
        text.FontSize = 40f;
        text.Color = Color.Yellow;
        // Size and colour were set after the markup, yet the runs use them: 150% of 40 is 60, and
        // the untagged rest keeps 40.
        Assert.Equal(new[] { new TextRun("Lv", Color.Yellow, 60f), new TextRun(" 3", Color.Yellow, 40f) }, text.Runs);
        text.Value = "4";
        Assert.Equal("4", text.PlainText);
    }
}
