namespace Platehold.Game.Board;

/// <summary>The item type codes that carry rules of their own.</summary>
public static class ItemTypes
{
    public const int None = 0;
    public const int ChainLightning = 3;
    public const int Fireball = 4;
    public const int ClearingTool = 8;
    public const int Refill = 9;
    public const int FreezeSpell = 14;
    public const int LavaBomb = 15;
    public const int NotInShop = 16;
    public const int Improvement = 17;
    public const int Coin = 50;
    public const int Energy = 51;
    public const int Chest = 52;
    public const int Gem = 54;
    public const int TimeBooster = 59;

    /// <summary>From this type on an item cannot be sold.</summary>
    public const int Unsellable = 100;

    /// <summary>Never improved, never offered by the shop, never suggested for merging.</summary>
    public const int Protected = 200;
}
