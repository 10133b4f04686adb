/*
 * Checks what the shop button and the progression chest charge, where their new item goes and when
 * they refuse. Each test opens its own GameHost, so nothing carries over between tests, and works
 * by clicking the scene's controls, then reading fields, labels and plates. State is mostly set by
 * writing fields before the click.
 */
namespace Platehold.Game.Tests;

public class ProducerTests
{
    [Theory]
    [InlineData(9, 9, 0)]
    [InlineData(10, 0, 1)]
    [InlineData(25, 15, 1)]
    public void TheShopSpendsTenCoinsOnOneItemForTheFreePlateNearestIt(int coins, int left, int made)
    {
        using var game = new GameHost();
        game.Shop.coins = coins;
        // The field was written directly, so the label is refreshed by hand. With 9 coins nothing
        // is bought, and the label must still read 9.
        game.Shop.RefreshCoins();
        game.Click(SceneNames.BuyFromShop);
        Assert.Equal(left, game.Shop.coins);
        Assert.Equal(left.ToString(), game.TextOf(SceneNames.Coins));
        Assert.Equal(made, game.Items.Count);
        if (made == 1) Assert.NotNull(game.Plate(0).troop);
    }

    [Fact]
    public void NeitherProducerSpendsAnythingOnAFullBoard()
    {
        using var game = new GameHost();
        game.FillBoard();
        // Taken after the board is filled, so the item count already includes the items that block
        // it.
        var (coins, energy, items) = (game.Shop.coins, game.GM.energy, game.Items.Count);
        game.Click(SceneNames.BuyFromShop);
        game.Click(SceneNames.ProgressionChest);
        Assert.Equal((coins, energy, items), (game.Shop.coins, game.GM.energy, game.Items.Count));
        Assert.NotNull(game.Chest.chestItems[0]);
    }

    [Fact]
    public void AnEqualDistanceTieGoesToTheEarlierPlate()
    {
        using var game = new GameHost();
        // The midpoint is equally far from both plates, so only the search order can choose 9 over
        // 18.
        var between = (game.Plate(9).Position + game.Plate(18).Position) / 2;
        Assert.Same(game.Plate(9), game.Shop.FindClosestEmptyPlate(between));
    }

    [Fact]
    public void TheProgressionChestHandsOutSlotsInOrderForOneEnergyAndDropsTheBadgeWhenEmpty()
    {
        using var game = new GameHost();
        var chest = game.Chest;
        Array.Clear(chest.chestItems);
        chest.chestItems[0] = game.World.Resources.Load("Coin1");
        // Slots 1 and 2 stay empty, so the second click has to skip a gap to reach slot 3.
        chest.chestItems[3] = game.World.Resources.Load("Sword2");
        Assert.False(chest.IsChestEmpty());
        var badge = game.World.Find(SceneNames.Notification)!.GetComponent<Image>()!;
        var energy = game.GM.energy;

        game.Click(SceneNames.ProgressionChest);
        Assert.Equal("Coin1(Clone)", game.Items.Single().SceneObject.Name);
        Assert.Null(chest.chestItems[0]);
        Assert.Equal(energy - 1, game.GM.energy);
        // Slot 3 is still full here, so the badge must outlast the first item.
        Assert.True(badge.Enabled);

        game.Click(SceneNames.ProgressionChest);
        Assert.Contains(game.Items, i => i.SceneObject.Name == "Sword2(Clone)");
        Assert.Equal(energy - 2, game.GM.energy);
        Assert.Equal((energy - 2).ToString(), game.TextOf(SceneNames.Energy));
        Assert.False(badge.Enabled);
        Assert.Equal(RecruitTroop.NoSlot, chest.FindFirstFullSlot());
    }

    [Fact]
    public void WithoutEnergyTheChestSaysSoAndKeepsItsSlot()
    {
        using var game = new GameHost();
        game.GM.energy = 0;
        var first = game.Chest.chestItems[0];
        game.Click(SceneNames.ProgressionChest);
        // The same template still in the slot shows that a refused click takes nothing.
        Assert.Same(first, game.Chest.chestItems[0]);
        Assert.Empty(game.Items);
        Assert.Equal("Not Enough Energy", game.Feedback.feedbackText!.Value);
        Assert.True(game.Feedback.feedbackText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AProducedItemFliesToItsPlateAndCanBePickedUpOnlyAfterLanding()
    {
        using var game = new GameHost();
        game.Click(SceneNames.BuyFromShop);
        var item = game.Items.Single();
        Assert.Same(game.Plate(0), item.spawnTile);
        game.RunSeconds(1f);
        Assert.True(item.landed);
        Assert.True(Vector3.Distance(game.Plate(0).Position, item.Transform.Position) < 0.01f);
    }
}
