/*
 * Drives the program from the command line with JSON scripts and options, and judges it by exit
 * code, error text and the JSON dump it leaves. Tests that play the game usually start from Board
 * through OnBoard, then look up plates, coins and shown elements in the dump. Tests of bad input
 * expect exit code 2 and an error naming the step or option, and several also check that no game
 * had begun. Each test has its own ProgramRun, so files are shared between runs of one test but
 * not between tests.
 */
using System.Text.Json;

namespace Platehold.App.Tests;

public class ScenarioRunTests
{
    /// <summary>
    /// The position in the dump's array is the plate number that scripts use; an index past the end
    /// throws.
    /// </summary>
    private static JsonElement Plate(JsonElement dump, int index) => dump.GetProperty("plates")[index];

    /// <summary>A saved game with two Sword1 on plates 0 and 1, a Bow2 (price 2) on plate 2, and the tutorial done.</summary>
    private const string Board = """
        {"firstTimeOpening": 0, "Coins": 30, "Energy": 20, "Gems": 10, "Level": 0, "FakeLevel": 0, "TutorStep": 6,
         "TileItemType0": 1, "TileItemTier0": 1, "TileItemLife0": 2,
         "TileItemType1": 1, "TileItemTier1": 1, "TileItemLife1": 2,
         "TileItemType2": 2, "TileItemTier2": 2, "TileItemLife2": 2}
        """;

    /// <summary>
    /// The named dump goes to dump-before.json and captures the board ahead of the drag; the state
    /// at the end goes to the default dump.
    /// </summary>
    private const string MergeScript = """
        {"steps": [
          {"wait": 0.5},
          {"dump": "before"},
          {"drag": {"from": {"plate": 0}, "to": {"plate": 1}}},
          {"wait": 0.5}
        ]}
        """;

    /// <summary>
    /// Writes the board afresh on each call and hands it over with --prefs-in, so a scenario
    /// doesn't depend on what the data folder holds. Further options follow it.
    /// </summary>
    private static (int Exit, string Err) OnBoard(ProgramRun run, string script, string dataDir = "data", params string[] more) =>
        run.Scenario(script, dataDir, ["--prefs-in", run.Write("board.json", Board), .. more]);

    [Fact]
    public void AMergeScenarioLeavesTheNextTierOnTheTargetPlate()
    {
        using var run = new ProgramRun();
        var (exit, err) = OnBoard(run, MergeScript);
        Assert.True(exit == 0, err);
        // Without this look at the earlier dump, an empty plate 0 at the end could also mean that
        // the board was never loaded.
        Assert.Equal("Sword1", Plate(run.Dump("dump-before.json"), 0).GetProperty("item").GetString());
        var after = run.Dump();
        Assert.Equal(JsonValueKind.Null, Plate(after, 0).GetProperty("item").ValueKind);
        Assert.Equal(0, Plate(after, 0).GetProperty("type").GetInt32());
        Assert.Equal("Sword2", Plate(after, 1).GetProperty("item").GetString());
        Assert.Equal(2, Plate(after, 1).GetProperty("tier").GetInt32());
        // The selection follows the merged item to its target.
        Assert.Equal(1, after.GetProperty("selected").GetProperty("plate").GetInt32());
    }

    [Fact]
    public void ASellScenarioPaysThePriceAndEmptiesThePlate()
    {
        using var run = new ProgramRun();
        var (exit, err) = OnBoard(run, """
            {"steps": [
              {"wait": 0.5},
              {"tap": {"plate": 2}},
              {"click": "SellButton"},
              {"wait": 0.1}
            ]}
            """);
        Assert.True(exit == 0, err);
        var dump = run.Dump();
        // The board's 30 coins plus the Bow2's price of 2.
        Assert.Equal(30 + 2, dump.GetProperty("coins").GetInt32());
        Assert.Equal(JsonValueKind.Null, Plate(dump, 2).GetProperty("item").ValueKind);
        // Selling must also drop the selection and hide the button, or the panel would still offer
        // a plate that is now empty.
        Assert.Equal(JsonValueKind.Null, dump.GetProperty("selected").ValueKind);
        Assert.False(dump.GetProperty("shown").GetProperty("SellButton").GetBoolean());
    }

    [Fact]
    public void SettingsOpenTheConsentsPrivacyPageWithDeleteMyData()
    {
        using var run = new ProgramRun();
        var (exit, err) = OnBoard(run, """
            {"steps": [
              {"wait": 0.5},
              {"click": "SettingsButton"},
              {"click": "PrivacySettingsButton"},
              {"wait": 0.5}
            ]}
            """);
        Assert.True(exit == 0, err);
        var shown = run.Dump().GetProperty("shown");
        Assert.True(shown.GetProperty("PrivacyPage").GetBoolean());
        Assert.True(shown.GetProperty("DeleteButton").GetBoolean());
        // The privacy page has to be open by itself, without the consent page it belongs with
        // being shown.
        Assert.False(shown.GetProperty("ConsentPage").GetBoolean());
    }

    [Fact]
    public void AMalformedScriptExitsWithTwoAndNamesTheStep()
    {
        using var run = new ProgramRun();
        var (exit, err) = run.Scenario("""{"steps": [{"wait": 0.1}, {"tap": {"plate": 99}}]}""");
        Assert.Equal(2, exit);
        // Steps count from 1, so the tap is step 2, and plate 99 lies above the last plate, 62.
        // Comparing the whole text also rules out further error lines.
        Assert.Equal("script step 2: \"plate\" takes a whole number from 0 to 62", err.Trim());
        // The first step is valid, yet no dump may appear.
        Assert.False(File.Exists(run.PathOf("dump.json")));
    }

    [Fact]
    public void VersionPrintsTheProductVersionAndBuildNumberAndTouchesNoData()
    {
        using var run = new ProgramRun();
        var (exit, output, err) = run.Run("--version", "--data-dir", run.PathOf("data"));
        Assert.Equal(0, exit);
        Assert.Equal("", err);
        // Taken from the program's own assembly and cut to three parts, so a version bump needs no
        // change here, whereas the build number is fixed in the expected text.
        var version = typeof(Program).Assembly.GetName().Version!.ToString(3);
        Assert.Equal($"Platehold {version} (build 1)", output.Trim());
        // The folder was named on the command line, so its absence shows that printing the version
        // stops short of opening it.
        Assert.False(Directory.Exists(run.PathOf("data")));
    }

    [Theory]
    [InlineData("--fps", "0", "--fps needs a whole number of 3 or more, not '0'")]
    [InlineData("--clock", "2026-12-22 10:00", "--clock needs an ISO 8601 instant with an offset such as 2026-12-22T10:00:00Z, not '2026-12-22 10:00'")]
    [InlineData("--tz", "Mars/Olympus", "--tz needs an IANA time zone name such as Europe/Berlin, not 'Mars/Olympus'")]
    [InlineData("--bogus", null, "unknown option --bogus (see --help)")]
    [InlineData("--frames", "2147483647", "--frames needs a whole number from 1 to 5184000, not '2147483647'")]
    public void AMalformedOptionExitsWithTwoAndNamesIt(string option, string? value, string message)
    {
        using var run = new ProgramRun();
        // A null value stands for an option given alone, as with --bogus. The headless run of one
        // frame keeps the program from playing on if the option were accepted.
        var args = value is null ? new[] { "--headless", "--frames", "1", option } : new[] { "--headless", "--frames", "1", option, value };
        var (exit, _, err) = run.Run(args);
        Assert.Equal(2, exit);
        Assert.Equal(message, err.Trim());
    }

    /// <summary>A path beneath a plain file can be neither a folder nor a file.</summary>
    [Theory]
    [InlineData("--data-dir", "file/data")]
    [InlineData("--dump", "file/dump.json")]
    [InlineData("--prefs-out", "file/prefs.json")]
    public void AnOptionPathThatCannotBeWrittenExitsWithTwoAndNamesIt(string option, string path)
    {
        using var run = new ProgramRun();
        // An empty plain file takes the name that the tested paths use as a folder, so "file/data"
        // cannot be created.
        run.Write("file", "");
        // In the --data-dir row the option appears twice, first with a usable folder; the later
        // one has to count for the row to fail.
        var (exit, _, err) = run.Run("--headless", "--frames", "1", "--data-dir", run.PathOf("data"), option, run.PathOf(path));
        Assert.Equal(2, exit);
        Assert.StartsWith($"{option}: cannot ", err);
        // One line means a plain message with no stack trace after it.
        Assert.Single(err.Trim().Split('\n'));
        Assert.False(File.Exists(run.PathOf("data/platehold.log")), "the run got as far as starting the game");
    }

    /// <summary>
    /// Clock jumps are in seconds and add up: 1e11 is about 3,169 years, so from 2026 two jumps
    /// reach roughly 8364 and the third passes 9999. A wait counts too: 60 seconds from 23:59:00
    /// land on year 10000. The Berlin row stays within 9999 in UTC, at 23:00:30, but local time is
    /// an hour ahead and crosses over.
    /// </summary>
    [Theory]
    [InlineData("""{"steps": [{"frames": 1}, {"clock": 1e12}]}""", 2, "2026-12-22T10:00:00Z", "UTC")]
    [InlineData("""{"steps": [{"clock": 1e11}, {"clock": 1e11}, {"clock": 1e11}]}""", 3, "2026-12-22T10:00:00Z", "UTC")]
    [InlineData("""{"steps": [{"frames": 1}, {"wait": 60}]}""", 2, "9999-12-31T23:59:00Z", "UTC")]
    [InlineData("""{"steps": [{"frames": 1}, {"clock": 90}]}""", 2, "9999-12-31T22:59:00Z", "Europe/Berlin")]
    [InlineData("""{"steps": [{"wait": 1}, {"dump": "early"}, {"clock": 1e12}]}""", 3, "2026-12-22T10:00:00Z", "UTC")]
    public void AClockJumpPastTheYear9999ExitsWithTwoAndNamesTheStepBeforeAnyFrameRuns(string script, int step, string start, string zone)
    {
        using var run = new ProgramRun();
        var (exit, err) = run.Scenario(script, "data", "--clock", start, "--tz", zone);
        Assert.Equal(2, exit);
        Assert.StartsWith($"script step {step}: ", Assert.Single(err.Trim().Split('\n')));
        Assert.Contains("9999", err);
        var data = run.PathOf("data");
        // An empty data folder is tolerated; any entry in it would mean the game had started.
        Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data).Any(), "the run started before the step was refused");
        // The dump step comes before the faulty one, so a script checked step by step while
        // running would have written this file.
        Assert.False(File.Exists(run.PathOf("dump-early.json")));
    }

    /// <summary>
    /// The tap comes one frame after the data is cleared, when the board is being loaded again. It
    /// must wait for the plates instead of failing on them.
    /// </summary>
    [Fact]
    public void APlateStepRightAfterClearingAllDataWaitsForTheReloadedBoard()
    {
        using var run = new ProgramRun();
        var (exit, err) = run.Scenario("""
            {"steps": [
              {"wait": 0.5},
              {"click": "SettingsButton"},
              {"click": "ClearDataButton"},
              {"click": "ClearDataYes"},
              {"frames": 1},
              {"tap": {"plate": 3}},
              {"quit": true}
            ]}
            """);
        Assert.True(exit == 0, err);
        // An exception could be logged while the exit code stays 0, so the log is searched as
        // well.
        Assert.DoesNotContain(run.Dump().GetProperty("log").EnumerateArray(), l => l.GetString()!.StartsWith("Exception"));
    }

    [Fact]
    public void LinesLoggedWhileTheWorldStartsReachTheDump()
    {
        using var run = new ProgramRun();
        Directory.CreateDirectory(run.PathOf("data"));
        // Has to be in place before the scenario, as the error under test arises while the game
        // reads its preferences at startup.
        run.Write("data/preferences.json", "{ broken");
        var (exit, err) = run.Scenario("""{"steps": [{"frames": 1}]}""");
        // Broken preferences are reported in the log but do not stop the run.
        Assert.True(exit == 0, err);
        var log = run.Dump().GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();
        Assert.Contains(log, l => l.StartsWith("Error: Preference file") && l.Contains("could not be read"));
    }

    [Fact]
    public void TheSameSeedScriptClockAndPreferencesGiveTheSameDump()
    {
        using var run = new ProgramRun();
        Assert.Equal(0, OnBoard(run, MergeScript, "first").Exit);
        // Turned into text before the second run, which writes its own dump. The two runs use
        // separate data folders, so the second cannot pick up what the first one saved.
        var first = Normalise(run.Dump());
        Assert.Equal(0, OnBoard(run, MergeScript, "second").Exit);
        var second = Normalise(run.Dump());
        Assert.Equal(first, second);
    }

    /// <summary>The dump as text without its time.</summary>
    private static string Normalise(JsonElement dump)
    {
        // Keeps the raw JSON in the dump's own order, so a changed number format or field order
        // counts as a difference as well.
        var fields = dump.EnumerateObject().Where(p => p.Name != "time").Select(p => $"{p.Name}={p.Value.GetRawText()}");
        return string.Join("\n", fields);
    }

    [Fact]
    public void PreferencesGoInExactlyAndComeOutAfterTheQuitHandling()
    {
        using var run = new ProgramRun();
        var prefsIn = run.Write("in.json", """{"Custom": 5, "Note": "hi"}""");
        // The output path lies in a folder that the test never creates, so the program has to make
        // it.
        var (exit, err) = run.Scenario("""{"steps": [{"frames": 2}, {"quit": true}, {"frames": 5}]}""", "data",
            "--prefs-in", prefsIn, "--prefs-out", run.PathOf("new/out.json"));
        Assert.True(exit == 0, err);
        var prefs = JsonDocument.Parse(File.ReadAllText(run.PathOf("new/out.json"))).RootElement;
        Assert.Equal(5, prefs.GetProperty("Custom").GetInt32());
        Assert.Equal("hi", prefs.GetProperty("Note").GetString());
        // Two frames plus one in which the quit is handled make 3; had the five frames after the
        // quit been run, the count would be at least 7.
        Assert.Equal(3, run.Dump().GetProperty("frame").GetInt32());
    }
}
