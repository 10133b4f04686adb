namespace Platehold.Game.Guidance;

/// <summary>The short messages that say why a move or purchase was refused, and the way to show one.</summary>
public static class FeedbackMessages
{
    public const string NotEnoughCoins = "Not Enough Coins";
    public const string NotEnoughGems = "Not Enough Gems";
    public const string BoardFull = "Board Full";
    public const string MaxLevel = "Already Max Level";
    public const string CannotMove = "Can't Be Moved";
    public const string PressOpen = "Press \"Open\" to open it";

    /// <summary>What a purchase says: the item it gave and where it went.</summary>
    public static string InProgressionChest(SceneObject template) =>
        (template.GetComponent<TroopController>() is { } item ? ItemLine.DisplayName(item) : template.Name) + " went to your Progression Chest";

    /// <summary>Shows the message through the scene's feedback system, if it has one.</summary>
    public static void Show(World world, string message) =>
        world.Find<FeedbackSystem>(SceneNames.FeedbackSystem)?.ShowFeedback(message);
}
