using Platehold.Engine;

namespace Platehold.App.Startup;

/// <summary>
/// While the splash waits before loading "Game", background threads paint the game's pictures, so the first frames
/// of "Game" do not pay for them. Painting is pure and each picture keeps the first result, so the main thread may
/// still paint one itself; the threads touch nothing else of the world. One core is left to the main thread.
/// </summary>
public static class GameWarmUp
{
    public static Task Start(World world)
    {
        var sprites = world.Resources.Sprites.ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        return Task.Run(() => Parallel.ForEach(sprites, options, sprite => _ = sprite.Image));
    }
}
