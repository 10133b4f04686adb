namespace Platehold.App.Tests;

/// <summary>The item card as a run's dump shows it: always the selected item, or nothing once it is gone.</summary>
public class ItemCardDumpTests
{
    /// <summary>A saved game with the tutorial done, a bow with one use on plate 0 and a sword on plate 9.</summary>
    private const string Board = """
        {"firstTimeOpening": 0, "Coins": 30, "Energy": 20, "Gems": 10, "Level": 0, "FakeLevel": 0, "TutorStep": 6,
         "TileItemType0": 2, "TileItemTier0": 1, "TileItemLife0": 1,
         "TileItemType9": 1, "TileItemTier9": 1, "TileItemLife9": 2}
        """;

    [Fact]
    public void ABowUsedUpOnAnEnemyIsShownWhileItStrikesAndThenLeavesTheCardEmpty()
    {
        using var run = new ProgramRun();
        var (exit, err) = run.Scenario("""
            {"steps": [{"wait": 0.5}, {"tap": {"plate": 9}}, {"wait": 0.1}, {"dump": "selected"},
              {"drag": {"from": {"plate": 0}, "to": {"enemy": 6}}}, {"dump": "strike"}, {"wait": 1}]}
            """, "data", "--prefs-in", run.Write("board.json", Board));
        Assert.True(exit == 0, err);
        Assert.Equal("Sword lv1", run.Dump("dump-selected.json").GetProperty("texts").GetProperty("ItemName").GetString());
        Assert.Equal("Bow lv1", run.Dump("dump-strike.json").GetProperty("texts").GetProperty("ItemName").GetString());
        var after = run.Dump();
        Assert.Equal("", after.GetProperty("texts").GetProperty("ItemName").GetString());
        Assert.False(after.GetProperty("shown").GetProperty("SellButton").GetBoolean());
        Assert.Null(after.GetProperty("plates")[0].GetProperty("item").GetString());
    }
}
