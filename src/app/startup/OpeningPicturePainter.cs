using Platehold.Engine;

namespace Platehold.App.Startup;

/// <summary>
/// While the splash waits before loading "Game", background threads paint the pictures its first frames draw, so
/// those frames do not pay for them; the host uploads them in the wait. The others are painted when first drawn,
/// which keeps their pixels and textures out of memory until then. Painting is pure and each picture keeps the
/// first result, so the main thread may still paint one itself; the threads touch nothing else of the world. One
/// core is left to the main thread.
/// </summary>
public static class OpeningPicturePainter
{
    /// <summary>
    /// Paints, off the main thread, first the pictures the screen already shows (the splash's, which its first frame
    /// draws), then the opening pictures of "Game".
    /// </summary>
    public static Task Start(World world)
    {
        var opening = OpeningPictures.Read(world.Preferences);
        var sprites = world.Resources.Sprites.ToArray();
        var shown = world.FindObjectsOfType<Image>().Select(i => i.Sprite).OfType<Sprite>().Distinct().ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        return Task.Run(() =>
        {
            Parallel.ForEach(shown, options, sprite => _ = sprite.Image);
            var names = opening.Names(sprites.Select(s => s.Name));
            Parallel.ForEach(sprites.Where(s => names.Contains(s.Name)), options, sprite => _ = sprite.Image);
        });
    }
}
