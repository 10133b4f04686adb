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
        if (open is null) game.World.FindObjectsOfType<KeyShortcuts>().Single().ShowOverlay(true);
        else game.Click(open);
        if (then is not null) game.Click(then);
        var panel = game.World.Find(name)!;

        Assert.Equal(FramePictures.Panel, panel.GetComponent<Image>()!.Sprite!.Name);
        Assert.InRange(EmptyBand.Tallest(panel), 0, PopupStyle.SpaceLarge + 0.5f);
        var buttons = panel.GetComponentsInChildren<Button>();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.Equal(FramePictures.Button, b.GetComponent<Image>()!.Sprite!.Name));
        // A button with a caption across it is one of the popups' buttons: one height, one label size.
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<RectLayout>()!.ScreenRect;
            if (button.GetComponentsInChildren<Text>().FirstOrDefault(t => t.ScreenRect == rect) is not { } label) continue;
            Assert.Equal(PopupStyle.ButtonHeight, rect.Height, 2);
            Assert.Equal(PopupStyle.ButtonLabelSize, label.FontSize);
        }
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
        Assert.Equal(bare.YMax, grown.YMax, 2);
        Assert.True(grown.Height > bare.Height + 40, $"{grown.Height} against {bare.Height}");
        Assert.Equal(closeAt, close.ScreenRect);
        Assert.InRange(EmptyBand.Tallest(menu.SceneObject), 0, PopupStyle.SpaceLarge + 0.5f);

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
        Assert.InRange(caption.YMax, button.Y, button.YMax - 0.1f * button.Height);
        Assert.InRange(caption.X, button.X, caption.XMax);
        Assert.InRange(caption.XMax, caption.X, button.XMax);
    }
}
