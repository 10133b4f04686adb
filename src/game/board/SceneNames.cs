/*
 * Holds the strings that components pass to World.Find and the SceneLookup helpers instead of
 * keeping direct references. Each value must equal the scene object's name exactly, because the
 * helpers skip a missing object without an error, so a mistyped name shows up only as something
 * not happening.
 */
namespace Platehold.Game.Board;

/// <summary>Names of the scene objects that game components look each other up by.</summary>
public static class SceneNames
{
    public const string GridManager = "GridManager";
    public const string LevelManager = "LevelManager";
    /// <summary>
    /// Carries the RecruitTroop component, which holds the coins that a sale adds to.
    /// </summary>
    public const string BuyFromShop = "BuyFromShop";
    public const string ProgressionChest = "ProgressionChest";
    public const string BoardStateSaver = "BoardStateSaver";
    public const string TutorialManager = "TutorialManager";
    public const string FeedbackSystem = "FeedbackSystem";
    public const string CameraShaker = "CameraShaker";
    public const string Audio = "Audio";
    public const string UIRewardSpawner = "UIRewardSpawner";
    public const string Bracket = "Bracket";
    public const string DamagePanel = "DamagePanel";
    /// <summary>
    /// The value contains a space, unlike the constant's own name.
    /// </summary>
    public const string DamageAmount = "Damage Amount";
    public const string DamageText = "TextDamageManager_SCREENSPACE";
    public const string EnemyGridStart = "enemyGridStart";
    public const string InitialObjects = "InitialObjects";
    public const string ShopLocation = "Shop Location";
    public const string ChestLocation = "Chest Location";
    public const string Notification = "notification";
    public const string Energy = "Energy";
    public const string Gems = "Gems";
    public const string Coins = "Coins";
    public const string MoveHistory = "MoveHistory";
    public const string UndoButton = "UndoButton";
    public const string ChainBook = "ChainBook";
    public const string ChainBookButton = "ChainBookButton";

    /// <summary>
    /// Its text doubles as a signal: while it is empty, ChainBook hides its button and ItemCard
    /// clears itself.
    /// </summary>
    public const string ItemName = "ItemName";
    public const string ItemDescription = "ItemDescription";
    public const string ItemFunction = "ItemFunction";
    public const string TimeRemaining = "TimeRemaining";
    public const string SellPrice = "SellPrice";
    public const string FinishPrice = "FinishPrice";
    public const string EnemyName = "EnemyName";
    public const string EnemyDescription = "EnemyDescription";
    public const string EnemyStrength = "EnemyStrength";
    public const string EnemyWeakness = "EnemyWeakness";
    /// <summary>
    /// GridManager looks up this button, the next two and RecipeItems once in Start, then hides
    /// them and works through the kept references.
    /// </summary>
    public const string SellButton = "SellButton";
    public const string OpenButton = "OpenButton";
    public const string FinishButton = "FinishButton";
    public const string RecipeItems = "RecipeItems";
}
