/*
 * Checks the text of the band at the top of the screen, read through Progress. A tapped enemy's
 * health takes the band; otherwise it counts the enemies left in the wave, including those still
 * walking in while a level advances.
 */
namespace Platehold.Game.Tests;

public class TopBandTests
{
    private static string Progress(GameHost game) => game.TextOf("BandProgress");

    [Fact]
    public void ATappedEnemyShowsItsHealthThatFollowsItsWounds()
    {
        using var game = Foes.EmptyGame();
        var enemy = Foes.Spawn(game, 5, 120, "Skeleton");
        game.PressAt(Foes.Screen(game, enemy));
        game.Host.Release();
        game.RunSeconds(0.1f);
        Assert.Equal("120 / 120", Progress(game));
        enemy.health = 90;
        game.Host.Step();
        Assert.Equal("90 / 120", Progress(game));
    }

    [Fact]
    public void WithNoEnemyDescribedTheBandCountsTheWave()
    {
        using var game = new GameHost();
        game.RunSeconds(1.2f);
        Assert.Equal(("Wave", "3 of 3 enemies left"), (game.TextOf("BandLabel"), Progress(game)));
        // Only the flag is set, so the count must drop from it within one frame while the total
        // stays 3.
        game.World.FindObjectsOfType<EnemyController>()[0].dead = true;
        game.Host.Step();
        Assert.Equal("2 of 3 enemies left", Progress(game));
    }

    [Fact]
    public void WhileTheNextWaveWalksInTheBandCountsWhatStandsAndWhatIsStillComing()
    {
        using var game = Foes.EmptyGame();
        var levels = game.Levels();
        Assert.True(levels.BeginLevelAdvance());
        Assert.True(game.Host.RunUntil(() => levels.currentLevelNum == 1, 600));
        var shown = new HashSet<string>();
        Assert.True(game.Host.RunUntil(() =>
        {
            // The condition doubles as a sampler: each check adds the current text to the set, so
            // a single entry at the end means the count never wavered on the way.
            shown.Add(Progress(game));
            return Foes.All(game).Count(e => e.snapped) == 5;
        }, 120));
        Assert.Equal(new[] { "5 of 5 enemies left" }, shown);
    }
}
