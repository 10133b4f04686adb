/*
 * Opens each panel as a player would and measures its laid-out screen rectangles, leaving the
 * shared rules on look to PopupLook. Rectangles have Y growing upwards, so YMax is the top edge.
 * After a text changes, a frame has to be stepped before the new layout is read.
 */
using Platehold.Tests;

namespace Platehold.Game.Tests;

/// <summary>Every panel is the one frame sized to what it holds, with buttons of the one style.</summary>
public class PanelLookTests
{
    [Theory]
    [InlineData("SettingsButton", null, "SettingsMenu")]
    [InlineData("SettingsButton", "ClearDataButton", "ClearDataConfirm")]
    [InlineData("OpenShopButton", null, "ShopPanel")]
    [InlineData(null, null, "KeysOverlay")]
    public void APanelLeavesNoBandEmptyAndItsButtonsShareOneStyle(string? open, string? then, string name)
    {
        using var game = new GameHost();
        // A null first name means that no button is clicked and the keys overlay is shown
        // directly; the second name is a button inside the panel opened first.
        if (open is null) game.World.FindObjectsOfType<KeyShortcuts>().Single().ShowOverlay(true);
        else game.Click(open);
        if (then is not null) game.Click(then);
        var panel = game.World.Find(name)!;

        PopupLook.AssertOneLook(panel);
    }

    [Fact]
    public void TheSettingsMenuGrowsByItsTransferLineOnlyWhileTheLineHasWords()
    {
        using var game = new GameHost();
        game.Click("SettingsButton");
        var menu = game.World.Find("SettingsMenu")!.GetComponent<RectLayout>()!;
        var close = game.World.Find("CloseButton")!.GetComponent<RectLayout>()!;
        var (bare, closeAt) = (menu.ScreenRect, close.ScreenRect);

        game.World.FindObjectsOfType<SettingsManager>().Single().ShowTransferResult("Saved to exports/platehold-save.zip");
        game.Host.Step();
        var grown = menu.ScreenRect;
        // The top edge stays while the height grows by more than 40, so the menu extends
        // downwards, and the close button must not move under the player's pointer.
        Assert.Equal(bare.YMax, grown.YMax, 2);
        Assert.True(grown.Height > bare.Height + 40, $"{grown.Height} against {bare.Height}");
        Assert.Equal(closeAt, close.ScreenRect);
        Assert.InRange(PopupLook.TallestEmptyBand(menu.SceneObject), 0, PopupStyle.SpaceLarge + 0.5f);

        // An empty result takes the line away again, and the menu must return to exactly its first
        // rectangle.
        game.World.FindObjectsOfType<SettingsManager>().Single().ShowTransferResult("");
        game.Host.Step();
        Assert.Equal(bare, menu.ScreenRect);
    }

    /// <summary>The button's picture draws its rim in the top tenth; a caption reaching into it crowds the edge.</summary>
    [Fact]
    public void TheRandomItemCaptionStandsClearOfItsButtonsRim()
    {
        using var game = new GameHost();
        var button = game.World.Find(SceneNames.BuyFromShop)!.GetComponent<RectLayout>()!.ScreenRect;
        var caption = game.World.Find("ShopCaption")!.GetComponent<RectLayout>()!.ScreenRect;
        // For a button 100 high the caption may reach up to 90. The two checks below use the
        // caption's own far edge as one bound, so each really tests one side against the button.
        Assert.InRange(caption.YMax, button.Y, button.YMax - 0.1f * button.Height);
        Assert.InRange(caption.X, button.X, caption.XMax);
        Assert.InRange(caption.XMax, caption.X, button.XMax);
    }
}
