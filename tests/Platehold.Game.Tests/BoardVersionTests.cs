namespace Platehold.Game.Tests;

/// <summary>The board's version moves with every change of what stands on it, and only then, so checks that walk the board can wait for it.</summary>
public class BoardVersionTests
{
    [Theory]
    [InlineData("spawn")]
    [InlineData("move")]
    [InlineData("merge")]
    [InlineData("removal")]
    [InlineData("kind")]
    [InlineData("enemy death")]
    public void EveryChangeOfTheBoardMovesItsVersionAndIdleFramesDoNot(string change)
    {
        using var game = new GameHost();
        game.Put("Sword1", 0);
        game.Put("Sword1", 1);
        game.RunSeconds(1.5f);
        var version = game.GM.BoardVersion;
        game.RunSeconds(2f);
        Assert.Equal(version, game.GM.BoardVersion);

        switch (change)
        {
            case "spawn": game.Put("Bow1", 20); break;
            case "move": game.Drag(0, 30); break;
            case "merge": game.Drag(0, 1); break;
            case "removal": game.Plate(0).Clear(); break;
            case "kind": game.ItemOn(0)!.tier = 2; break;
            default:
                game.World.FindObjectsOfType<EnemyController>()[0].health = 0;
                game.RunSeconds(EnemyController.DeathTime + 0.2f);
                break;
        }
        Assert.NotEqual(version, game.GM.BoardVersion);
    }
}
