/*
 * Checks how a building's stock refills while the game runs, while it is unfocused and across a
 * restart. Forge sets up a board holding one Forge3 with a chosen stock, Play lets game time and
 * the device clock pass together, and the tests compare the stock with the whole three-minute
 * units that fit.
 */
using Platehold.Game.State;

namespace Platehold.Game.Tests;

[StartsFirst]
public class StockWhilePlayingTests
{
    private const int Spot = 10;

    /// <summary>Plays on in quarter-second frames, the device clock moving with them.</summary>
    private static void Play(GameHost game, TimeSpan time)
    {
        // Coarse frames keep long spans cheap: seven minutes are 1680 frames. The usual frame time
        // is put back afterwards, since later steps of the same test rely on it.
        game.Host.FrameTime = 0.25f;
        game.Host.RunSeconds((float)time.TotalSeconds);
        game.Host.FrameTime = GameHost.FrameTime;
    }

    /// <summary>A forge, three minutes a unit and ten at most, on an otherwise empty board with the stock given.</summary>
    private static BuildingController Forge(GameHost game, float stock)
    {
        game.ClearBoard();
        var forge = game.Put("Forge3", Spot).Building!;
        forge.capacity = stock;
        forge.SetBuildingIcon();
        return forge;
    }

    [Fact]
    public void PlayBringsBackOneUnitPerRefillTimeAndTheCardSaysWhenTheNextComes()
    {
        using var folder = new SaveFolder();
        using var game = folder.Run();
        var forge = Forge(game, 0);
        game.Tap(Spot);
        Assert.True(forge.clock!.Enabled);

        Play(game, TimeSpan.FromMinutes(7));
        // Seven minutes hold two whole refill times and leave one minute over, so the next unit is
        // two minutes off.
        Assert.Equal(2f, forge.capacity);
        Assert.True(forge.energy!.Enabled);
        Assert.Matches(@"^\+1 in (2:00|1:59) · 1 every 3m$", game.TextOf(ItemCard.Details));
        Assert.Equal("Capacity: 2/10", game.TextOf(SceneNames.ItemFunction));
        Assert.False(game.GM.finishButton!.ActiveSelf);

        Play(game, TimeSpan.FromMinutes(30));
        // Thirty minutes more would bring ten units on top of two, but the stock stops at its
        // maximum and the countdown goes.
        Assert.Equal(forge.maxCapacity, forge.capacity);
        Assert.Equal("Refills 1 every 3m", game.TextOf(ItemCard.Details));
    }

    [Fact]
    public void ABuildingThatComesOntoTheBoardDuringPlayCountsOnlyTheTimeAfter()
    {
        using var folder = new SaveFolder();
        using var game = folder.Run();
        game.ClearBoard();
        Play(game, TimeSpan.FromMinutes(10));
        var forge = Forge(game, 2);
        Play(game, TimeSpan.FromMinutes(1));
        Assert.Equal(2f, forge.capacity);
        Play(game, TimeSpan.FromMinutes(1.5));
        // This is 2.5 minutes after the forge came, yet 12.5 minutes into play, past a multiple of
        // three.
        Assert.Equal(3f, forge.capacity);
    }

    [Fact]
    public void TimeAwayAfterPlayGivesOnlyTheUnitsPlayDidNotGiveAlsoAcrossARestart()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run())
        {
            var forge = Forge(first, 2);
            Play(first, TimeSpan.FromMinutes(4));
            Assert.Equal(3f, forge.capacity);
        }
        using var second = folder.Run(TimeSpan.FromMinutes(14));
        second.RunSeconds(0.5f);
        var again = second.ItemOn(Spot)!.Building!;
        // Four refill times fit into fourteen minutes and play already gave one unit, so three are
        // added.
        Assert.Equal(6f, again.capacity);

        Play(second, TimeSpan.FromMinutes(4));
        Assert.Equal(7f, again.capacity);
        second.MoveClock(TimeSpan.FromMinutes(6));
        second.World.QueueFocus(true);
        second.Host.Step();
        Assert.Equal(9f, again.capacity);
    }
}
