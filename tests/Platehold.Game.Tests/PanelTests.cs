/*
 * Places items by template name, selects or holds them, and reads the information panel's texts
 * back from the scene. GM.selectedTile is the state behind the panel, and some tests set it to
 * null directly to reach the case where nothing is selected. The panel is refreshed as frames run,
 * so after such a change a few frames must pass before it is read.
 */
namespace Platehold.Game.Tests;

public class PanelTests
{
    [Theory]
    [InlineData("Sword3", "Damage: 20", true)]
    [InlineData("Death Spell4", "Damage: lethal ", true)]
    [InlineData("Coin2", "Value: 3", true)]
    [InlineData("Axe1", "", true)]
    [InlineData("Forge1", "", false)]
    [InlineData("Forge3", "Capacity: 10/10", false)]
    public void TheFunctionLineAndSellButtonDescribeTheSelectedItem(string template, string line, bool sellable)
    {
        using var game = new GameHost();
        var item = game.Put(template, 30);
        // The enemy name is filled in beforehand so that the last check proves that selecting an
        // item clears it.
        game.World.SetText(SceneNames.EnemyName, "Goblin");
        game.Tap(30);
        Assert.Equal(item.Name, game.TextOf(SceneNames.ItemName));
        Assert.Equal(item.Description, game.TextOf(SceneNames.ItemDescription));
        Assert.Equal(line, game.TextOf(SceneNames.ItemFunction));
        Assert.Equal(sellable, game.GM.sellButton!.ActiveSelf);
        if (sellable) Assert.Equal(item.price.ToString(), game.TextOf(SceneNames.SellPrice));
        Assert.Equal("", game.TextOf(SceneNames.EnemyName));
    }

    [Fact]
    public void AnItemWithoutDisplayNameShowsItsBaseNameAndTier()
    {
        using var game = new GameHost();
        Assert.Equal("Fire Gem lv4", game.Put("Fire Gem4", 3).Name);
    }

    [Fact]
    public void TheHeldItemIsShownEvenWhileAnotherPlateIsSelectedOrNoneIs()
    {
        using var game = new GameHost();
        game.Put("Sword3", 10);
        game.Put("Bow2", 20);
        game.Tap(10);
        // The press is held without a release, so plate 10 is still the selected one while the bow
        // from 20 is in hand, and the panel must follow the hand.
        game.PressAt(game.PlateScreen(20));
        game.Host.RunFrames(2);
        Assert.Equal("Bow lv2", game.TextOf(SceneNames.ItemName));
        game.ReleaseAt(game.PlateScreen(20));
        // The dropped bow gets time to settle before the next press, which would otherwise fall
        // into the same movement.
        game.RunSeconds(GameHost.Settle);

        game.GM.selectedTile = null;
        game.PressAt(game.PlateScreen(10));
        game.Host.RunFrames(2);
        Assert.Equal("Sword lv3", game.TextOf(SceneNames.ItemName));
    }

    [Fact]
    public void WithNothingSelectedThePanelEmptiesAndParksTheMarker()
    {
        using var game = new GameHost();
        game.Put("Sword3", 10);
        game.Tap(10);
        game.GM.selectedTile = null;
        // The item writes its own details although nothing is selected; the following frames must
        // clear them again.
        game.ItemOn(10)!.DisplayInfo();
        game.Host.RunFrames(2);
        Assert.Equal("", game.TextOf(SceneNames.ItemName));
        Assert.Equal("", game.TextOf(SceneNames.ItemFunction));
        Assert.False(game.GM.sellButton!.ActiveSelf);
        Assert.Equal(GridManager.BracketPark, game.World.Find(SceneNames.Bracket)!.Transform.Position);
    }

    /// <summary>
    /// With the potion's plate 20 selected, the panel empties once the potion is used up. With the
    /// forge on 30 selected, it shows the refilled capacity, raised from 0 to 10. The sell button
    /// is hidden in both cases, as a forge cannot be sold.
    /// </summary>
    [Theory]
    [InlineData(20, "", "")]
    [InlineData(30, "Forge lv3", "Capacity: 10/10")]
    public void AfterARefillThePanelNoLongerDescribesTheUsedPotion(int selectFirst, string name, string line)
    {
        using var game = new GameHost();
        game.Put("Refill Potion1", 20);
        game.Put("Forge3", 30).Building!.capacity = 0;
        game.Tap(selectFirst);
        game.Drag(20, 30);
        Assert.Equal(name, game.TextOf(SceneNames.ItemName));
        Assert.Equal(line, game.TextOf(SceneNames.ItemFunction));
        Assert.False(game.GM.sellButton!.ActiveSelf);
    }
}
