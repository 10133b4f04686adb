using Platehold.App.Demo;
using Platehold.Engine;
using Platehold.Game.Scene;

namespace Platehold.App;

/// <summary>Picks the scene the window opens: the game's scene "Game", or the demonstration scene when asked for.</summary>
public static class SceneChoice
{
    /// <summary>Registers the scene to open and returns its name.</summary>
    public static string Register(World world, bool demo)
    {
        if (demo)
        {
            DemoScene.Register(world);
            return DemoScene.Name;
        }
        GameScene.Register(world);
        return GameScene.Name;
    }
}
