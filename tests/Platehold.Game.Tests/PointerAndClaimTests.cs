/*
 * Drives the pointer frame by frame and checks what taps, presses and drags do to plates, items
 * and currencies. A first tap selects, and a second quick one claims a currency item; how long the
 * button was held, summed in GM.tapDuration, decides between a tap and a long press. A plate keeps
 * troop, troopType and troopTier side by side, and the three must be cleared together when its
 * item goes. Tests that need a tap or drag to finish first wait for GameHost.Settle, while those
 * about quick repeats leave that wait out on purpose.
 */
namespace Platehold.Game.Tests;

public class PointerAndClaimTests
{
    [Theory]
    [InlineData("Coin2", SceneNames.Coins, 3)]
    [InlineData("Energy2", SceneNames.Energy, 3)]
    [InlineData("Crystal2", SceneNames.Gems, 2)]
    public void ASecondQuickTapClaimsACurrencyItemAndALongPressOnlyReselects(string template, string display, int value)
    {
        using var game = new GameHost();
        var item = game.Put(template, 12);
        var before = int.Parse(game.TextOf(display));
        game.Tap(12);
        Assert.Same(game.Plate(12), game.GM.selectedTile);
        // Thirty frames are half a second, too long for a tap, so the item stays and its plate
        // remains selected; the five frames further down are short enough to claim it.
        game.Tap(12, heldFrames: 30);
        Assert.True(item.IsAlive);
        Assert.Same(game.Plate(12), game.GM.selectedTile);
        Assert.Equal(before, int.Parse(game.TextOf(display)));
        game.Tap(12, heldFrames: 5);
        Assert.False(item.IsAlive);
        Assert.Null(game.Plate(12).troop);
        Assert.Null(game.GM.selectedTile);
        Assert.Equal(before + value, int.Parse(game.TextOf(display)));
        Assert.Equal("", game.TextOf(SceneNames.ItemName));
    }

    [Theory]
    [InlineData("Energy1", SceneNames.Energy)]
    [InlineData("Coin1", SceneNames.Coins)]
    [InlineData("Crystal1", SceneNames.Gems)]
    public void AClaimedItemLeavesItsPlateForGoodEvenWhenTappedAgainAtOnce(string template, string display)
    {
        using var game = new GameHost();
        game.Put(template, 61);
        game.Put("Lava Bomb1", 34);
        var before = int.Parse(game.TextOf(display));
        game.Drag(61, 34);
        // The bomb on 34 does not take the item, so the drag ends with it back on the plate it
        // came from.
        Assert.Equal(template + "(Clone)", game.ItemOn(61)?.SceneObject.Name);
        QuickTap(game, 61);
        // The second tap follows with no time to settle. Whichever of the two claims the item, the
        // amount may rise only by 1.
        QuickTap(game, 61);
        game.RunSeconds(GameHost.Settle);
        Assert.Equal(before + 1, int.Parse(game.TextOf(display)));
        // A leftover type or tier would make the plate look occupied with no item on it, so a
        // sword is dragged there afterwards to prove that it accepts one.
        Assert.Equal((0, 0, null), (game.Plate(61).troopType, game.Plate(61).troopTier, game.Plate(61).troop));
        game.Put("Sword1", 12);
        game.Drag(12, 61);
        Assert.Equal("Sword1(Clone)", game.ItemOn(61)?.SceneObject.Name);
    }

    [Fact]
    public void AnItemJustMergedAwayCannotBePickedUpAgainBeforeItGoes()
    {
        using var game = new GameHost();
        game.Put("Sword1", 20);
        game.Put("Sword1", 21);
        game.PressAt(game.PlateScreen(20));
        game.Host.RunFrames(3);
        game.ReleaseAt(game.PlateScreen(21));
        // Pressed at once after the merging release, while the used-up sword may still be standing
        // there. If it could be picked up, plate 30 would receive it and a second item would be
        // left.
        game.PressAt(game.PlateScreen(21));
        game.ReleaseAt(game.PlateScreen(30));
        game.RunSeconds(GameHost.Settle);
        Assert.Equal(["Sword2(Clone)"], game.Items.Select(i => i.SceneObject.Name));
        // Type 0 means an empty plate, so type and item have to agree on each plate of the grid.
        Assert.All(game.GM.plates, p => Assert.Equal(p.troopType == 0, p.Item is null));
    }

    /// <summary>
    /// Each total starts one below int.MaxValue, so a claim worth more than 1 would wrap round to a
    /// negative number if simply added. It must stop at the limit, and the item is still used up.
    /// </summary>
    [Theory]
    [InlineData("Coin5", SceneNames.Coins)]
    [InlineData("Energy5", SceneNames.Energy)]
    [InlineData("Crystal5", SceneNames.Gems)]
    public void AClaimAtTheIntegerLimitStaysAtTheLimit(string template, string display)
    {
        using var game = new GameHost();
        (game.Shop.coins, game.GM.energy, game.GM.gems) = (int.MaxValue - 1, int.MaxValue - 1, int.MaxValue - 1);
        game.Put(template, 12);
        game.Tap(12);
        game.Tap(12);
        Assert.Null(game.ItemOn(12));
        Assert.Equal(int.MaxValue, int.Parse(game.TextOf(display)));
    }

    /// <summary>A press and a release one frame apart, with no settling after.</summary>
    private static void QuickTap(GameHost game, int index)
    {
        game.PressAt(game.PlateScreen(index));
        game.Host.Release();
        game.Host.Step();
    }

    /// <summary>
    /// The frame that sees the release adds nothing: held for 17 frames the sum is 17/60 s, and a
    /// press and release before the same step give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1 / 60f)]
    [InlineData(17, 17 / 60f)]
    [InlineData(30, 0.5f)]
    public void TapDurationSumsTheFramesFromThePressUpToTheFrameBeforeTheRelease(int heldFrames, float expected)
    {
        using var game = new GameHost();
        game.Host.Press();
        if (heldFrames == 0) game.Host.Release();
        game.Host.Step();
        if (heldFrames > 0)
        {
            // The step above was already the first held frame, so one fewer is run here.
            game.Host.RunFrames(heldFrames - 1);
            game.Host.Release();
            game.Host.Step();
        }
        // Further frames without the button must leave the sum as it was.
        game.Host.RunFrames(5);
        Assert.Equal(expected, game.GM.tapDuration, 4);
        Assert.False(game.GM.buttonDown);
    }

    /// <summary>
    /// 17 frames are 0.283 s and count as a tap, 19 are 0.317 s and do not. 18 frames would sum to
    /// the limit itself, where rounding could decide, and are not covered.
    /// </summary>
    [Theory]
    [InlineData(17, true)]
    [InlineData(19, false)]
    public void OnlyAReleaseUnderThreeTenthsOfASecondIsATap(int heldFrames, bool claimed)
    {
        using var game = new GameHost();
        var coin = game.Put("Coin1", 5);
        game.Tap(5);
        game.Tap(5, heldFrames);
        Assert.Equal(claimed, !coin.IsAlive);
    }

    [Fact]
    public void ThePointerLightsOnlyThePlateUnderItAndNoneBeyondReach()
    {
        using var game = new GameHost();
        // The pointer is off the plate's centre, so the plate has to be found by nearness and not
        // by an exact hit.
        game.Host.MovePointer(game.PlateScreen(0) + new Vector2(30, 40));
        game.Host.Step();
        Assert.Same(game.Plate(0), game.GM.FindClosestPlate());
        Assert.True(game.Plate(0).surface!.ActiveSelf);
        Assert.Equal(1, game.GM.allPlates.Count(p => p.surface!.ActiveSelf));
        // A resting pointer keeps its plate lit without switching it off and on again each frame.
        var listing = game.World.ListingVersion;
        game.Host.RunFrames(5);
        Assert.Equal(listing, game.World.ListingVersion);

        game.Host.MovePointer(game.PlateScreen(1));
        game.Host.Step();
        Assert.Equal([game.Plate(1)], game.GM.allPlates.Where(p => p.surface!.ActiveSelf));

        game.Host.MovePointer(new Vector2(540, 1900));
        game.Host.Step();
        Assert.Null(game.GM.FindClosestPlate());
        Assert.DoesNotContain(game.GM.allPlates, p => p.surface!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(8, 63, 8)]
    [InlineData(10, 19, 10)]
    public void ANearestPlateTieGoesToTheLowerIndex(int a, int b, int expected)
    {
        using var game = new GameHost();
        var plates = game.GM.allPlates;
        // The midpoint is equally far from both plates, so a search that let a later equal
        // distance win would return b.
        var midpoint = (plates[a].Position + plates[b].Position) / 2;
        Assert.Same(plates[expected], GridManager.Nearest(plates, midpoint, out _));
    }

    [Fact]
    public void SellingPaysThePriceEmptiesThePlateAndDeselects()
    {
        using var game = new GameHost();
        var sword = game.Put("Sword3", 12);
        game.Tap(12);
        Assert.True(game.GM.sellButton!.ActiveSelf);
        Assert.Equal("4", game.TextOf(SceneNames.SellPrice));
        // Read before the sale, since the price is checked as a difference and not against a fixed
        // starting sum.
        var coins = game.Shop.coins;
        game.Click(SceneNames.SellButton);
        Assert.Equal(coins + 4, game.Shop.coins);
        Assert.Equal((coins + 4).ToString(), game.TextOf(SceneNames.Coins));
        Assert.False(sword.IsAlive);
        Assert.Equal((0, 0), (game.Plate(12).troopType, game.Plate(12).troopTier));
        Assert.Null(game.GM.selectedTile);
        Assert.False(game.GM.sellButton.ActiveSelf);
        Assert.Equal(GridManager.BracketPark, game.World.Find(SceneNames.Bracket)!.Transform.Position);
    }

    [Fact]
    public void TapsOnAControlOverAnItemPickNothingUp()
    {
        using var game = new GameHost();
        game.Click("SettingsButton");
        // A switch of the settings menu that stands over a plate's centre: two taps put the switch back.
        var (control, under) = new[] { "SoundButton", "MusicButton", "MotionButton", "ContrastButton" }
            .SelectMany(name => Enumerable.Range(0, game.GM.plates.Length).Select(i => (name, i)))
            .First(c => game.World.Find(c.name)!.GetComponent<RectLayout>()!.ScreenRect.Contains(game.PlateScreen(c.i)));
        var label = game.World.Find(control)!.GetComponentInChildren<Text>()!;
        var before = label.Value;
        var coin = game.Put("Coin1", under);
        game.Tap(under);
        Assert.NotEqual(before, label.Value);
        // On a bare plate this second quick tap would claim the coin. The coin living on, with
        // nothing selected or dragged, shows that the control kept both taps to itself.
        game.Tap(under);
        Assert.True(coin.IsAlive);
        Assert.Null(game.GM.draggedItem);
        Assert.Null(game.GM.selectedTile);
        Assert.Equal(before, label.Value);
    }
}
