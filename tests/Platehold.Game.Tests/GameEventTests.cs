using Platehold.Game.Scene;

namespace Platehold.Game.Tests;

/// <summary>The plain events through which the application hears of the player's progress and spending.</summary>
public class GameEventTests
{
    [Theory]
    [InlineData(nameof(ShopController.BuyToolBox), "coins", 100, "Chest - Tools1")]
    [InlineData(nameof(ShopController.BuyMagicChest), "gems", 30, "Chest - Magic1")]
    [InlineData(nameof(ShopController.BuyEnergyWithCoins), "coins", 100, "Energy")]
    [InlineData(nameof(ShopController.BuyCoinsWithGems), "gems", 20, "Coins")]
    public void EveryShopPurchaseTellsWhatWasPaidAndForWhat(string good, string currency, int price, string item)
    {
        using var game = new GameHost();
        // Resets every chest slot, so the bought goods do not depend on what the scene put there.
        Array.Clear(game.Chest.chestItems);
        var purchases = new List<CurrencyChange>();
        game.World.Find<ShopController>(ShopSetup.Root)!.Purchased += purchases.Add;
        game.Click(ShopSetup.OpenControl);
        // These balances pay for each good once only: after 20 of 30 gems, the 10 left cannot buy
        // coins again.
        game.Shop.coins = 100;
        game.GM.gems = 30;

        game.Click(good);
        // The second cannot be paid for, so it tells nothing.
        game.Click(good);

        Assert.Equal([new CurrencyChange(currency, price, item)], purchases);
    }

    [Theory]
    [InlineData("Coin2", "coins", 3)]
    [InlineData("Crystal2", "gems", 2)]
    [InlineData("Energy2", null, 0)]
    public void ClaimingCoinsOrGemsTellsHowManyFromWhichItem(string template, string? currency, int amount)
    {
        using var game = new GameHost();
        var claims = new List<CurrencyChange>();
        game.GM.Claimed += claims.Add;
        game.Put(template, 12);
        game.Tap(12);
        game.Tap(12, heldFrames: 5);

        // A null currency means that no event is expected: Energy2 is tapped in the same way but
        // must report nothing.
        Assert.Equal(currency is null ? [] : [new CurrencyChange(currency, amount, template)], claims);
    }

    [Fact]
    public void AWonWaveTellsTheLevelNumberThePlayerReads()
    {
        using var game = Foes.EmptyGame();
        var levels = game.World.Find<LevelManager>(SceneNames.LevelManager)!;
        var won = new List<int>();
        levels.LevelCompleted += won.Add;

        Assert.True(levels.BeginLevelAdvance());
        // Completion comes some time after the advance begins, so frames must run before the list
        // is read.
        game.RunSeconds(6f);

        Assert.Equal([1], won);
    }
}
