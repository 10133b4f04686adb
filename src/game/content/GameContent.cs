using Platehold.Game.Content.Art;
using Platehold.Game.Content.Audio;

namespace Platehold.Game.Content;

/// <summary>Loads the game's pictures, sounds, effects and item templates into a resource store.</summary>
public static class GameContent
{
    /// <summary>The content files shipped inside the game assembly, one per kind of content.</summary>
    public static readonly string[] Files =
        ["weapons", "spells", "tools", "gems", "currencies", "chests", "buildings", "recipes", "obstacles"];

    public static void Register(ResourceStore store)
    {
        GameArt.Register(store);
        RegisterTemplates(store);
    }

    /// <summary>The sounds, effects, item templates and combat content, once the pictures they show are registered.</summary>
    public static void RegisterTemplates(ResourceStore store)
    {
        GameSounds.Register(store);
        GameMusic.Register(store);
        EffectTemplates.Register(store);
        ItemTemplates.Register(store, Definitions());
        CombatContent.Register(store);
    }

    /// <summary>Every item definition of every content file, in file order.</summary>
    public static List<ItemDefinition> Definitions() =>
        Files.SelectMany(name => ContentParser.Parse(ContentFiles.Read(name), name + ".txt")).ToList();
}
