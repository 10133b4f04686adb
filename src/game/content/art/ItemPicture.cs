namespace Platehold.Game.Content.Art;

/// <summary>Paints one item: a halo for the top tiers, its kind's drawing growing with the tier, then the tier frame and badge over it.</summary>
internal static class ItemPicture
{
    /// <summary>From this tier on an item stands in a halo, brighter at every tier above.</summary>
    public const int GlowTier = 6;

    public static void Paint(Sketch s, ItemArt kind, int tier)
    {
        Halo(s, tier);
        Draw(s.Zoomed(Zoom(kind, tier)), kind, tier);
        TierMark.Frame(s, tier);
        TierMark.Badge(s, tier);
    }

    /// <summary>The kind's drawing alone, at full size, for icons that name no tier.</summary>
    public static void PaintPlain(Sketch s, ItemArt kind, int tier) => Draw(s, kind, tier);

    /// <summary>How much of the picture the drawing fills: small at tier 1, almost the whole frame at the top.</summary>
    public static float Zoom(ItemArt kind, int tier)
    {
        var large = kind is ItemArt.Chest or ItemArt.Building;
        return large ? MathF.Min(0.92f, 0.7f + 0.1f * (tier - 1)) : MathF.Min(0.92f, 0.62f + 0.04f * (tier - 1));
    }

    private static void Halo(Sketch s, int tier)
    {
        if (tier < GlowTier) return;
        var strength = 0.25f + 0.12f * (tier - GlowTier);
        s.Glow(50, 50, 50, Palette.Hex(0xFFF1A8).WithAlpha(MathF.Min(strength, 0.7f)));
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
            case ItemArt.Chest: ProducerPictures.Chest(s, tier); break;
            case ItemArt.Building: ProducerPictures.Building(s, tier); break;
            case ItemArt.Recipe: ToolPictures.Recipe(s, tier); break;
            case ItemArt.Mace: WeaponPictures.Mace(s, tier); break;
            case ItemArt.ChainLightning: SpellPictures.ChainLightning(s, tier); break;
            case ItemArt.DeathSpell: SpellPictures.DeathSpell(s, tier); break;
            case ItemArt.Forest: ToolPictures.Forest(s, tier); break;
            default: ToolPictures.Obstacle(s, tier); break;
        }
    }
}
