namespace Platehold.Game.Scene;

/// <summary>What the shop producer picks from, each equally likely.</summary>
internal static class ShopList
{
    public static readonly string[] Names =
    [
        "Sword1", "Bow1", "Mace1", "Fireball Spell1", "Freeze Spell1", "Coin1", "Energy1",
        "Fire Gem1", "Lightning Gem1", "Axe1", "Improvement Dust1", "Refill Potion1",
    ];

    public static SceneObject?[] Items(ResourceStore resources) => Names.Select(resources.Load).ToArray();
}
