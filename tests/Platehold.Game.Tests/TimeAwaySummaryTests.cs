/*
 * Checks the summary made when a player comes back: energy, stock and chests gained, and whether
 * that is worth showing. ReturnAfter moves the clock, queues a focus and steps one frame, while
 * the last test gets its summary from the load of a second run on the same save folder.
 */
using Platehold.Game.State;

namespace Platehold.Game.Tests;

public class TimeAwaySummaryTests
{
    private static TimeAwaySummary? ReturnAfter(GameHost game, TimeSpan away)
    {
        // The listener is attached before the clock moves, and the result stays null if no summary
        // is raised in that one step.
        TimeAwaySummary? heard = null;
        game.Saver().TimeAwayApplied += s => heard = s;
        game.MoveClock(away);
        game.World.QueueFocus(true);
        game.Host.Step();
        return heard;
    }

    [Fact]
    public void AReturnSumsUpEnergyStockByBuildingAndTheChestsThatFinishedOpening()
    {
        using var folder = new SaveFolder();
        using var game = folder.Run(emptyBoard: true);
        game.GM.energy = 40;
        game.Put("Forge3", 10).Building!.capacity = 1;
        var late = game.Put("Chest2", 20).Chest!;
        var soon = game.Put("Chest1", 21).Chest!;
        late.opening = soon.opening = true;
        // Both chests start at the same moment, so only their own opening times decide which is
        // done after twenty minutes.
        late.openTimeStamp = soon.openTimeStamp = game.World.Clock.Now;

        var summary = ReturnAfter(game, TimeSpan.FromMinutes(20));
        Assert.NotNull(summary);
        Assert.Equal((40, 50), (summary.EnergyBefore, summary.EnergyAfter));
        // Twenty minutes hold six whole three-minute refills; the last number is the gain, not the
        // new stock of 7.
        Assert.Equal([new StockGain("Forge lv3", 10, 6)], summary.Stock);
        Assert.Equal(["Chest lv1"], summary.ChestsOpened);
        Assert.True(summary.WorthShowing);
        Assert.Same(summary, game.Saver().LastTimeAway);
    }

    [Theory]
    [InlineData(4, 40, false)]
    [InlineData(20, 40, true)]
    [InlineData(20, 100, false)]
    public void OnlyAReturnAfterFiveMinutesThatChangedSomethingIsWorthShowing(int minutes, int energy, bool shown)
    {
        using var folder = new SaveFolder();
        using var game = folder.Run(emptyBoard: true);
        game.GM.energy = energy;
        // A summary exists in each row, even where it is not worth showing: four minutes is too
        // short, and energy at 100 gains nothing.
        Assert.Equal(shown, ReturnAfter(game, TimeSpan.FromMinutes(minutes))!.WorthShowing);
    }

    [Fact]
    public void TheLoadOfTheNextRunReportsTheTimeAwayToo()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run(emptyBoard: true))
        {
            first.GM.energy = 30;
            // The first run must get past a save, or the second would not find the energy of 30.
            first.RunPastSave();
        }
        using var second = folder.Run(TimeSpan.FromHours(1));
        second.RunSeconds(0.5f);
        var summary = second.Saver().LastTimeAway;
        Assert.NotNull(summary);
        Assert.Equal((30, 60), (summary.EnergyBefore, summary.EnergyAfter));
        Assert.True(summary.Away >= TimeSpan.FromMinutes(59));
    }
}
