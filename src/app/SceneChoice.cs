using Platehold.App.Demo;
using Platehold.App.Startup;
using Platehold.Engine;

namespace Platehold.App;

/// <summary>Picks the scene the program opens: the start-up scene, which loads "Game", or the demonstration scene when asked for.</summary>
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
        StartupScene.Register(world);
        return StartupScene.Name;
    }
}
