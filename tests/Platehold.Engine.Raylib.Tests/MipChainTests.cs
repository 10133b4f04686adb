/*
 * Checks the chain of ever smaller pictures that MipChain.Build writes behind the full-size one in
 * a single buffer. MipChain.Size gives the buffer's length and has to be asked first, with the
 * same sides and channel count, because Build fills the array it is given. The tests then look
 * past the picture's own bytes for the averaged levels.
 */
using Platehold.Engine.Raylib;

namespace Platehold.Engine.Raylib.Tests;

public class MipChainTests
{
    /// <summary>The picture followed by room for its levels, filled as an upload does.</summary>
    private static (byte[] Data, int Levels) Build(byte[] px, int width, int height)
    {
        var data = new byte[MipChain.Size(width, height).Bytes];
        px.CopyTo(data, 0);
        var levels = MipChain.Build(data, width, height);
        Assert.Equal(MipChain.Size(width, height).Levels, levels);
        return (data, levels);
    }

    [Fact]
    public void EachLevelAveragesTheTwoByTwoBlocksOfTheOneBefore()
    {
        // 2 × 2: red, green / blue, white with alpha 0, 255 / 255, 128.
        byte[] px = [255, 0, 0, 0, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128];
        var (data, levels) = Build(px, 2, 2);
        Assert.Equal(2, levels);
        Assert.Equal(px, data[..16]);
        // Each colour channel sums to 510 and 510 / 4 = 127.5 comes out as 128; alpha gives 638 /
        // 4 = 159.5, so 160. Colour is not weighted by alpha: the invisible red pixel counts in
        // full.
        Assert.Equal(new byte[] { 128, 128, 128, 160 }, data[16..]);
    }

    /// <summary>
    /// Sides halve rounding down but stop at 1, so 3 × 5 goes to 1 × 2 and then 1 × 1, which makes
    /// 15 + 2 + 1 pixels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(192, 192, 8, (36864 + 9216 + 2304 + 576 + 144 + 36 + 9 + 1) * 4)]
    [InlineData(4, 1, 3, (4 + 2 + 1) * 4)]
    [InlineData(3, 5, 3, (15 + 2 + 1) * 4)]
    public void LevelsHalveEachSideToOnePixelInTheLayoutOfAnUpload(int width, int height, int levels, int bytes)
    {
        var (data, count) = Build(new byte[width * height * 4], width, height);
        Assert.Equal(levels, count);
        Assert.Equal(bytes, data.Length);
    }

    [Fact]
    public void AGrayAndAlphaPictureAveragesItsTwoChannelsInLevelsOfTwoBytesAPixel()
    {
        // 2 × 2 gray/alpha: (0, 0), (100, 255) / (200, 255), (255, 128).
        byte[] px = [0, 0, 100, 255, 200, 255, 255, 128];
        var data = new byte[MipChain.Size(2, 2, channels: 2).Bytes];
        px.CopyTo(data, 0);
        Assert.Equal(2, MipChain.Build(data, 2, 2, channels: 2));
        // The picture takes the first 8 bytes; behind it, gray is 555 / 4 = 138.75, rounded to
        // 139.
        Assert.Equal(new byte[] { 139, 160 }, data[8..]);
    }

    [Fact]
    public void ASideOfOnePixelPairsWithItselfAndAnOddLastPixelIsLeftOut()
    {
        // 3 × 1 greys 30, 60, 90 (opaque): the next level's single pixel averages the first two, each taken twice.
        byte[] px = [30, 30, 30, 255, 60, 60, 60, 255, 90, 90, 90, 255];
        var (data, levels) = Build(px, 3, 1);
        Assert.Equal(2, levels);
        Assert.Equal(new byte[] { 45, 45, 45, 255 }, data[12..]);
    }
}
