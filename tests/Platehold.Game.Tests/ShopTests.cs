/*
 * Exercises the shop's offers, fixed goods and delivery, mostly by clicking its controls and
 * reading back the purse, the chest and the texts. Purchase tests share one path: OpenShop empties
 * the chest and opens the shop, the purse is set, a click buys, and the item is expected in the
 * first chest slot. Each test has its own GameHost, so purchases don't carry over.
 */
using Platehold.Game.Scene;

namespace Platehold.Game.Tests;

public class ShopTests
{
    private static ShopController ShopOf(GameHost game) => game.World.Find<ShopController>(ShopSetup.Root)!;

    /// <summary>
    /// The refresh after the write keeps the coin text in step with the field; the refused energy
    /// purchase relies on it when it expects the text to read 99.
    /// </summary>
    private static void SetCoins(GameHost game, int coins)
    {
        game.Shop.coins = coins;
        game.Shop.RefreshCoins();
    }

    /// <summary>
    /// Emptying the chest makes slot 0 the place where the first purchase is expected. The caller
    /// owns the returned game and must dispose it.
    /// </summary>
    private static GameHost OpenShop()
    {
        var game = new GameHost();
        Array.Clear(game.Chest.chestItems);
        game.Click(ShopSetup.OpenControl);
        return game;
    }

    [Fact]
    public void TheShopOpensOverTheBoardWithoutPickUpsAndCloses()
    {
        using var game = new GameHost();
        var shop = ShopOf(game);
        Assert.False(shop.Shop!.ActiveSelf);
        game.Click(ShopSetup.OpenControl);
        Assert.True(shop.Shop.ActiveSelf);
        // Input is switched through a static flag, so closing the shop has to turn it back on or
        // the board would stay locked.
        Assert.False(TroopController.inputEnabled);
        game.Click(ShopSetup.CloseControl);
        Assert.False(shop.Shop.ActiveSelf);
        Assert.True(TroopController.inputEnabled);
    }

    /// <summary>
    /// The split rounds down: 4 boxes give 2 for coins and 2 for gems, while 5 give 2 and 3, so the
    /// odd box sells for gems.
    /// </summary>
    [Theory]
    [InlineData(4, 2)]
    [InlineData(5, 2)]
    public void TheFirstHalfOfTheBoxesSellsForCoinsAndTheRestForGems(int boxes, int coinBoxes)
    {
        using var game = new GameHost();
        var shop = ShopOf(game);
        // The boxes are cut down first and then filled again, so that the split is worked out from
        // the new count.
        shop.shopItemBoxes = shop.shopItemBoxes.Take(boxes).ToArray();
        shop.DisplayShopItems();
        for (var i = 0; i < boxes; i++)
        {
            // Parts of a box are reached by child position: 0 is the name, 1 the picture, 2 the
            // currency sprite and 3 the price. Reordering the children breaks these tests.
            var box = shop.shopItemBoxes[i]!.Transform;
            var coins = i < coinBoxes;
            Assert.Equal(coins, shop.SellsForCoins(i));
            Assert.Same(coins ? shop.coinSprite : shop.gemSprite, box.GetChild(2).SceneObject.GetComponent<Image>()!.Sprite);
            // Costs are held in coins and a gem price is a quarter of that, rounded down: 35 coins
            // become 8 gems.
            var price = coins ? shop.shopItemCosts[i] : shop.shopItemCosts[i] / 4;
            Assert.Equal(price.ToString(), box.GetChild(3).SceneObject.GetComponent<Text>()!.Value);
            // Drops the tier digit from the template name, so "Sword3" is shown as "Sword".
            Assert.Equal(shop.shopItems[i]!.Name[..^1], box.GetChild(0).SceneObject.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void ATierThreeOfferCostsThirtyFiveToFortyFourCoinsOrEightToElevenGems()
    {
        using var game = new GameHost();
        var shop = ShopOf(game);
        // Set equality needs each of the ten prices from 35 to 44 to turn up at least once, which
        // is why so many are drawn. Dividing the ends by 4 gives 8 and 11, the gem range checked
        // below.
        var prices = Enumerable.Range(0, 400).Select(_ => shop.DrawPrice(3)).ToHashSet();
        Assert.Equal(Enumerable.Range(35, 10).ToHashSet(), prices);
        Assert.Equal(Enumerable.Range(8, 4).ToHashSet(), prices.Select(p => p / 4).ToHashSet());
    }

    /// <summary>
    /// The refused names cover separate reasons: "Sword2" is below tier 3, "Coin3" and "Forge3"
    /// have the tier but the wrong kind, and "Merge Effect" carries no tier digit.
    /// </summary>
    [Theory]
    [InlineData("Sword3", true)]
    [InlineData("Death Spell4", true)]
    [InlineData("Sword2", false)]
    [InlineData("Refill Potion3", false)]
    [InlineData("Coin3", false)]
    [InlineData("Energy4", false)]
    [InlineData("Crystal5", false)]
    [InlineData("Forge3", false)]
    [InlineData("Chest3", false)]
    [InlineData("Merge Effect", false)]
    public void OffersComeFromItemsOfTierThreeUpThatAreNeitherCurrencyNorBuildingNorChest(string template, bool offered)
    {
        using var game = new GameHost();
        var shop = ShopOf(game);
        Assert.Equal(offered, shop.templatesMeetingCondition.Any(t => t.Name == template));
        Assert.All(shop.templatesMeetingCondition, t => Assert.True(ShopController.IsOffered(t)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void ABoughtOfferGoesToTheChestAndItsBoxIsSoldForGood(int box, bool coins)
    {
        using var game = OpenShop();
        var shop = ShopOf(game);
        // Price and template are read before the click, while the box still holds its offer.
        // PriceOf already answers in the box's own currency, so it is subtracted from gems without
        // dividing again.
        var price = shop.PriceOf(box);
        var template = shop.shopItems[box];
        const int purse = 1000;
        SetCoins(game, purse);
        game.GM.gems = purse;
        // Control names count from 1 and the arrays from 0, so box 4 is clicked under the number
        // 5.
        var name = ShopSetup.OfferBox + (box + 1);
        var after = coins ? (purse - price, purse) : (purse, purse - price);

        game.Click(name);
        Assert.Equal(after, (game.Shop.coins, game.GM.gems));
        Assert.Same(template, game.Chest.chestItems[0]);
        var sold = shop.shopItemBoxes[box]!;
        Assert.Equal(ShopController.Sold, sold.Transform.GetChild(3).SceneObject.GetComponent<Text>()!.Value);
        Assert.False(sold.Transform.GetChild(2).SceneObject.ActiveSelf);
        Assert.Equal(ShopController.SoldTint, sold.Transform.GetChild(1).SceneObject.GetComponent<Image>()!.Color);
        Assert.False(sold.GetComponent<Button>()!.IsInteractable);

        // A second click on a sold box must change nothing; the purse could still pay, so only the
        // sold state can stop it.
        game.Click(name);
        Assert.Equal(after, (game.Shop.coins, game.GM.gems));
        Assert.Null(game.Chest.chestItems[1]);
    }

    [Fact]
    public void AnOfferThePlayerCannotPayForStaysForSale()
    {
        using var game = OpenShop();
        var shop = ShopOf(game);
        // One coin short of the price is the closest purse that must still be refused.
        SetCoins(game, shop.PriceOf(0) - 1);
        game.Click(ShopSetup.OfferBox + 1);
        Assert.Equal(shop.PriceOf(0) - 1, game.Shop.coins);
        Assert.Null(game.Chest.chestItems[0]);
        Assert.True(shop.shopItemBoxes[0]!.GetComponent<Button>()!.IsInteractable);
    }

    /// <summary>
    /// Both sides of the limit: 99 coins buy nothing, and 100 leave 0 and add 100 energy.
    /// </summary>
    [Theory]
    [InlineData(99, 99, 0)]
    [InlineData(100, 0, 100)]
    public void EnergyCostsAHundredCoins(int coins, int left, int added)
    {
        using var game = OpenShop();
        SetCoins(game, coins);
        var energy = game.GM.energy;
        game.Click(nameof(ShopController.BuyEnergyWithCoins));
        Assert.Equal((left, energy + added), (game.Shop.coins, game.GM.energy));
        Assert.Equal(left.ToString(), game.TextOf(SceneNames.Coins));
        Assert.Equal((energy + added).ToString(), game.TextOf(SceneNames.Energy));
    }

    [Theory]
    [InlineData(nameof(ShopController.BuyWeaponChest), 50, 0, "Chest - Weapon1")]
    [InlineData(nameof(ShopController.BuyBowChest), 60, 0, "Chest - Bow1")]
    [InlineData(nameof(ShopController.BuyToolBox), 100, 0, "Chest - Tools1")]
    [InlineData(nameof(ShopController.BuyMagicChest), 0, 30, "Chest - Magic1")]
    public void AChestIsBoughtForItsPriceIntoTheProgressionChest(string good, int coins, int gems, string chest)
    {
        using var game = OpenShop();
        // The purse exceeds the price by 5 coins and 3 gems, so every case ends at (5, 3); the
        // magic chest, for example, starts from 5 coins and 33 gems.
        SetCoins(game, coins + 5);
        game.GM.gems = gems + 3;
        game.Click(good);
        Assert.Equal((5, 3), (game.Shop.coins, game.GM.gems));
        Assert.Equal(chest, game.Chest.chestItems[0]!.Name);
        Assert.True(game.World.Find(SceneNames.Notification)!.GetComponent<Image>()!.Enabled);
        Assert.Equal($"{chest[..^1]} lv1 went to your Progression Chest", game.Feedback.feedbackText!.Value);

        // What is left is less than any of these prices, so the second click can't pay and slot 1
        // stays empty.
        game.Click(good);
        Assert.Null(game.Chest.chestItems[1]);
    }

    [Fact]
    public void CoinsCostTwentyGemsAndAMysteryItemTenCoins()
    {
        using var game = OpenShop();
        // The purchases depend on their order: 10 coins and 20 gems become 110 and 0, then the
        // mystery item brings the coins to 100.
        SetCoins(game, 10);
        game.GM.gems = 20;
        game.Click(nameof(ShopController.BuyCoinsWithGems));
        Assert.Equal((110, 0), (game.Shop.coins, game.GM.gems));
        game.Click(nameof(ShopController.BuyRandomMagicItem));
        Assert.Equal(100, game.Shop.coins);
        // The draw is random, so the test checks membership in the item list and builds the
        // expected message from whatever was drawn.
        Assert.Contains(game.Chest.chestItems[0], game.Shop.items);
        var drawn = game.Chest.chestItems[0]!.GetComponent<TroopController>()!;
        Assert.Equal(ItemLine.DisplayName(drawn) + " went to your Progression Chest", game.Feedback.feedbackText!.Value);
        Assert.Equal(ShopSetup.MysteryHint, game.TextOf(nameof(ShopController.BuyRandomMagicItem) + "Hint"));
    }

    [Fact]
    public void NothingIsBoughtIntoAFullProgressionChest()
    {
        using var game = OpenShop();
        var sword = game.World.Resources.Load("Sword1");
        // Every slot holds the same object, so Assert.Same would reveal any replaced slot. With
        // 500 coins the weapon chest at 50 is affordable, which leaves the full chest as the
        // reason for refusal.
        Array.Fill(game.Chest.chestItems, sword);
        SetCoins(game, 500);
        game.Click(nameof(ShopController.BuyWeaponChest));
        game.Click(ShopSetup.OfferBox + 1);
        Assert.Equal(500, game.Shop.coins);
        Assert.All(game.Chest.chestItems, t => Assert.Same(sword, t));
    }

    [Fact]
    public void ABoughtPictureFliesToTheChestButtonAndEndsExactlyOnIt()
    {
        using var game = OpenShop();
        SetCoins(game, 50);
        game.Click(nameof(ShopController.BuyWeaponChest));
        var picture = game.World.Find(UIRewardSpawner.RewardImage)!.GetComponent<RectLayout>()!;
        var spawner = game.World.Find<UIRewardSpawner>(SceneNames.UIRewardSpawner)!;
        // Moves the button's centre from screen coordinates to ones measured from the canvas's
        // lower corner, in which the picture's anchored position is given.
        var target = game.Chest.GetComponent<RectLayout>()!.ScreenRect.Center - spawner.canvas!.ScreenRect.Min;
        Assert.NotEqual(target, picture.AnchoredPosition);

        // RunUntil may also stop at its limit, so the next assertion checks that the picture
        // really ended. Its last position is read after that, through the reference taken before
        // the flight.
        game.Host.RunUntil(() => !picture.IsAlive, 200);
        Assert.False(picture.IsAlive);
        Assert.Equal(target, picture.AnchoredPosition);
        Assert.InRange(game.World.Time.Time, spawner.flightDuration, spawner.flightDuration + 1);
    }

    [Fact]
    public void AnEmptyListGivesNothingAndSaysSo()
    {
        using var game = new GameHost();
        var errors = new List<string>();
        // Collects every logged message, so the final comparison demands exactly two: one for the
        // empty list and one for null.
        game.World.Log.MessageLogged += m => errors.Add(m.Text);
        Assert.Null(ShopOf(game).GetRandomItemFromList(Array.Empty<SceneObject>()));
        Assert.Null(ShopOf(game).GetRandomItemFromList(null));
        Assert.Equal(new[] { ShopController.EmptyList, ShopController.EmptyList }, errors);
    }
}
