using System.Globalization;

namespace Platehold.Game.State;

public sealed partial class StateSaver
{
    /// <summary>
    /// Writes every key of the saved state except "firstTimeOpening" and "LastVisit", in the saved order.
    /// Nothing before the board is laid out (a quit in the frame a scene reload brings): the store then
    /// keeps what the start of the run wrote.
    /// </summary>
    public void SaveData()
    {
        if (GM is not { allPlates.Length: > 0 }) return;
        var prefs = World.Preferences;
        SaveCurrencies();
        var levels = World.Find<LevelManager>(SceneNames.LevelManager);
        prefs.SetInt(LevelKey, levels?.currentLevelNum ?? 0);
        prefs.SetInt(FakeLevelKey, levels?.fakeLevelNum ?? 0);
        prefs.SetInt(TutorStepKey, World.Find<TutorialManager>(SceneNames.TutorialManager)?.currentTutorStep ?? 0);
        SavePlates();
        SaveUnitsGiven();
        if (enemyDamagesLoaded) SaveEnemyDamages();
        SaveProgressionChest();
        SaveChests();
        MarkFirstRunSaved();
    }

    private void SaveCurrencies()
    {
        var prefs = World.Preferences;
        prefs.SetInt(CoinsKey, World.Find<RecruitTroop>(SceneNames.BuyFromShop)?.coins ?? 0);
        prefs.SetInt(EnergyKey, GM?.energy ?? 0);
        prefs.SetInt(GemsKey, GM?.gems ?? 0);
    }

    private void SavePlates()
    {
        var prefs = World.Preferences;
        for (var i = 0; i < PlayerPlates; i++)
        {
            var plate = GM!.plates[i];
            prefs.SetInt(TypeKeys[i], plate.troopType);
            prefs.SetInt(TierKeys[i], plate.troopTier);
            if (plate.Item is not { } item) continue;
            prefs.SetInt(LifeKeys[i], item.health);
            if (item.Building is { } building) prefs.SetInt(CapacityKeys[i], (int)building.capacity);
            if (item.Recipe is { } recipe) prefs.SetInt(RecipeKeys[i], GetRecipeState(recipe));
        }
    }

    private void SaveEnemyDamages()
    {
        for (var j = 0; j < SavedEnemyPlates && j < GM!.enemyPlates.Length; j++)
            if (EnemyOn(GM.enemyPlates[j]) is { } enemy)
                World.Preferences.SetInt(DamageKeys[j], enemy.maxHealth - enemy.health);
    }

    private void SaveProgressionChest()
    {
        if (progressionChest is null) return;
        for (var k = 0; k < ChestSlots && k < progressionChest.chestItems.Length; k++)
        {
            var slot = progressionChest.chestItems[k]?.GetComponent<TroopController>();
            World.Preferences.SetInt(SlotTypeKeys[k], slot?.type ?? 0);
            World.Preferences.SetInt(SlotTierKeys[k], slot?.tier ?? 0);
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
        for (var i = 0; i < PlayerPlates; i++)
        {
            if (StartedChestOn(GM.plates[i]) is { } chest)
            {
                var stamp = BinaryDate.ToBinary(chest.openTimeStamp, World.Clock.LocalZone);
                prefs.SetString(OpenTimeKeys[i], stamp.ToString(CultureInfo.InvariantCulture));
                prefs.SetInt(ChestCapacityKeys[i], chest.capacity);
            }
            else prefs.SetString(OpenTimeKeys[i], "");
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
