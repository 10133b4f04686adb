namespace Platehold.Game.Content.Art;

/// <summary>The kinds of item picture; each has its own silhouette and colour family.</summary>
public enum ItemArt
{
    Sword, Axe, Bow, FireballSpell, LightningSpell, FreezeSpell, LavaBomb, FireGem, LightningGem, ClearingTool,
    Improvement, Refill, Potion, Scroll, Coin, Energy, Crystal, TimeBooster, Chest, Building, Recipe, Obstacle,
    Mace, ChainLightning, DeathSpell, Forest,
}
