/*
 * Checks which sprites OpeningPicturePainter paints ahead: those the save's opening needs and
 * those already on screen, while the rest wait for their first use. The tests take a host with a
 * full board on the last level, await the painter and then look at IsPainted or compare pixels.
 */
using Platehold.App.Startup;
using Platehold.Engine;
using Platehold.Game.Content.Art;

namespace Platehold.App.Tests.Startup;

public class OpeningPicturePainterTests
{
    [Fact]
    public async Task TheOpeningPicturesArePaintedOffTheMainThreadAndNoOthers()
    {
        using var run = new ProgramRun();
        using var host = OpeningPicturesTests.Host(run, OpeningPicturesTests.Save.FullBoardLastLevel);
        var sprites = host.World.Resources.Sprites.ToList();
        var opening = OpeningPicturesTests.Opening(host.World);

        await OpeningPicturePainter.Start(host.World);

        // The equality works both ways: an opening picture left unpainted fails, and so does any
        // other that was painted.
        Assert.All(sprites, s => Assert.True(s.IsPainted == opening.Contains(s.Name), s.Name));
    }

    [Fact]
    public async Task APictureTheScreenShowsWhenThePaintingStartsIsPaintedThoughTheSaveDoesNotNeedIt()
    {
        using var run = new ProgramRun();
        using var host = OpeningPicturesTests.Host(run, OpeningPicturesTests.Save.FullBoardLastLevel);
        var opening = OpeningPicturesTests.Opening(host.World);
        var left = host.World.Resources.Sprites.First(s => !opening.Contains(s.Name));
        var canvas = host.World.CreateObject("Splash");
        canvas.AddComponent<Canvas>();
        // The image must be on the canvas before the painter starts, because the screen is looked
        // at then.
        host.World.CreateObject("Picture", canvas.Transform).AddComponent<Image>().Sprite = left;

        await OpeningPicturePainter.Start(host.World);

        Assert.True(left.IsPainted, left.Name);
    }

    [Fact]
    public async Task APictureLeftOutIsPaintedOnFirstUseAsItWouldHaveBeenAhead()
    {
        using var run = new ProgramRun();
        using var host = OpeningPicturesTests.Host(run, OpeningPicturesTests.Save.FullBoardLastLevel);
        await OpeningPicturePainter.Start(host.World);
        var left = host.World.Resources.Sprites.First(s => s.Name.StartsWith("Item/", StringComparison.Ordinal) && !s.IsPainted);
        // A second world has sprites of its own, so its picture is painted independently of the
        // one under test.
        using var other = new HeadlessHost(run.PathOf("other"));
        GameArt.Register(other.World.Resources);
        var ahead = other.World.Resources.LoadSprite(left.Name)!.Image!;

        // Reading Image is the first use, which paints the sprite.
        var late = left.Image!;

        Assert.Equal((ahead.Width, ahead.Height), (late.Width, late.Height));
        Assert.Equal(ahead.Pixels, late.Pixels);
        // Two blank pictures would be equal as well, so at least one byte must differ from zero.
        Assert.Contains(ahead.Pixels, b => b != 0);
    }
}
