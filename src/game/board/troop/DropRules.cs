namespace Platehold.Game.Board;

/// <summary>The drop ladder: one ordered list of rungs, each a condition on the situation and the decision it makes.</summary>
public static class DropRules
{
    /// <summary>Drops below this share of the screen height place and combine.</summary>
    public const float PlaceLimit = 1f / 1.45f;

    /// <summary>Drops above this share of the screen height attack.</summary>
    public const float AttackLimit = 0.7f;

    /// <summary>A release sooner than this after the press is a tap.</summary>
    public const float TapTime = 0.3f;

    /// <summary>The clearing tool clears from this tier on.</summary>
    public const int ClearingTier = 4;

    /// <summary>An improvement item raises other items from this tier on.</summary>
    public const int ImprovingTier = 4;

    public static DropDecision Decide(DropSituation s)
    {
        var d = s.Dropped;
        var on = s.ItemOnPlate;
        var low = s.PointerHeight < s.ScreenHeight * PlaceLimit;
        var high = s.PointerHeight > AttackLimit * s.ScreenHeight;
        var mine = s.SelectedPlate && s.OwnPlate;

        if (!s.OnBoard) return DropDecision.Return;
        if (s.PlateType == ItemTypes.None && low && !d.Immovable) return DropDecision.Place;
        if (high && s.EnemyOnPlate && d.Damage > 0 && !d.Immovable) return DropDecision.Attack;
        if (d.Type == ItemTypes.ClearingTool && d.Tier == ClearingTier && on is not null && !s.OwnPlate)
            return on.Immovable ? DropDecision.ClearObstacle : DropDecision.KeepTool;
        if (d.Type == ItemTypes.Refill && on is { Building: true }) return DropDecision.Refill;
        if (mine && d.Building) return DropDecision.ProduceFromBuilding;
        if (mine && d.Chest) return DropDecision.ProduceFromChest;
        if (mine && d.Damage > 0 && s.EnemyToAutoUse && s.Tap) return DropDecision.AutoUse;
        if (mine && d.Claimable && s.Tap) return DropDecision.Claim;
        if (low && !s.OwnPlate && !d.Immovable) return Combine(s);
        return d.Immovable && !s.OwnPlate ? DropDecision.ReturnImmovable : DropDecision.Return;
    }

    /// <summary>Merge, else feed a recipe, else slot a gem, else return.</summary>
    private static DropDecision Combine(DropSituation s)
    {
        var d = s.Dropped;
        if (s.ItemOnPlate is not { } on) return DropDecision.Return;
        var sameKind = s.PlateType == d.Type && s.PlateTier == d.Tier;
        var merges = (sameKind && !on.IsMaxLevel)
            || (d.Type == ItemTypes.Improvement && d.Tier >= ImprovingTier && !on.IsMaxLevel && on.Type != ItemTypes.Protected);
        if (merges) return s.NextTierExists ? DropDecision.Merge : DropDecision.Return;
        if (on.Recipe) return DropDecision.FeedRecipe;
        if (d.Slottable && on.Name != d.Name && (on.Melee || on.Ranged) && !on.GemInserted) return DropDecision.SlotGem;
        return sameKind && on.IsMaxLevel ? DropDecision.ReturnAtMaxLevel : DropDecision.Return;
    }
}
