/*
 * Checks that a player who is stopped is told what to do next: lacking energy offers a button to
 * the shop, and a second tap on a closed chest says to press open. The last test checks that the
 * ribbon on a top-tier item's card does not cover its tier badge.
 */
namespace Platehold.Game.Tests;

/// <summary>A refusal or a card says how to go on.</summary>
public class WayOnTests
{
    [Fact]
    public void NotEnoughEnergyOffersTheShopWithItsEnergyRingedUntilItCloses()
    {
        using var game = new GameHost();
        var wayOn = game.World.FindObjectOfType<EnergyWayOn>()!;
        game.GM.energy = 0;
        // The chest gets an item to give, so energy is the only thing lacking.
        game.Chest.chestItems[0] = game.World.Resources.Load("Sword1");
        game.Click(SceneNames.ProgressionChest);
        Assert.Equal(RecruitTroop.NotEnoughEnergy, game.Feedback.feedbackText!.Value);
        Assert.True(wayOn.button!.ActiveSelf);

        game.Click(EnergyWayOn.ButtonName);
        var shop = game.World.FindObjectOfType<ShopController>()!;
        Assert.True(shop.IsOpen);
        Assert.True(wayOn.mark!.ActiveSelf);
        Assert.False(wayOn.button.ActiveSelf);
        shop.CloseShop();
        game.Host.Step();
        Assert.False(wayOn.mark.ActiveSelf);
        // Waits until the feedback has run out, to see that closing the shop does not bring the
        // button back.
        game.RunSeconds(2.1f);
        Assert.False(wayOn.button.ActiveSelf);
    }

    [Fact]
    public void TappingAClosedChestAgainSaysToPressOpen()
    {
        using var game = new GameHost();
        game.Put("Chest1", 10);
        game.Tap(10);
        Assert.Equal("", game.Feedback.feedbackText!.Value);
        game.Tap(10);
        Assert.Equal(FeedbackMessages.PressOpen, game.Feedback.feedbackText.Value);
        // The second tap only gives the hint; the chest remains the sole item.
        Assert.Single(game.Items);
    }

    [Fact]
    public void TheMaxRibbonLeavesTheCardsTierBadgeInSight()
    {
        using var game = new GameHost();
        game.Put("Sword8", 10);
        game.Tap(10);
        game.RunSeconds(0.1f);
        var ribbon = game.World.Find(ItemCard.MaxMark)!.GetComponent<RectLayout>()!.ScreenRect;
        var picture = game.World.Find(ItemCard.Picture)!.GetComponent<RectLayout>()!.ScreenRect;
        Assert.Equal(ItemCard.MaxText, game.TextOf(ItemCard.MaxMark));
        // The badge sits round 80 % across and 80 % down the picture.
        var badge = new Vector2(picture.Min.X + 0.8f * picture.Width, picture.Max.Y - 0.8f * picture.Height);
        Assert.False(ribbon.Contains(badge), $"the ribbon {ribbon} covers the badge at {badge}");
    }
}
