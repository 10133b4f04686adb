using Platehold.App.Scenario;
using Platehold.Engine;
using Platehold.Engine.Raylib;
using Platehold.Game.Content.Audio;

namespace Platehold.App;

/// <summary>Entry point: opens the window and plays.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ScenarioError e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        using var world = new World(new WorldOptions { DataPath = options.DataDir ?? DataFolder.Default() });
        world.Application.TargetFrameRate = RaylibHost.DefaultFrameRate;
        GameSounds.Register(world.Resources);
        world.Scenes.LoadScene(SceneChoice.Register(world, options.Demo));
        return new RaylibHost(world, new HostOptions { Frames = options.Frames, ScreenshotPath = options.Screenshot }).Run();
    }
}
