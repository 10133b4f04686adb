/*
 * Runs the program on a prepared board and checks the popups through the JSON dumps it writes.
 * Each test passes a board and a list of steps to Play, which turns them into a preferences file
 * and a scenario, then reads the dumps once the run has ended. A named dump step keeps the state
 * in the middle of a run, while the dump without a name shows how the run ended. The exit status
 * is asserted first, with the error output as its message, because the dumps of a failed run would
 * mislead.
 */
using System.Text.Json;

namespace Platehold.App.Tests;

/// <summary>The player-comfort screens through the runner: what the dump shows of the popups.</summary>
[StartsFirst]
public class ComfortScreenTests
{
    /// <summary>Two Sword2, a Forge3 with 2 of 10 in stock and energy 40, last seen two hours before the run's clock.</summary>
    internal const string Board = """
        {"firstTimeOpening": 0, "Coins": 30, "Energy": 40, "Gems": 10, "Level": 0, "FakeLevel": 0, "TutorStep": 6,
         "TileItemType0": 1, "TileItemTier0": 2, "TileItemLife0": 2,
         "TileItemType1": 1, "TileItemTier1": 2, "TileItemLife1": 2,
         "TileItemType10": 100, "TileItemTier10": 3, "TileItemLife10": 1, "TileBuildingCapacity10": 2,
         "LastVisit": "12/22/2026 08:00:00"}
        """;

    private static JsonElement Popups(JsonElement dump) => dump.GetProperty("popups");

    private static string[] Open(JsonElement dump) => Popups(dump).GetProperty("open").EnumerateArray().Select(e => e.GetString()!).ToArray();

    /// <summary>
    /// The steps are the inside of the JSON array, without its brackets. The doubled dollar sign
    /// makes only double braces a placeholder, so the single braces of the JSON stay as they are.
    /// </summary>
    internal static (int Exit, string Err) Play(ProgramRun run, string board, string steps, string data = "data") =>
        run.Scenario($$"""{"steps": [{{steps}}]}""", data, "--prefs-in", run.Write("board.json", board));

    [Fact]
    public void AReturnAfterTwoHoursSumsUpTheTimeAwayAndOkClosesIt()
    {
        using var run = new ProgramRun();
        var (exit, err) = Play(run, Board, """{"wait": 1}, {"dump": "away"}, {"click": "TimeAwayOk"}, {"wait": 0.5}""");
        Assert.True(exit == 0, err);
        var away = run.Dump("dump-away.json");
        Assert.Equal(["TimeAway"], Open(away));
        var summary = Popups(away).GetProperty("timeAway");
        // Two hours away lift the energy from 40 to 100, and the next check expects the Forge3 to
        // go from 2 in stock to its full 10, a gain of 8.
        Assert.Equal((40, 100), (summary.GetProperty("energyBefore").GetInt32(), summary.GetProperty("energyAfter").GetInt32()));
        Assert.Equal(8, summary.GetProperty("stock")[0].GetProperty("gained").GetInt32());
        Assert.Equal("Energy 40 → 100", away.GetProperty("texts").GetProperty("TimeAwayLine2").GetString());
        Assert.Empty(Open(run.Dump()));
    }

    [Fact]
    public void AReturnThatChangedNothingShowsNoPopup()
    {
        using var run = new ProgramRun();
        // Energy 100 and a stock of 10 are the values the first test ends at, so the same two
        // hours have nothing left to add. Replace leaves the board unchanged when its text is not
        // found, so these strings must match Board down to the spaces.
        var (exit, err) = Play(run, Board.Replace("\"Energy\": 40", "\"Energy\": 100").Replace("\"TileBuildingCapacity10\": 2", "\"TileBuildingCapacity10\": 10"), """{"wait": 1}""");
        Assert.True(exit == 0, err);
        var dump = run.Dump();
        Assert.Empty(Open(dump));
        Assert.Equal(JsonValueKind.Null, Popups(dump).GetProperty("timeAway").ValueKind);
    }

    [Fact]
    public void TheInfoButtonOpensTheChainBookOfTheSelectedItemAndEscapeClosesIt()
    {
        using var run = new ProgramRun();
        // This board opens the time-away popup too, so OK has to close it before the tap on plate
        // 0 can select a Sword2.
        var (exit, err) = Play(run, Board, """
            {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"tap": {"plate": 0}}, {"wait": 0.2},
            {"click": "ChainBookButton"}, {"wait": 0.5}, {"dump": "book"}, {"key": "escape"}, {"wait": 0.5}
            """);
        Assert.True(exit == 0, err);
        var book = run.Dump("dump-book.json");
        Assert.Equal(["ChainBook"], Open(book));
        var line = Popups(book).GetProperty("chainBook");
        Assert.Equal(("Sword", 2), (line.GetProperty("line").GetString(), line.GetProperty("onBoard").GetInt32()));
        // Single also checks that exactly one tier is marked as current. Both counts are 2 because
        // the two Sword2 are the only swords on the board.
        var current = line.GetProperty("tiers").EnumerateArray().Single(t => t.GetProperty("current").GetBoolean());
        Assert.Equal(("Sword2", 2), (current.GetProperty("item").GetString(), current.GetProperty("onBoard").GetInt32()));
        Assert.Equal("Sword lv2   Damage: 10", book.GetProperty("texts").GetProperty("Tier2Name").GetString());
        Assert.Empty(Open(run.Dump()));
    }
}
