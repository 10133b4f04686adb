namespace Platehold.Game.Content.Art;

/// <summary>Paints one item: its kind's drawing, then the tier frame and badge over it.</summary>
internal static class ItemPicture
{
    public static void Paint(Sketch s, ItemArt kind, int tier)
    {
        var large = kind is ItemArt.Chest or ItemArt.Building;
        var inner = s.Zoomed(large ? 0.86f : 0.74f + 0.01f * tier);
        Draw(inner, kind, tier);
        TierMark.Frame(s, tier);
        TierMark.Badge(s, tier);
    }

    private static void Draw(Sketch s, ItemArt kind, int tier)
    {
        switch (kind)
        {
            case ItemArt.Sword: WeaponPictures.Sword(s, tier); break;
            case ItemArt.Axe: WeaponPictures.Axe(s, tier); break;
            case ItemArt.Bow: WeaponPictures.Bow(s, tier); break;
            case ItemArt.FireballSpell: SpellPictures.Fireball(s, tier); break;
            case ItemArt.LightningSpell: SpellPictures.Lightning(s, tier); break;
            case ItemArt.FreezeSpell: SpellPictures.Freeze(s, tier); break;
            case ItemArt.LavaBomb: SpellPictures.LavaBomb(s, tier); break;
            case ItemArt.FireGem: SpellPictures.FireGem(s, tier); break;
            case ItemArt.LightningGem: SpellPictures.LightningGem(s, tier); break;
            case ItemArt.ClearingTool: ToolPictures.ClearingTool(s, tier); break;
            case ItemArt.Improvement: ToolPictures.Improvement(s, tier); break;
            case ItemArt.Refill: ToolPictures.Refill(s, tier); break;
            case ItemArt.Potion: ToolPictures.Potion(s, tier); break;
            case ItemArt.Scroll: ToolPictures.Scroll(s, tier); break;
            case ItemArt.Coin: GoodsPictures.Coins(s, tier); break;
            case ItemArt.Energy: GoodsPictures.Energy(s, tier); break;
            case ItemArt.Crystal: GoodsPictures.Crystal(s, tier); break;
            case ItemArt.TimeBooster: ToolPictures.TimeBooster(s, tier); break;
            case ItemArt.Chest: GoodsPictures.Chest(s, tier); break;
            case ItemArt.Building: GoodsPictures.Building(s, tier); break;
            case ItemArt.Recipe: ToolPictures.Recipe(s, tier); break;
            case ItemArt.Mace: WeaponPictures.Mace(s, tier); break;
            case ItemArt.ChainLightning: SpellPictures.ChainLightning(s, tier); break;
            case ItemArt.DeathSpell: SpellPictures.DeathSpell(s, tier); break;
            case ItemArt.Forest: ToolPictures.Forest(s, tier); break;
            default: ToolPictures.Obstacle(s, tier); break;
        }
    }
}
