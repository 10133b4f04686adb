using Platehold.App.Scenario;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Combat;
using Platehold.Game.Economy;
using Platehold.Game.Guidance;
using Platehold.Game.State;

namespace Platehold.App.Simulate;

/// <summary>An item on a player plate as the state dump shows it.</summary>
public sealed record PlateView(int Index, int Type, int Tier, string Item, bool Landed, int Uses, int Damage, int Value, bool Gem, int? Capacity, ChestView? Chest);

/// <summary>A chest on the board as the dump shows it: opening, open, items left and seconds to go.</summary>
public sealed record ChestView(bool Opening, bool Opened, int Capacity, double Remaining);

/// <summary>An enemy standing on an enemy plate as the dump shows it.</summary>
public sealed record EnemyView(int Plate, string Name, int Health, int MaxHealth, bool Frozen, bool Dead);

/// <summary>
/// What a player sees of a run, taken from the fields of the state dump (the same components and values): the
/// currencies, the level, the tutorial step, the items and enemies, the progression chest and which controls are shown.
/// The bots decide from this alone.
/// </summary>
public sealed class PlayerView
{
    private readonly World _world;

    private PlayerView(World world) => _world = world;

    public int Coins { get; private init; }
    public int Energy { get; private init; }
    public int Gems { get; private init; }

    /// <summary>The dump's "fakeLevel": the level the player reads, less one.</summary>
    public int FakeLevel { get; private init; }
    public int TutorStep { get; private init; }
    public bool InputEnabled { get; private init; }
    public int? Selected { get; private init; }

    /// <summary>The items by plate index; an empty plate is null.</summary>
    public IReadOnlyList<PlateView?> Plates { get; private init; } = [];
    public IReadOnlyList<EnemyView> Enemies { get; private init; } = [];

    /// <summary>Items waiting in the progression chest.</summary>
    public int ChestItems { get; private init; }

    /// <summary>Seconds until the next energy point; null at the cap.</summary>
    public double? NextEnergy { get; private init; }

    /// <summary>The enemies' total health left: it falls exactly when the player makes progress within a wave.</summary>
    public long EnemyHealth => Enemies.Where(e => !e.Dead).Sum(e => (long)e.Health);

    public IEnumerable<PlateView> Items => Plates.OfType<PlateView>();

    public int FreePlates => Plates.Count(p => p is null);

    /// <summary>Whether the control or panel of this name is shown, as the dump's "shown" says.</summary>
    public bool Shown(string name) => _world.Find(name) is { ActiveInHierarchy: true };

    public static PlayerView Of(World world)
    {
        var gm = world.Find(SceneNames.GridManager)?.GetComponent<GridManager>();
        var shop = world.Find(SceneNames.BuyFromShop)?.GetComponent<RecruitTroop>();
        var chest = world.Find(SceneNames.ProgressionChest)?.GetComponent<RecruitTroop>();
        var levels = world.Find(SceneNames.LevelManager)?.GetComponent<LevelManager>();
        var tutor = world.Find(SceneNames.TutorialManager)?.GetComponent<TutorialManager>();
        var saver = world.Find(SceneNames.BoardStateSaver)?.GetComponent<StateSaver>();
        var plates = new PlateView?[gm?.plates.Length ?? 0];
        for (var i = 0; i < plates.Length; i++)
            if (gm!.plates[i].Item is { } item) plates[i] = Plate(world, i, gm.plates[i], item);
        var selected = gm?.selectedTile is { } sel ? Array.IndexOf(gm.plates, sel) : -1;
        return new PlayerView(world)
        {
            Coins = shop?.coins ?? 0,
            Energy = gm?.energy ?? 0,
            Gems = gm?.gems ?? 0,
            FakeLevel = levels?.fakeLevelNum ?? 0,
            TutorStep = tutor?.currentTutorStep ?? 0,
            InputEnabled = TroopController.inputEnabled,
            Selected = selected >= 0 ? selected : null,
            Plates = plates,
            Enemies = EnemiesOf(world, gm),
            ChestItems = chest?.chestItems.Count(s => s is not null) ?? 0,
            NextEnergy = saver?.TimeToNextEnergy?.TotalSeconds,
        };
    }

    private static PlateView Plate(World world, int index, TileController plate, TroopController item)
    {
        ChestView? chest = null;
        if (item.Chest is { } c)
        {
            var remaining = c.opening && !c.opened ? Math.Max(0, c.openDuration - (world.Clock.Now - c.openTimeStamp).TotalSeconds) : 0;
            chest = new ChestView(c.opening, c.opened, c.capacity, remaining);
        }
        return new PlateView(index, plate.troopType, plate.troopTier, StateDump.TemplateName(item.SceneObject), item.landed, item.health,
            item.damage, item.value, item.gemInserted, item.Building is { } b ? (int)b.capacity : null, chest);
    }

    private static List<EnemyView> EnemiesOf(World world, GridManager? gm)
    {
        var list = new List<EnemyView>();
        if (gm is null) return list;
        foreach (var enemy in world.FindObjectsOfType<EnemyController>())
        {
            var plate = Array.FindIndex(gm.enemyPlates, p => p.troop == enemy.SceneObject);
            if (plate >= 0) list.Add(new EnemyView(plate, StateDump.TemplateName(enemy.SceneObject), enemy.health, enemy.maxHealth, enemy.frozen, enemy.dead));
        }
        return list;
    }
}
