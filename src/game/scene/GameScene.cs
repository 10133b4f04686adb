using Platehold.Game.Content;

namespace Platehold.Game.Scene;

/// <summary>The scene "Game": the board, its managers, the interface and the starting board, built in code.</summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Registers the game's content (pictures, sounds, effects, item templates) and the scene builder.</summary>
    public static void Register(World world)
    {
        GameContent.Register(world.Resources);
        world.Scenes.Register(Name, _ => Build(world));
    }

    private static void Build(World world)
    {
        BoardSetup.Build(world);
        HudSetup.Build(world);
        CombatSetup.Build(world);
        StartingBoard.Build(world);
        GuidanceSetup.Build(world);
        EconomySetup.Build(world);
    }
}
