/*
 * Checks the card that describes the selected item: its text helpers directly, and its contents
 * through play in a headless game. The play tests put items on plates, act through taps, drags and
 * button clicks, and then read the texts and the picture back from the scene. They run a little
 * time before reading, because the card is refreshed by frames and not by the click itself.
 */
namespace Platehold.Game.Tests;

public class ItemCardTests
{
    /// <summary>
    /// A zero smaller unit is left out, so 10800 seconds reads "3h" while 9000 reads "2h 30m".
    /// Negative time reads as "0s".
    /// </summary>
    [Theory]
    [InlineData(45f, "45s")]
    [InlineData(60f, "1m")]
    [InlineData(90f, "1m 30s")]
    [InlineData(1800f, "30m")]
    [InlineData(10800f, "3h")]
    [InlineData(9000f, "2h 30m")]
    [InlineData(-5f, "0s")]
    public void DurationsReadInTheirTwoLargestUnits(float seconds, string shown) => Assert.Equal(shown, ItemCard.Duration(seconds));

    /// <summary>
    /// A name without the suffix is read from its own end, and one without a digit gives tier 0.
    /// </summary>
    [Theory]
    [InlineData("Sword8(Clone)", 8)]
    [InlineData("Chest - Magic1", 1)]
    [InlineData("Forge3", 3)]
    [InlineData("Mystery", 0)]
    public void TheNamedTierIsTheDigitBeforeTheCopySuffix(string name, int tier) => Assert.Equal(tier, ItemCard.NamedTier(name));

    [Theory]
    [InlineData("Sword3", 3, "Uses left: 3", "")]
    [InlineData("Sword8", 10, "Uses left: 5", "MAX")]
    [InlineData("Chest2", 10, "6 items · opens in 30m", "")]
    [InlineData("Forge3", 10, "Refills 1 every 3m", "MAX")]
    [InlineData("Forest1", 10, "", "")]
    public void ASelectedItemShowsItsPictureDetailsAndMark(string template, int plate, string details, string mark)
    {
        using var game = new GameHost();
        var item = game.Put(template, plate);
        game.Tap(plate);
        game.RunSeconds(0.1f);
        Assert.Equal(details, game.TextOf(ItemCard.Details));
        Assert.Equal(mark, game.TextOf(ItemCard.MaxMark));
        var picture = game.World.Find<Image>(ItemCard.Picture)!;
        Assert.True(picture.Enabled);
        // The card must show the very same sprite object as the item's picture on the board.
        Assert.Same(item.SceneObject.Transform.Find(ItemParts.Picture)!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite, picture.Sprite);
    }

    [Fact]
    public void AChestThatStartsOpeningSaysSoAndCountsDownOnTheBoard()
    {
        using var game = new GameHost();
        game.Put("Chest1", 10);
        game.Tap(10);
        game.RunSeconds(0.1f);
        Assert.Equal("4 items · opens in 1m", game.TextOf(ItemCard.Details));
        game.Click(SceneNames.OpenButton);
        game.RunSeconds(1f);
        Assert.Equal("4 items inside", game.TextOf(ItemCard.Details));
        // The second run here and the frames after the click leave just under 59 seconds of the
        // minute, shown as 0:59.
        Assert.Equal("0:59", game.TextOf("ChestTimer1"));
    }

    [Fact]
    public void AForgeJustMadeByAMergeShowsItsCapacityAtOnce()
    {
        using var game = new GameHost();
        game.Put("Forge2", 10);
        game.Put("Forge2", 11);
        // The dropped item ends up selected by the drag itself, so the new forge's card is checked
        // without a tap.
        game.Drag(10, 11);
        game.RunSeconds(GameHost.Settle);
        Assert.Equal("Forge3(Clone)", game.ItemOn(11)!.SceneObject.Name);
        Assert.Equal("Capacity: 10/10", game.TextOf(SceneNames.ItemFunction));
        Assert.Equal("Tap it to make swords and bows for 1 energy each.", game.TextOf(SceneNames.ItemDescription));
    }

    [Fact]
    public void SellingTheItemEmptiesTheCard()
    {
        using var game = new GameHost();
        game.Put("Sword3", 10);
        game.Tap(10);
        game.RunSeconds(0.1f);
        game.Click(SceneNames.SellButton);
        game.RunSeconds(0.1f);
        Assert.Equal("", game.TextOf(ItemCard.Details));
        Assert.False(game.World.Find<Image>(ItemCard.Picture)!.Enabled);
    }

    /// <summary>
    /// A weapon's `health` is its uses left. One hit takes 3 to 2 and the card stays, while 1 goes
    /// to 0, the bow is gone and the card empties.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheCardFollowsAWeaponDroppedOnAnEnemyAndEmptiesWhenItIsUsedUp(int uses)
    {
        using var game = Foes.EmptyGame();
        Foes.Spawn(game, 6, 200);
        game.Put("Sword1", 20);
        // The sword is selected first, so the bow's name can only appear if the card moves to the
        // weapon being dragged.
        game.Tap(20);
        game.RunSeconds(0.1f);
        var bow = Foes.Arm(game.Put("Bow1", 12), 10, "ranged");
        bow.health = uses;
        var name = bow.Name;
        game.PressAt(game.PlateScreen(12));
        game.Host.RunFrames(3);
        game.ReleaseAt(game.ScreenOf(game.GM.enemyPlates[6].Position));
        game.RunSeconds(0.1f);
        // Soon after the drop the card still names the bow, even on its last use. It may empty
        // only later, as the checks after the next second show.
        Assert.Equal(name, game.TextOf(SceneNames.ItemName));
        game.RunSeconds(1f);
        var gone = uses == 1;
        Assert.Equal(gone ? "" : name, game.TextOf(SceneNames.ItemName));
        Assert.Equal(!gone, game.GM.sellButton!.ActiveSelf);
        Assert.Equal(!gone, game.World.Find<Image>(ItemCard.Picture)!.Enabled);
        Assert.Equal(gone ? "" : "Uses left: 2", game.TextOf(ItemCard.Details));
    }
}
