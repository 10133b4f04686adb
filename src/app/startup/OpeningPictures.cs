using Platehold.Engine;
using Platehold.Game.Combat;
using Platehold.Game.Content;
using Platehold.Game.Content.Art;
using Platehold.Game.State;

namespace Platehold.App.Startup;

/// <summary>
/// The pictures the first frames of "Game" draw, known before it is built: the board's, the interface's and the
/// effects' own pictures, the items the save puts on the plates and the enemies of the saved level's wave. A new
/// game shows the game's own starting board and the tutorial's speakers, so it takes every item's picture and
/// every portrait. The rest (a merge's next tier, a chest's item, another level's enemy) is painted when first drawn.
/// </summary>
public sealed class OpeningPictures
{
    /// <summary>Item icons on the interface: the shop's and the progression chest's buttons.</summary>
    private static readonly string[] InterfaceIcons = [GameArt.Icon(ItemArt.Chest, 1), GameArt.Icon(ItemArt.Chest, 3)];

    private readonly bool _newGame;
    private readonly (int Type, int Tier)[] _items;
    private readonly int _level;

    private OpeningPictures(bool newGame, (int Type, int Tier)[] items, int level)
    {
        _newGame = newGame;
        _items = items;
        _level = level;
    }

    /// <summary>What the save says "Game" will show; read on the main thread, which owns the preferences.</summary>
    public static OpeningPictures Read(Preferences prefs)
    {
        // As the game reads them: only a missing flag or a 1 starts a new game, a level out of range starts at the first.
        var newGame = prefs.GetRaw(StateSaver.FirstTimeOpeningKey) is null or 1 or "1";
        var items = new List<(int, int)>();
        for (var i = 0; i < StateSaver.PlayerPlates; i++)
        {
            var type = prefs.GetInt(StateSaver.Key(StateSaver.TileItemTypeKey, i));
            if (type != 0) items.Add((type, prefs.GetInt(StateSaver.Key(StateSaver.TileItemTierKey, i))));
        }
        var level = prefs.GetInt(StateSaver.LevelKey);
        return new OpeningPictures(newGame, items.ToArray(), level is >= 0 and < LevelManager.LevelSlots ? level : 0);
    }

    /// <summary>
    /// The names of the pictures, from the content files alone, so it may run off the main thread while the game's
    /// templates are still being made. <paramref name="all"/> is every picture's name.
    /// </summary>
    public IReadOnlySet<string> Names(IEnumerable<string> all)
    {
        var perKind = new HashSet<string>();
        foreach (var kind in Enum.GetValues<ItemArt>())
            for (var tier = 1; tier <= GameArt.MaxTier; tier++)
            {
                perKind.Add(GameArt.Item(kind, tier));
                perKind.Add(GameArt.Icon(kind, tier));
            }
        foreach (var kind in Enum.GetValues<EnemyArt>())
        {
            perKind.Add(GameArt.Enemy(kind));
            perKind.Add(GameArt.Portrait(kind));
        }
        var names = all.Where(n => !perKind.Contains(n)).ToHashSet();
        names.UnionWith(InterfaceIcons);

        var definitions = GameContent.Definitions();
        var onBoard = _items.ToHashSet();
        foreach (var def in definitions)
            if (_newGame || onBoard.Contains((def.Type, def.SavedTier))) names.Add(ItemPicture(def));
        if (_newGame)
            foreach (var kind in Enum.GetValues<EnemyArt>()) names.Add(GameArt.Portrait(kind));

        var levels = CombatContent.Levels();
        if (_level < levels.Count)
        {
            var wave = levels[_level].Wave.OfType<string>().ToHashSet();
            foreach (var enemy in CombatContent.Enemies())
                if (wave.Contains(enemy.Name)) names.Add(GameArt.Enemy(Enum.Parse<EnemyArt>(enemy.Art)));
        }
        return names;
    }

    /// <summary>The picture an item template shows on its plate.</summary>
    private static string ItemPicture(ItemDefinition def) => GameArt.Item(Enum.Parse<ItemArt>(def.Art), Math.Clamp(def.Tier, 1, GameArt.MaxTier));
}
