/*
 * Checks how the text of an enemy block is read, without starting a game. Each case adds one line
 * to the same valid goblin block and looks either at the parsed loot or at the error.
 */
using Platehold.Game.Content;

namespace Platehold.Game.Tests;

public class EnemyParserTests
{
    private const string Goblin = "[Goblin]\nart = Goblin\nhealth = 25\n";

    /// <summary>
    /// The last item has no number and is stored with percent 0, which means the rest.
    /// </summary>
    [Theory]
    [InlineData("Coin1", new[] { "Coin1" }, new[] { 0f })]
    [InlineData("Coin1 40, Sword1", new[] { "Coin1", "Sword1" }, new[] { 40f, 0f })]
    [InlineData("Coin1 40, Sword1 30, Energy2", new[] { "Coin1", "Sword1", "Energy2" }, new[] { 40f, 30f, 0f })]
    public void TheLootTableTakesUpToThreeItemsTheLastTakingTheRest(string loot, string[] templates, float[] percents)
    {
        var enemy = EnemyParser.Parse(Goblin + "loot = " + loot, "test.txt").Single();
        Assert.Equal(templates, enemy.Loot.Select(l => l.Template));
        Assert.Equal(percents, enemy.Loot.Select(l => l.Percent));
    }

    [Theory]
    [InlineData("loot = Coin1 40, Sword1 30, Bow1 10, Energy2", "loot")]
    [InlineData("affinities = wind 1", "wind")]
    [InlineData("loot = Coin1, Sword1", "Coin1")]
    public void AnEnemyBlockThatCannotBeReadNamesTheFileLineAndEnemy(string line, string named)
    {
        var error = Assert.Throws<FormatException>(() => EnemyParser.Parse(Goblin + line, "test.txt"));
        Assert.Contains("test.txt:1: [Goblin]", error.Message);
        Assert.Contains(named, error.Message);
    }
}
