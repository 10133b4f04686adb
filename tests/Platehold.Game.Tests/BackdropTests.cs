/*
 * Opens a panel by its button and checks that its dimmed sheet and the panel rise above the
 * canvas's other children, then that closing hides the sheet.
 */
namespace Platehold.Game.Tests;

public class BackdropTests
{
    [Theory]
    [InlineData("SettingsButton", "SettingsMenu", "CloseButton")]
    [InlineData("OpenShopButton", "ShopPanel", "CloseShopButton")]
    public void APanelStandsOnItsDimmedSheetAboveEveryOtherControlWhileItIsOpen(string open, string panel, string close)
    {
        using var game = new GameHost();
        var sheet = game.World.FindObjectsOfType<Backdrops>().Single().sheets.Single(s => s.Panel.Name == panel);
        game.Click(open);
        Assert.True(sheet.Sheet.ActiveSelf);
        var canvas = sheet.Sheet.Transform.Parent!;
        // Later siblings lie on top: with ten children the sheet must be at index 8 and the raised
        // panel at 9.
        Assert.Equal(canvas.ChildCount - 2, sheet.Sheet.Transform.GetSiblingIndex());
        Assert.Equal(canvas.ChildCount - 1, sheet.Raise.GetSiblingIndex());
        game.Click(close);
        game.Host.Step();
        Assert.False(sheet.Sheet.ActiveSelf);
    }
}
