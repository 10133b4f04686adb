using Platehold.Engine;
using Platehold.Game.Content.Art;

namespace Platehold.App.Demo;

/// <summary>
/// A scene that shows every kind of thing the renderer draws — the board of plates with items,
/// enemies with health bars, a flying spell with its trail, sparks, combat text, the top bar and
/// the item panel — for the window until the game's own scene is there, and for the benchmark.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Registers the pictures and the scene builder; a full board fills every player plate.</summary>
    public static void Register(World world, bool fullBoard = false)
    {
        GameArt.Register(world.Resources);
        world.Scenes.Register(Name, _ =>
        {
            DemoBoard.Build(world, fullBoard);
            DemoInterface.Build(world);
        });
    }
}
