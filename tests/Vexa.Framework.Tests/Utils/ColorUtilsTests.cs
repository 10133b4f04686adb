/*
 * Checks the conversion between colours and hex strings in both directions, and that malformed
 * input throws instead of giving a colour.
 */
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public class ColorUtilsTests
{
    /// <summary>
    /// Six digits leave alpha at 1, and eight take it from the last pair: 80 is 128, giving
    /// 128/255. Lower case is accepted.
    /// </summary>
    [Theory]
    [InlineData("FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("0080ff", 0f, 128f / 255f, 1f, 1f)]
    public void HexToColorReadsRgbAndOptionalAlpha(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), ColorUtils.HexToColor(hex));
    }

    [Theory]
    [InlineData(0, 128, 255, 255, "0080FFFF")]
    [InlineData(255, 0, 0, 255, "FF0000FF")]
    [InlineData(10, 11, 12, 0, "0A0B0C00")]
    public void ColorToHexWritesFourUpperCaseBytes(byte r, byte g, byte b, byte a, string expected)
    {
        Assert.Equal(expected, ColorUtils.ColorToHex(new Color32(r, g, b, a)));
    }

    /// <summary>
    /// Covers a prefix, wrong lengths, and six-character strings with one character that is no hex
    /// digit.
    /// </summary>
    [Theory]
    [InlineData("#FF0000")]
    [InlineData("FF00")]
    [InlineData("GG0000")]
    [InlineData("FF000 ")]
    [InlineData("+F0000")]
    [InlineData("FF0000F")]
    public void MalformedHexIsRefusedLoudly(string hex)
    {
        Assert.Throws<FormatException>(() => ColorUtils.HexToColor(hex));
    }
}
