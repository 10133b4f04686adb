/*
 * Checks the list of tiers a player can look up for a board item. One test builds it straight from
 * ItemLine.Of on a board it has laid out; the other goes through the interface, where a tap and
 * the info button make ChainBook raise Requested with the line.
 */
namespace Platehold.Game.Tests;

public class ChainBookTests
{
    [Fact]
    public void ASwordsLineListsEveryTierWithItsValueCountAndSourcesTheCurrentOneMarked()
    {
        using var game = new GameHost();
        // Two swords of tier 2 and one of tier 5 give 3 for the whole line but 2 for tier 2, which
        // keeps the two counts apart.
        game.Put("Sword2", 0);
        game.Put("Sword2", 1);
        game.Put("Sword5", 2);
        var line = ItemLine.Of(game.World, game.ItemOn(0)!);

        Assert.Equal("Sword", line.BaseName);
        Assert.Equal(Enumerable.Range(1, 8), line.Tiers.Select(t => t.Tier));
        Assert.Equal(3, line.OnBoard);
        var two = line.Tiers[1];
        Assert.True(two.Current);
        Assert.Single(line.Tiers, t => t.Current);
        Assert.Equal(("Sword lv2", "Damage: 10", 2), (two.Name, two.Stat, two.OnBoard));
        Assert.NotNull(two.Picture);
        Assert.Contains("Merge two Sword lv1", two.Sources);
        Assert.Contains("In Chest lv2", two.Sources);
        Assert.Contains(two.Sources, s => s.StartsWith("Reward of levels 1, 2"));

        var one = line.Tiers[0];
        Assert.DoesNotContain(one.Sources, s => s.StartsWith("Merge"));
        Assert.Contains("Made by Forge lv3", one.Sources);
        Assert.Contains("Sold in the shop", one.Sources);
        Assert.Contains(one.Sources, s => s.StartsWith("Dropped by Slime"));
    }

    [Fact]
    public void TheInfoButtonShowsForADescribedItemAndAsksForItsLine()
    {
        using var game = new GameHost();
        var book = game.World.Find<ChainBook>(SceneNames.ChainBook)!;
        ItemLine? asked = null;
        book.Requested += line => asked = line;
        game.Put("Bow3", 12);
        game.Host.Step();
        // The bow already lies on the board, so the button has to come from the tap, not from the
        // item.
        Assert.Null(game.World.Find(SceneNames.ChainBookButton));

        game.Tap(12);
        game.Click(SceneNames.ChainBookButton);
        Assert.Equal("Bow", asked?.BaseName);
        Assert.Equal(3, asked!.Tiers.Single(t => t.Current).Tier);
    }
}
