/*
 * Drives timed chests through the board and its buttons: a tap selects a chest, the open button
 * starts its countdown, and the end of the time or a payment in gems opens it, after which taps
 * hand out its items. Most tests freeze the wall clock and move it by hand, because a chest counts
 * wall time while the interface needs frames to catch up. The helpers place a chest with a chosen
 * duration and pair a clock move with enough frames.
 */
namespace Platehold.Game.Tests;

public class ChestTests
{
    private const int Spot = 31;

    /// <summary>A game whose wall clock moves only when the test moves it.</summary>
    private static GameHost FrozenClock()
    {
        var game = new GameHost();
        game.Host.ClockFollowsFrames = false;
        return game;
    }

    /// <summary>
    /// The duration is set while the chest is still closed, so the countdown and the gem price both
    /// start from the test's own number.
    /// </summary>
    private static ChestController PutChest(GameHost game, int plate, float openDuration)
    {
        var chest = game.Put("Chest1", plate).Chest!;
        chest.openDuration = openDuration;
        return chest;
    }

    /// <summary>
    /// The clock jumps first and the frames follow, so the chest can notice the new time. The
    /// frames add nothing to the frozen clock: Wait(game, 599.5) moves it by 599.5 s, not 600.1.
    /// </summary>
    private static void Wait(GameHost game, double seconds)
    {
        game.MoveClock(TimeSpan.FromSeconds(seconds));
        game.RunSeconds(0.6f);
    }

    [Fact]
    public void AChestOpensOnTheWallClockThenHandsOutItsStockAndGoes()
    {
        using var game = FrozenClock();
        var chest = PutChest(game, Spot, 600);
        Assert.False(chest.energy!.Enabled || chest.clock!.Enabled);
        game.Tap(Spot);
        Assert.True(game.GM.openButton!.ActiveSelf);
        // A second tap on the selected chest must not hand out anything while it is closed, so the
        // chest stays the one item on the board.
        game.Tap(Spot);
        Assert.Single(game.Items);

        game.Click(SceneNames.OpenButton);
        Assert.True(chest.opening);
        Assert.False(game.GM.openButton.ActiveSelf);
        Assert.True(game.GM.finishButton!.ActiveSelf);
        // 600 s hold three full spans of 180 s, and the 60 s left over cost nothing.
        Assert.Equal("3", game.TextOf(SceneNames.FinishPrice));
        Assert.True(chest.clock!.Enabled);

        // Half a second is left here and already reads as zero. At exactly 600 s the chest is
        // still shut; it opens once the time has gone past its duration.
        Wait(game, 599.5);
        Assert.Equal("0m 0s left", game.TextOf(SceneNames.TimeRemaining));
        Assert.False(chest.opened);
        Wait(game, 0.5);
        Assert.False(chest.opened);
        Wait(game, 0.1);
        Assert.True(chest.opened);
        Assert.False(chest.opening);
        Assert.Equal(0f, chest.remainingTime);
        Assert.True(chest.energy.Enabled);
        Assert.False(chest.clock.Enabled);
        Assert.Equal("", game.TextOf(SceneNames.TimeRemaining));
        Assert.False(game.GM.finishButton.ActiveSelf);
        Assert.NotNull(chest.GetComponentInChildren<ParticleEffect>());

        // Four taps cost one energy each, leaving 6 of 10. The fourth takes the last of the stock,
        // so the chest goes and its plate is cleared, and the four items are all that remain.
        game.GM.energy = 10;
        for (var k = 0; k < 4; k++) game.Tap(Spot);
        Assert.False(chest.IsAlive);
        Assert.Equal(4, game.Items.Count);
        // The last seven characters are the "(Clone)" suffix, so "Sword1(Clone)" is compared as
        // "Sword1".
        Assert.All(game.Items, i => Assert.Contains(i.SceneObject.Name[..^7], new[] { "Sword1", "Bow1", "Coin1", "Energy1" }));
        Assert.Equal((0, 0), (game.Plate(Spot).troopType, game.Plate(Spot).troopTier));
        Assert.Null(game.Plate(Spot).troop);
        Assert.Equal(6, game.GM.energy);
    }

    /// <summary>
    /// The price is the time left divided by 180 and rounded down: 179 s are free, 180 s cost 1 and
    /// 900 s cost 5. With 4 gems against a price of 5 nothing is taken and the chest goes on
    /// opening.
    /// </summary>
    [Theory]
    [InlineData(179, 0, 0, true)]
    [InlineData(180, 1, 1, true)]
    [InlineData(900, 5, 5, true)]
    [InlineData(900, 4, 5, false)]
    public void FinishingCostsOneGemPerFullThreeMinutesLeftEvenRightAfterOpening(float remaining, int gems, int price, bool finished)
    {
        using var game = FrozenClock();
        var chest = PutChest(game, Spot, remaining);
        game.Tap(Spot);
        game.Click(SceneNames.OpenButton);
        Assert.Equal(price.ToString(), game.TextOf(SceneNames.FinishPrice));
        game.GM.gems = gems;
        // The gem count was written directly, so the label is refreshed by hand; it is compared
        // below even when the purchase is refused.
        game.GM.RefreshGemDisplay();

        game.Click(SceneNames.FinishButton);
        Assert.Equal(finished, chest.opened);
        Assert.Equal(!finished, chest.opening);
        Assert.Equal(finished ? gems - price : gems, game.GM.gems);
        Assert.Equal(game.GM.gems.ToString(), game.TextOf(SceneNames.Gems));
    }

    [Fact]
    public void OnlyOneChestOpensAtATime()
    {
        using var game = FrozenClock();
        var first = PutChest(game, Spot, 60);
        var second = PutChest(game, 33, 60);
        game.Tap(Spot);
        game.Click(SceneNames.OpenButton);
        game.Tap(33);
        Assert.True(game.GM.openButton!.ActiveSelf);

        game.Click(SceneNames.OpenButton);
        Assert.True(first.opening);
        Assert.False(second.opening);
        // The refused chest must not be given a start time, or its countdown would run from this
        // click.
        Assert.Equal(DateTime.MinValue, second.openTimeStamp);

        Wait(game, 61);
        Assert.True(first.opened);
        // The second chest is still selected from the earlier tap, so the same button now works
        // without another one.
        game.Click(SceneNames.OpenButton);
        Assert.True(second.opening);
    }

    [Fact]
    public void AClosedChestCannotBeFinishedOrTappedForItems()
    {
        using var game = FrozenClock();
        var chest = PutChest(game, Spot, 600);
        game.Tap(Spot);
        game.GM.gems = 10;
        // Called directly, so the refusal is tested in the method itself and not just through a
        // hidden button.
        game.GM.FinishProcess();
        game.Tap(Spot);
        game.Host.RunFrames(2);
        Assert.False(chest.opened || chest.opening);
        Assert.Equal(10, game.GM.gems);
        Assert.Single(game.Items);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 125.7 s are 2 minutes and 5.7 s, shown as 5. Minutes do
    /// not roll over into hours.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "2m 5s left")]
    [InlineData(0.5f, "0m 0s left")]
    [InlineData(3600f, "60m 0s left")]
    public void TimeLeftReadsInWholeMinutesAndSeconds(float seconds, string text) =>
        Assert.Equal(text, ChestController.FormatTime(seconds));

    [Fact]
    public void TheCountdownUnderAnOpeningChestFollowsTheClockSecondBySecondThenSaysReady()
    {
        using var game = FrozenClock();
        game.Put("Chest1", Spot);
        game.Tap(Spot);
        game.RunSeconds(0.1f);
        game.Click(SceneNames.OpenButton);
        game.RunSeconds(0.1f);
        var shown = new List<string>();
        // The moves add up to 1, 2 and 30 s of a 60 s chest, leaving 59, 58 and 30. The further
        // minute after the loop takes it past its end.
        foreach (var seconds in new[] { 1, 1, 28 })
        {
            game.MoveClock(TimeSpan.FromSeconds(seconds));
            game.RunSeconds(0.6f);
            shown.Add(game.TextOf("ChestTimer1"));
        }
        game.MoveClock(TimeSpan.FromMinutes(1));
        game.RunSeconds(0.6f);
        shown.Add(game.TextOf("ChestTimer1"));

        Assert.Equal(["0:59", "0:58", "0:30", ChestTimers.ReadyText], shown);
    }
}
