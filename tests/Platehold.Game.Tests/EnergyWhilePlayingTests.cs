using Platehold.Game.State;

namespace Platehold.Game.Tests;

public class EnergyWhilePlayingTests
{
    /// <summary>Plays on in quarter-second frames, the device clock moving with them.</summary>
    private static void Play(GameHost game, TimeSpan time)
    {
        game.Host.FrameTime = 0.25f;
        game.Host.RunSeconds((float)time.TotalSeconds);
        game.Host.FrameTime = GameHost.FrameTime;
    }

    [StartsFirst]
    [Theory]
    [InlineData(40, 5, 42)]
    [InlineData(40, 1.9, 40)]
    [InlineData(99, 10, 100)]
    [InlineData(150, 10, 150)]
    public void PlayRefillsEnergyAtHalfAPointAMinuteUpToTheCap(int energy, double minutes, int expected)
    {
        using var folder = new SaveFolder();
        using var game = folder.Run();
        game.GM.energy = energy;
        game.GM.RefreshEnergyDisplay();
        Play(game, TimeSpan.FromMinutes(minutes));
        Assert.Equal(expected, game.GM.energy);
        Assert.Equal(expected.ToString(), game.TextOf(SceneNames.Energy));
    }

    [Fact]
    public void TheTopBarCountsDownToTheNextPointOnlyBelowTheCap()
    {
        using var folder = new SaveFolder();
        using var game = folder.Run();
        game.GM.energy = 50;
        Play(game, TimeSpan.FromSeconds(30));
        // 120 seconds less the 30 played leaves 1:30, with one second of tolerance.
        Assert.Matches(@"^\+1 in 1:(29|30)$", game.TextOf(StateSaver.EnergyTimerText));
        game.GM.energy = StateSaver.EnergyCap;
        game.Host.Step();
        Assert.Equal("", game.TextOf(StateSaver.EnergyTimerText));
    }

    [Fact]
    public void TimeAwayAfterPlayGivesOnlyThePointsPlayDidNotGiveAlsoAcrossARestart()
    {
        using var folder = new SaveFolder();
        using (var first = folder.Run())
        {
            first.GM.energy = 40;
            Play(first, TimeSpan.FromMinutes(4));
            Assert.Equal(42, first.GM.energy);
        }
        using var second = folder.Run(TimeSpan.FromMinutes(14));
        second.RunSeconds(0.5f);
        // Fourteen minutes since the start are worth seven points; play gave two, so five are
        // added to 42.
        Assert.Equal(47, second.GM.energy);

        Play(second, TimeSpan.FromMinutes(4));
        Assert.Equal(49, second.GM.energy);
        second.MoveClock(TimeSpan.FromMinutes(6));
        second.World.QueueFocus(true);
        second.Host.Step();
        Assert.Equal(52, second.GM.energy);
    }
}
