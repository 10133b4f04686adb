/*
 * Checks which hex strings the colour parser takes, with alpha 255 when only six digits are given,
 * and which near misses it refuses.
 */
namespace Platehold.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData("#FF000080", true, 255, 0, 0, 128)]
    [InlineData("00ff00", true, 0, 255, 0, 255)]
    [InlineData("#0080FF", true, 0, 128, 255, 255)]
    [InlineData("#FF000 ", false, 0, 0, 0, 0)]
    [InlineData(" FF0000", false, 0, 0, 0, 0)]
    [InlineData("#+F0000", false, 0, 0, 0, 0)]
    [InlineData("##FF0000", false, 0, 0, 0, 0)]
    [InlineData("#FF00", false, 0, 0, 0, 0)]
    public void HexTextTakesAnOptionalHashAndExactlySixOrEightDigits(string text, bool ok, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(ok, Color.TryParseHex(text, out var color));
        // The channel values in the failing rows are fillers and are not compared.
        if (ok) Assert.Equal(Color.FromBytes(r, g, b, a), color);
    }
}
