/*
 * Checks what releasing a sprite's pixels does: a sprite with a paint callback drops them and
 * paints again on the next read, while one built from a finished image keeps that image.
 */
namespace Platehold.Engine.Tests;

public class SpriteTests
{
    [Fact]
    public void APaintedPictureLetGoOfIsPaintedAgainTheSameWhenRead()
    {
        var paints = 0;
        var sprite = new Sprite("Dot", 2, 2, () =>
        {
            paints++;
            var image = new PixelImage(2, 2);
            // One white pixel gives the picture content, so the comparison below covers more than
            // two blank images.
            image.SetPixel(1, 0, Color.White);
            return image;
        });
        var first = sprite.Image!;
        sprite.ReleasePixels();
        Assert.False(sprite.IsPainted);
        var again = sprite.Image!;
        Assert.Equal(2, paints);
        Assert.NotSame(first, again);
        Assert.Equal(first.Pixels, again.Pixels);
    }

    [Fact]
    public void PixelsGivenAtConstructionAreKept()
    {
        var image = new PixelImage(2, 2);
        var sprite = new Sprite("Given", image);
        sprite.ReleasePixels();
        Assert.True(sprite.IsPainted);
        Assert.Same(image, sprite.Image);
    }
}
