namespace Platehold.Game.Board;

/// <summary>Names of the parts inside an item template.</summary>
public static class ItemParts
{
    /// <summary>The child that holds the item's picture.</summary>
    public const string Picture = "Picture";

    /// <summary>The tier badge drawn over the picture.</summary>
    public const string Badge = "Badge";
}
