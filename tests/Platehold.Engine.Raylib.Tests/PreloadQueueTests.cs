/*
 * Checks which sprites PreloadQueue hands out and in what order: Refresh reads the store and a
 * test for what is already uploaded, then TryTake is called until it returns false.
 */
using Platehold.Engine.Raylib;

namespace Platehold.Engine.Raylib.Tests;

public class PreloadQueueTests
{
    private static Sprite Painted(string name, int side)
    {
        var sprite = new Sprite(name, side, side, () => new PixelImage(side, side));
        // Reading Image is what makes a sprite count as painted; without it the queue would hold
        // the sprite back.
        _ = sprite.Image;
        return sprite;
    }

    private static List<string> TakeAll(PreloadQueue queue)
    {
        var taken = new List<string>();
        while (queue.TryTake(out var sprite)) taken.Add(sprite.Name);
        return taken;
    }

    [Fact]
    public void PaintedSpritesComeLargestFirstAndUnpaintedOnesWait()
    {
        var unpainted = new Sprite("Later", 256, 256, () => new PixelImage(256, 256));
        var sprites = new List<Sprite> { Painted("Icon", 64), unpainted, Painted("Enemy", 192), Painted("Item", 128) };
        var queue = new PreloadQueue();
        queue.Refresh(sprites, _ => false);

        Assert.Equal(["Enemy", "Item", "Icon"], TakeAll(queue));
        // Painting alone releases the waiting sprite, with no second Refresh.
        _ = unpainted.Image;
        Assert.Equal(["Later"], TakeAll(queue));
    }

    [Fact]
    public void UploadedSpritesAreLeftOutAndTheStoreIsReadAgainOnlyWhenItGrows()
    {
        var sprites = new List<Sprite> { Painted("A", 64), Painted("B", 64) };
        var queue = new PreloadQueue();
        queue.Refresh(sprites, s => s.Name == "A");
        Assert.Equal(["B"], TakeAll(queue));

        // The list still has two sprites, so the new answer for A goes unnoticed; adding C below
        // is what makes Refresh look again.
        queue.Refresh(sprites, _ => false);
        Assert.Empty(TakeAll(queue));
        sprites.Add(Painted("C", 64));
        queue.Refresh(sprites, s => s.Name != "C");
        Assert.Equal(["C"], TakeAll(queue));
    }
}
