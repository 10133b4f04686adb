using System.Globalization;

namespace Platehold.Game.State;

public sealed partial class StateSaver
{
    private const int Coins = 0, Energy = 1, Gems = 2, Level = 3, FakeLevel = 4, TutorStep = 5;
    private static readonly string[] SingleKeys = [CoinsKey, EnergyKey, GemsKey, LevelKey, FakeLevelKey, TutorStepKey];

    private static readonly Action<Preferences, string, int> SetInt = (prefs, key, value) => prefs.SetInt(key, value);

    /// <summary>A chest's stored start, or null for the empty time of a plate without a started chest.</summary>
    private static readonly Action<Preferences, string, long?> SetStamp =
        (prefs, key, stamp) => prefs.SetString(key, stamp?.ToString(CultureInfo.InvariantCulture) ?? "");

    // Each second's save sets hundreds of keys that rarely change; these skip the store for the unchanged ones.
    private readonly SaveMirror _mirror = new();
    private Mirrored<int>? _singles, _types, _tiers, _lives, _capacities, _recipeStates, _given, _damages, _slotTypes, _slotTiers, _chestCapacities;
    private Mirrored<long?>? _openTimes;

    private Mirrored<int> Ints(ref Mirrored<int>? family, string[] keys) => family ??= new Mirrored<int>(keys, _mirror, SetInt);

    /// <summary>
    /// Writes every key of the saved state except "firstTimeOpening" and "LastVisit", in the saved order.
    /// Nothing before the board is laid out (a quit in the frame a scene reload brings): the store then
    /// keeps what the start of the run wrote.
    /// </summary>
    public void SaveData()
    {
        if (GM is not { allPlates.Length: > 0 }) return;
        var prefs = World.Preferences;
        _mirror.Begin(prefs);
        LookUpParts();
        SaveCurrencies();
        var singles = Ints(ref _singles, SingleKeys);
        var levels = World.Find<LevelManager>(SceneNames.LevelManager);
        singles.Set(prefs, Level, levels?.currentLevelNum ?? 0);
        singles.Set(prefs, FakeLevel, levels?.fakeLevelNum ?? 0);
        singles.Set(prefs, TutorStep, World.Find<TutorialManager>(SceneNames.TutorialManager)?.currentTutorStep ?? 0);
        SavePlates();
        SaveUnitsGiven();
        if (enemyDamagesLoaded) SaveEnemyDamages();
        SaveProgressionChest();
        SaveChests();
        MarkFirstRunSaved();
        _mirror.End(prefs);
    }

    private void SaveCurrencies()
    {
        var prefs = World.Preferences;
        var singles = Ints(ref _singles, SingleKeys);
        singles.Set(prefs, Coins, World.Find<RecruitTroop>(SceneNames.BuyFromShop)?.coins ?? 0);
        singles.Set(prefs, Energy, GM?.energy ?? 0);
        singles.Set(prefs, Gems, GM?.gems ?? 0);
    }

    private void SavePlates()
    {
        var prefs = World.Preferences;
        var (types, tiers, lives) = (Ints(ref _types, TypeKeys), Ints(ref _tiers, TierKeys), Ints(ref _lives, LifeKeys));
        var (capacities, recipes) = (Ints(ref _capacities, CapacityKeys), Ints(ref _recipeStates, RecipeKeys));
        for (var i = 0; i < PlayerPlates; i++)
        {
            var plate = GM!.plates[i];
            types.Set(prefs, i, plate.troopType);
            tiers.Set(prefs, i, plate.troopTier);
            if (_items[i] is not { } item) continue;
            lives.Set(prefs, i, item.health);
            if (_buildings[i] is { } building) capacities.Set(prefs, i, (int)building.capacity);
            if (_recipes[i] is { } recipe) recipes.Set(prefs, i, GetRecipeState(recipe));
        }
    }

    private void SaveEnemyDamages()
    {
        var damages = Ints(ref _damages, DamageKeys);
        for (var j = 0; j < SavedEnemyPlates; j++)
            if (_enemies[j] is { } enemy)
                damages.Set(World.Preferences, j, enemy.maxHealth - enemy.health);
    }

    private void SaveProgressionChest()
    {
        if (progressionChest is null) return;
        var (types, tiers) = (Ints(ref _slotTypes, SlotTypeKeys), Ints(ref _slotTiers, SlotTierKeys));
        for (var k = 0; k < ChestSlots && k < progressionChest.chestItems.Length; k++)
        {
            var slot = progressionChest.chestItems[k]?.GetComponent<TroopController>();
            types.Set(World.Preferences, k, slot?.type ?? 0);
            tiers.Set(World.Preferences, k, slot?.tier ?? 0);
        }
    }

    /// <summary>
    /// Started chests with their start time and stock; every other plate an empty time. An open chest is kept
    /// as well, so a restart neither closes it nor refills it: its old start makes it open at its first check.
    /// </summary>
    private void SaveChests()
    {
        if (GM is null) return;
        var prefs = World.Preferences;
        _openTimes ??= new Mirrored<long?>(OpenTimeKeys, _mirror, SetStamp);
        var capacities = Ints(ref _chestCapacities, ChestCapacityKeys);
        for (var i = 0; i < PlayerPlates; i++)
        {
            if (StartedChestOn(GM.plates[i]) is { } chest)
            {
                _openTimes.Set(prefs, i, BinaryDate.ToBinary(chest.openTimeStamp, World.Clock.LocalZone));
                capacities.Set(prefs, i, chest.capacity);
            }
            else _openTimes.Set(prefs, i, null);
        }
    }

    /// <summary>A new game counts as started once its board has been saved, so a quit in its first second keeps the starting board.</summary>
    private void MarkFirstRunSaved()
    {
        if (!firstTimeOpening || _firstRunMarked) return;
        World.Preferences.SetInt(FirstTimeOpeningKey, 0);
        _firstRunMarked = true;
    }

    private static ChestController? OpeningChestOn(TileController plate) =>
        plate.troopType == ItemTypes.Chest && plate.Item?.Chest is { opening: true } chest ? chest : null;

    private static ChestController? StartedChestOn(TileController plate) =>
        plate.troopType == ItemTypes.Chest && plate.Item?.Chest is { } chest && (chest.opening || chest.opened)
        && chest.openTimeStamp != DateTime.MinValue ? chest : null;

    private static EnemyController? EnemyOn(TileController plate) =>
        plate.troop is { IsAlive: true } t ? t.GetComponent<EnemyController>() : null;

    /// <summary>The first three requirement states packed as 100, 10 and 1.</summary>
    public int GetRecipeState(RecipeController recipe)
    {
        var states = recipe.requiredItemStates;
        var packed = 0;
        for (var i = 0; i < 3 && i < states.Length; i++)
            if (states[i]) packed += i switch { 0 => 100, 1 => 10, _ => 1 };
        return packed;
    }

    /// <summary>Sets the states from their packed form; a value that no set of states packs to sets nothing.</summary>
    public void SetRecipeStates(RecipeController recipe, int num)
    {
        if (num is not (1 or 10 or 11 or 100 or 101 or 110 or 111)) return;
        bool[] packed = [num / 100 == 1, num / 10 % 10 == 1, num % 10 == 1];
        for (var i = 0; i < packed.Length && i < recipe.requiredItemStates.Length; i++) recipe.requiredItemStates[i] = packed[i];
    }
}
