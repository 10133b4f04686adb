using Platehold.Game.Content;
using Platehold.Game.Content.Art;

namespace Platehold.Game.Scene;

/// <summary>The scene "Game": the board, its managers, the interface and the starting board, built in code.</summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Registers the game's content (pictures, sounds, effects, item templates) and the scene builder.</summary>
    public static void Register(World world)
    {
        GameContent.Register(world.Resources);
        RegisterBuilder(world);
    }

    /// <summary>
    /// Registers the pictures (painted only when first used) and the scene builder now, and returns the registration of
    /// the rest of the content, for a screen that shows the game's pictures before "Game" and registers the rest
    /// while it waits; that must run before "Game" loads.
    /// </summary>
    public static Action RegisterPicturesFirst(World world)
    {
        GameArt.Register(world.Resources);
        RegisterBuilder(world);
        return () => GameContent.RegisterTemplates(world.Resources);
    }

    /// <summary>The builder in four steps of about equal cost, so that the load spreads them over its frames.</summary>
    private static void RegisterBuilder(World world) => world.Scenes.Register(Name,
        _ => BoardSetup.Build(world),
        _ => HudSetup.Build(world),
        _ =>
        {
            CombatSetup.Build(world);
            StartingBoard.Build(world);
        },
        _ =>
        {
            GuidanceSetup.Build(world);
            EconomySetup.Build(world);
        });
}
