/*
 * Sells the shop's fixed goods, each through a method that pairs one item with its price. Chests
 * and the random item go into a progression chest slot, so those purchases need a free one; energy
 * and coins are added straight to the player's balance and skip that test. Payment runs through
 * PayCoins or PayGems, which also raise Purchased.
 */
namespace Platehold.Game.Economy;

public sealed partial class ShopController
{
    public const int RandomItemPrice = 10;
    public const int MagicChestGems = 30;
    public const int WeaponChestPrice = 50;
    public const int BowChestPrice = 60;
    public const int ToolBoxPrice = 100;
    public const int EnergyPrice = 100;
    public const int EnergyAmount = 100;
    public const int CoinsGemPrice = 20;
    public const int CoinsAmount = 100;

    public const string MagicChest = "Chest - Magic1";
    public const string WeaponChest = "Chest - Weapon1";
    public const string BowChest = "Chest - Bow1";
    public const string ToolBox = "Chest - Tools1";

    /// <summary>What a purchase of energy or coins names as its item.</summary>
    public const string EnergyGoods = "Energy";
    public const string CoinGoods = "Coins";

    /// <summary>
    /// An empty or missing list gives null and an error in the log, and BuyForCoins then charges
    /// nothing.
    /// </summary>
    public void BuyRandomMagicItem() => BuyForCoins(GetRandomItemFromList(RT?.items), RandomItemPrice);

    public void BuyMagicChest()
    {
        // CanAfford comes last because it shows a message when it fails; a full chest ends the
        // purchase without one.
        if (World.Resources.Load(MagicChest) is not { } chest || ChestFull || GM is null || !CanAfford(MagicChestGems, gems: true)) return;
        Deposit(chest);
        PayGems(MagicChestGems, MagicChest);
        Sounds.Play(World, a => a.shopTap);
        FlyToChest(chest);
    }

    public void BuyWeaponChest() => BuyForCoins(World.Resources.Load(WeaponChest), WeaponChestPrice);

    public void BuyBowChest() => BuyForCoins(World.Resources.Load(BowChest), BowChestPrice);

    public void BuyToolBox() => BuyForCoins(World.Resources.Load(ToolBox), ToolBoxPrice);

    public void BuyEnergyWithCoins()
    {
        if (GM is null || !PayCoins(EnergyPrice, EnergyGoods)) return;
        GM.energy = Currency.Add(GM.energy, EnergyAmount);
        GM.RefreshEnergyDisplay();
        Sounds.Play(World, a => a.shopTap);
    }

    public void BuyCoinsWithGems()
    {
        if (RT is null || !PayGems(CoinsGemPrice, CoinGoods)) return;
        RT.coins = Currency.Add(RT.coins, CoinsAmount);
        RT.RefreshCoins();
        Sounds.Play(World, a => a.shopTap);
    }

    private void BuyForCoins(SceneObject? template, int price)
    {
        if (template is null || ChestFull || RT is null || !CanAfford(price, gems: false)) return;
        Deposit(template);
        // The price was checked above and Deposit leaves the coins alone, so this second check
        // cannot refuse after the item is handed over.
        PayCoins(price, template.Name);
        Sounds.Play(World, a => a.shopTap);
        FlyToChest(template);
    }
}
