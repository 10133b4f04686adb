/*
 * Feeds AlphaBleed.Apply small RGBA strips, four bytes a pixel, and reads the result from the same
 * array, since it works in place.
 */
using Platehold.Engine.Raylib;

namespace Platehold.Engine.Raylib.Tests;

public class AlphaBleedTests
{
    [Fact]
    public void TransparentPixelsTakeTheColourOfTheirVisibleNeighboursAndKeepTheirAlpha()
    {
        // A 4 × 1 strip: one opaque gold pixel, one half-transparent, two untouched (black, alpha 0).
        byte[] px = [255, 200, 40, 255, 255, 200, 40, 128, 0, 0, 0, 0, 0, 0, 0, 0];
        AlphaBleed.Apply(px, 4, 1);
        Assert.Equal(new byte[] { 255, 200, 40, 255, 255, 200, 40, 128, 255, 200, 40, 0, 255, 200, 40, 0 }, px);
    }

    [Fact]
    public void APictureWithNothingVisibleStaysAsItIs()
    {
        var px = new byte[3 * 3 * 4];
        AlphaBleed.Apply(px, 3, 3);
        Assert.Equal(new byte[3 * 3 * 4], px);
    }

    [Fact]
    public void ColourSpreadsOnlyAsFarAsThePassesReach()
    {
        // Two pixels more than there are passes: colour moves one pixel a pass, so the pixel at
        // index Passes is the last one reached and the one after it must stay 0.
        var width = AlphaBleed.Passes + 2;
        var px = new byte[width * 4];
        px[0] = 10; px[1] = 20; px[2] = 30; px[3] = 255;
        AlphaBleed.Apply(px, width, 1);
        Assert.Equal(10, px[AlphaBleed.Passes * 4]);
        Assert.Equal(0, px[(AlphaBleed.Passes + 1) * 4]);
    }
}
