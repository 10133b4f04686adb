using System.Globalization;

namespace Platehold.Game.State;

public sealed partial class StateSaver
{
    public const string AdvancingLog = "advancing to next level";

    /// <summary>Reads the saved state back into the board; missing keys read as zeros and empty texts.</summary>
    public void LoadData()
    {
        if (GM is null) return;
        var prefs = World.Preferences;
        if (World.Find<RecruitTroop>(SceneNames.BuyFromShop) is { } shop)
        {
            shop.coins = ReadCurrency(CoinsKey);
            shop.RefreshCoins();
        }
        GM.energy = ReadCurrency(EnergyKey);
        GM.gems = ReadCurrency(GemsKey);
        GM.RefreshEnergyDisplay();
        GM.RefreshGemDisplay();
        if (World.Find<LevelManager>(SceneNames.LevelManager) is { } levels)
        {
            levels.currentLevelNum = SavedLevel(prefs.GetInt(LevelKey));
            levels.fakeLevelNum = ReadBounded(FakeLevelKey, 0, MaxFakeLevel);
        }
        if (World.Find<TutorialManager>(SceneNames.TutorialManager) is { } tutorial)
            tutorial.currentTutorStep = ReadBounded(TutorStepKey, 0, TutorialManager.LastStep);
        var templates = new ItemIdentities(World.Resources);
        LoadPlates(templates);
        LoadUnitsGiven();
        LoadProgressionChest(templates);
        FillCapacity();
        LoadChests();
        ReportTimeAway();
    }

    /// <summary>The level text shows the shown level plus two, which must not wrap round.</summary>
    public const int MaxFakeLevel = int.MaxValue - 2;

    /// <summary>A saved level index outside the level slots would stop every wave from being placed; such a store starts at the first level.</summary>
    private int SavedLevel(int saved)
    {
        if (saved is >= 0 and < LevelManager.LevelSlots) return saved;
        World.Log.Warning($"Saved \"{LevelKey}\" {saved} is out of range; starting at the first level");
        return 0;
    }

    /// <summary>A saved integer brought into [min, max]; a stored value outside it is logged with its key, a missing one is 0 brought in silently.</summary>
    private int ReadBounded(string key, int min, int max)
    {
        var value = World.Preferences.GetInt(key);
        var bounded = Math.Clamp(value, min, max);
        if (bounded != value && World.Preferences.HasKey(key))
            World.Log.Warning($"Saved \"{key}\" {value} is out of range; using {bounded}");
        return bounded;
    }

    /// <summary>
    /// A saved amount, not below 0. One at the integer limit is kept, as gains stop there without wrapping, but warned
    /// of: play alone hardly reaches it, so it most likely comes from an edited or damaged file.
    /// </summary>
    private int ReadCurrency(string key)
    {
        var amount = ReadBounded(key, 0, int.MaxValue);
        if (amount == int.MaxValue) World.Log.Warning($"Saved \"{key}\" {amount} is at the integer limit, where every gain stops; kept");
        return amount;
    }

    private void LoadPlates(ItemIdentities templates)
    {
        var prefs = World.Preferences;
        for (var i = 0; i < PlayerPlates; i++)
        {
            var type = prefs.GetInt(TypeKeys[i]);
            if (type == 0) continue;
            var tier = prefs.GetInt(TierKeys[i]);
            var plate = GM!.plates[i];
            if (templates.Find(type, tier) is not { } template)
            {
                World.Log.Warning($"Plate {i} held an item of type {type}, tier {tier}, which no template makes; the plate stays empty");
                continue;
            }
            plate.troopType = type;
            plate.troopTier = tier;
            var item = World.Instantiate(template, plate.Position, Quaternion.Identity).GetComponent<TroopController>()!;
            item.spawnTile = plate;
            item.lastTile = plate;
            plate.troop = item.SceneObject;
            if (item.Building is { } building)
            {
                building.capacity = ReadBounded(CapacityKeys[i], 0, (int)building.maxCapacity);
                building.SetBuildingIcon();
            }
            // An item whose uses are gone has left the board.
            item.health = ReadBounded(LifeKeys[i], 1, int.MaxValue);
            if (item.Recipe is { } recipe) SetRecipeStates(recipe, prefs.GetInt(RecipeKeys[i]));
        }
    }

    private void LoadProgressionChest(ItemIdentities templates)
    {
        if (progressionChest is null) return;
        var prefs = World.Preferences;
        for (var k = 0; k < ChestSlots && k < progressionChest.chestItems.Length; k++)
        {
            var type = prefs.GetInt(SlotTypeKeys[k]);
            if (type == 0) continue;
            progressionChest.chestItems[k] = templates.Find(type, prefs.GetInt(SlotTierKeys[k]));
        }
        progressionChest.IsChestEmpty();
    }

    private void LoadChests()
    {
        var prefs = World.Preferences;
        for (var i = 0; i < PlayerPlates; i++)
        {
            var text = prefs.GetString(OpenTimeKeys[i]);
            if (text.Length == 0 || GM!.plates[i].Item?.Chest is not { } chest) continue;
            if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stored)
                || !BinaryDate.TryFromBinary(stored, World.Clock.LocalZone, out var stamp))
            {
                World.Log.Warning($"Plate {i} holds an unreadable chest time '{text}'; the chest stands closed");
                continue;
            }
            chest.openTimeStamp = stamp;
            chest.opening = true;
            chest.capacity = ReadBounded(ChestCapacityKeys[i], 0, chest.capacity);
        }
    }

    /// <summary>After the level's enemies stand on their plates: applies their saved damage and advances a level whose enemies are all gone.</summary>
    public void LoadEnemyDamages()
    {
        enemyDamagesLoaded = true;
        if (GM is null) return;
        var removed = new HashSet<EnemyController>();
        for (var j = 0; j < SavedEnemyPlates && j < GM.enemyPlates.Length; j++)
        {
            if (EnemyOn(GM.enemyPlates[j]) is not { } enemy) continue;
            enemy.health -= ReadBounded(DamageKeys[j], 0, Math.Max(0, enemy.maxHealth));
            if (enemy.health > 0) continue;
            GM.enemyPlates[j].troop = null;
            RemoveEnemy(enemy);
            removed.Add(enemy);
        }
        if (World.FindObjectsOfType<EnemyController>().Any(e => e.health > 0 && !removed.Contains(e))) return;
        World.Find<LevelManager>(SceneNames.LevelManager)?.BeginLevelAdvance();
        World.Log.Info(AdvancingLog);
    }

    /// <summary>Takes an enemy off the board at once, without its death sequence or loot, with its health bar.</summary>
    private void RemoveEnemy(EnemyController enemy)
    {
        foreach (var bar in World.FindObjectsOfType<EnemyHealthBar>())
            if (bar.enemy == enemy) World.Destroy(bar.SceneObject);
        World.Destroy(enemy.SceneObject);
    }

    /// <summary>Writes no damage for any enemy plate; called when a level is advanced.</summary>
    public void ResetEnemyDamages()
    {
        foreach (var key in DamageKeys) World.Preferences.SetInt(key, 0);
    }
}
