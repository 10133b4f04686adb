/*
 * Holds the preference key names under which the game's progress is stored, and the sizes of the
 * numbered key families. Each family is expanded once into a static array, so loading picks a
 * ready-made string by plate or slot index instead of building it. Changing a key's text cuts
 * existing saves off from their value, which then reads as zero or empty.
 */
using System.Globalization;

namespace Platehold.Game.State;

public sealed partial class StateSaver
{
    public const string LastVisitKey = "LastVisit";
    public const string FirstTimeOpeningKey = "firstTimeOpening";
    public const string CoinsKey = "Coins";
    public const string EnergyKey = "Energy";
    public const string GemsKey = "Gems";
    public const string LevelKey = "Level";
    public const string FakeLevelKey = "FakeLevel";
    public const string TutorStepKey = "TutorStep";
    /// <summary>
    /// Zero in this family marks an empty plate; loading then skips the plate's tier, life,
    /// capacity and recipe keys.
    /// </summary>
    public const string TileItemTypeKey = "TileItemType";
    public const string TileItemTierKey = "TileItemTier";
    public const string TileItemLifeKey = "TileItemLife";
    public const string TileBuildingCapacityKey = "TileBuildingCapacity";
    public const string RecipeStateKey = "RecipeState";
    /// <summary>
    /// Stores damage taken, not health left, so zero means an unhurt enemy.
    /// </summary>
    public const string EnemyDamageKey = "EnemyDamage";
    public const string ChestItemTypeKey = "ChestItemType";
    public const string ChestItemTierKey = "ChestItemTier";
    public const string ChestOpenTimeKey = "ChestOpenTime";
    public const string ChestCapacityKey = "ChestCapacity";

    /// <summary>
    /// Key index i belongs to GM.plates[i].
    /// </summary>
    public const int PlayerPlates = GridManager.Columns * GridManager.Rows;

    /// <summary>Enemy plates whose damage is kept: all of them, "EnemyDamage0" to "EnemyDamage13".</summary>
    public const int SavedEnemyPlates = GridManager.Columns * GridManager.EnemyRows;

    public const int ChestSlots = RecruitTroop.ChestSlots;

    /// <summary>A key of a numbered family: the base name followed directly by the decimal index.</summary>
    public static string Key(string baseName, int index) => baseName + index.ToString(CultureInfo.InvariantCulture);

    private static readonly string[] TypeKeys = Keys(TileItemTypeKey, PlayerPlates);
    private static readonly string[] TierKeys = Keys(TileItemTierKey, PlayerPlates);
    private static readonly string[] LifeKeys = Keys(TileItemLifeKey, PlayerPlates);
    private static readonly string[] CapacityKeys = Keys(TileBuildingCapacityKey, PlayerPlates);
    private static readonly string[] RecipeKeys = Keys(RecipeStateKey, PlayerPlates);
    private static readonly string[] DamageKeys = Keys(EnemyDamageKey, SavedEnemyPlates);
    private static readonly string[] SlotTypeKeys = Keys(ChestItemTypeKey, ChestSlots);
    private static readonly string[] SlotTierKeys = Keys(ChestItemTierKey, ChestSlots);
    /// <summary>
    /// Sized by plates, not by chest slots: these two families describe chests standing on the
    /// board, while the two slot families above describe the progression chest's contents.
    /// </summary>
    private static readonly string[] OpenTimeKeys = Keys(ChestOpenTimeKey, PlayerPlates);
    private static readonly string[] ChestCapacityKeys = Keys(ChestCapacityKey, PlayerPlates);

    /// <summary>
    /// The count is exclusive: 14 enemy plates give indexes 0 to 13.
    /// </summary>
    private static string[] Keys(string baseName, int count) => Enumerable.Range(0, count).Select(i => Key(baseName, i)).ToArray();
}
