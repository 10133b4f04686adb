namespace Platehold.Game.Board;

/// <summary>What a release of a held item does: the first rung of the drop ladder whose condition holds.</summary>
public enum DropDecision
{
    /// <summary>Back to its own plate, selected there, with a bounce.</summary>
    Return,

    /// <summary>Returned, telling the player the target is at its highest tier.</summary>
    ReturnAtMaxLevel,

    /// <summary>Returned, telling the player the item cannot be moved.</summary>
    ReturnImmovable,

    Place,
    Attack,
    ClearObstacle,

    /// <summary>A clearing tool over something it cannot clear: back to its plate and selected, without a bounce.</summary>
    KeepTool,

    Refill,
    ProduceFromBuilding,
    ProduceFromChest,
    AutoUse,
    Claim,
    Merge,
    FeedRecipe,
    SlotGem,
}
