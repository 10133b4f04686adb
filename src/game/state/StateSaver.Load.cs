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
            shop.coins = prefs.GetInt(CoinsKey);
            shop.RefreshCoins();
        }
        GM.energy = prefs.GetInt(EnergyKey);
        GM.gems = prefs.GetInt(GemsKey);
        GM.RefreshEnergyDisplay();
        GM.RefreshGemDisplay();
        if (World.Find<LevelManager>(SceneNames.LevelManager) is { } levels)
        {
            levels.currentLevelNum = SavedLevel(prefs.GetInt(LevelKey));
            levels.fakeLevelNum = prefs.GetInt(FakeLevelKey);
        }
        if (World.Find<TutorialManager>(SceneNames.TutorialManager) is { } tutorial) tutorial.currentTutorStep = prefs.GetInt(TutorStepKey);
        var templates = new ItemIdentities(World.Resources);
        LoadPlates(templates);
        LoadProgressionChest(templates);
        FillCapacity();
        LoadChests();
    }

    /// <summary>A saved level index outside the level slots would stop every wave from being placed; such a store starts at the first level.</summary>
    private int SavedLevel(int saved)
    {
        if (saved is >= 0 and < LevelManager.LevelSlots) return saved;
        World.Log.Warning($"Saved level {saved} is out of range; starting at the first level");
        return 0;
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
                building.capacity = prefs.GetInt(CapacityKeys[i]);
                building.SetBuildingIcon();
            }
            item.health = prefs.GetInt(LifeKeys[i]);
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
            chest.capacity = prefs.GetInt(ChestCapacityKeys[i]);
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
            enemy.health -= World.Preferences.GetInt(DamageKeys[j]);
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
