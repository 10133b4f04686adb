using System.Globalization;
using System.Text.Json;
using Platehold.App.Scenario;
using Platehold.Engine;
using Platehold.Engine.Raylib;
using Platehold.Game.State;
using Vexa.Framework.Services.Database;

namespace Platehold.App.Tests;

public class RecordingTests
{
    /// <summary>Two Sword1 on plates 0 and 1, a Bow2 on plate 2, the tutorial done.</summary>
    internal const string Board = """
        {"firstTimeOpening": 0, "Coins": 30, "Energy": 20, "Gems": 10, "Level": 0, "FakeLevel": 0, "TutorStep": 6,
         "TileItemType0": 1, "TileItemTier0": 1, "TileItemLife0": 2,
         "TileItemType1": 1, "TileItemTier1": 1, "TileItemLife1": 2,
         "TileItemType2": 2, "TileItemTier2": 2, "TileItemLife2": 2}
        """;

    /// <summary>A merge, a sale, the application's events and a clock jump between them.</summary>
    internal const string Session = """
        {"steps": [
          {"wait": 0.5},
          {"drag": {"from": {"plate": 0}, "to": {"plate": 1}}},
          {"focus": false}, {"clock": 3600.25}, {"focus": true},
          {"tap": {"plate": 2}},
          {"click": "SellButton"},
          {"pause": true}, {"pause": false},
          {"wait": 1.5}
        ]}
        """;

    /// <summary>A merge undone with Ctrl+Z, the shop opened and closed with Esc, full screen on and off (in the window only).</summary>
    internal const string KeySession = """
        {"steps": [
          {"wait": 0.5},
          {"drag": {"from": {"plate": 0}, "to": {"plate": 1}}},
          {"wait": 0.3}, {"key": "ctrl+z"}, {"wait": 0.3},
          {"click": "OpenShopButton"}, {"wait": 0.5}, {"key": "escape"},
          {"key": "f11"}, {"wait": 0.3}, {"key": "f11"},
          {"wait": 0.5}
        ]}
        """;

    /// <summary>A recorded run of the script, or of 40 frames without one.</summary>
    internal static string[] Recorded(ProgramRun run, string? script, string prefix) =>
    [
        "--data-dir", run.PathOf(prefix + "-data"), "--clock", "2026-12-22T10:00:00Z", "--tz", "Europe/Berlin",
        "--prefs-in", run.Write("board.json", Board), .. script is null ? ["--frames", "40"] : new[] { "--script", run.Write(prefix + "-script.json", script) },
        "--record", run.PathOf("recording.json"), "--dump", run.PathOf(prefix + ".json"), "--prefs-out", run.PathOf(prefix + "-prefs.json"),
    ];

    internal static (int Exit, string Err) Replay(ProgramRun run) =>
        Run(run, "--headless", "--data-dir", run.PathOf("replay-data"), "--script", run.PathOf("recording.json"),
            "--dump", run.PathOf("replay.json"), "--prefs-out", run.PathOf("replay-prefs.json"));

    internal static (int Exit, string Err) Run(ProgramRun run, params string[] args)
    {
        var (exit, _, err) = run.Run(args);
        return (exit, err);
    }

    /// <summary>Every field of the two dumps but the log, which holds the window's own lines (sound); the exported preferences and the saved preference files.</summary>
    internal static void AssertReplayedExactly(ProgramRun run, string played, bool afterScreenshot = false)
    {
        var original = run.Dump(played + ".json");
        var replay = run.Dump("replay.json");
        foreach (var field in original.EnumerateObject().Where(f => f.Name != "log"))
            Assert.True(JsonElement.DeepEquals(field.Value, replay.GetProperty(field.Name)),
                $"dump field \"{field.Name}\": played {Short(field.Value)}, replayed {Short(replay.GetProperty(field.Name))}");
        AssertSamePreferences(Members(File.ReadAllText(run.PathOf(played + "-prefs.json"))), Members(File.ReadAllText(run.PathOf("replay-prefs.json"))), afterScreenshot);
        AssertSamePreferences(SavedPreferences(run, played + "-data"), SavedPreferences(run, "replay-data"), afterScreenshot);
    }

    /// <summary>
    /// The same keys and values; after a window run's screenshot, which takes one frame more before the quit records the
    /// last visit, "LastVisit" may be up to a second later than the replay's.
    /// </summary>
    private static void AssertSamePreferences(List<(string Name, string Value)> played, List<(string Name, string Value)> replayed, bool afterScreenshot)
    {
        if (afterScreenshot)
        {
            Assert.InRange(LastVisit(played) - LastVisit(replayed), TimeSpan.Zero, TimeSpan.FromSeconds(1));
            played = played.Where(p => p.Name != StateSaver.LastVisitKey).ToList();
            replayed = replayed.Where(p => p.Name != StateSaver.LastVisitKey).ToList();
        }
        Assert.Equal(played, replayed);
    }

    private static DateTime LastVisit(List<(string Name, string Value)> prefs) =>
        DateTime.Parse(JsonSerializer.Deserialize<string>(prefs.Single(p => p.Name == StateSaver.LastVisitKey).Value)!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

    /// <summary>The members of a JSON object in file order, each with its raw value.</summary>
    private static List<(string Name, string Value)> Members(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetRawText())).ToList();

    /// <summary>Where the window stood on the screen: the window's own keys, which a headless replay has no window to write.</summary>
    private static readonly string[] WindowKeys = [WindowPlacement.XKey, WindowPlacement.YKey, WindowPlacement.WidthKey, WindowPlacement.HeightKey];

    /// <summary>
    /// The keys of the preference file a run saved in its data folder but the window's placement, in key order:
    /// the store keeps no order of its own.
    /// </summary>
    private static List<(string Name, string Value)> SavedPreferences(ProgramRun run, string dataDir) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(run.PathOf(dataDir), "preferences.json"))).RootElement.EnumerateObject()
            .Where(p => !WindowKeys.Contains(p.Name))
            .Select(p => (p.Name, p.Value.GetRawText())).OrderBy(p => p.Name, StringComparer.Ordinal).ToList();

    private static string Short(JsonElement value) => value.GetRawText() is var text && text.Length > 300 ? text[..300] + "..." : text;

    public static TheoryData<string> HeadlessSessions =>
    [
        Session,
        KeySession,
        """{"steps": [{"wait": 0.5}, {"click": "BuyFromShop"}, {"wait": 1}, {"click": "BuyFromShop"}, {"wait": 1}]}""",
        """{"steps": [{"wait": 0.5}, {"tap": {"plate": 2}}, {"quit": true}, {"wait": 1}]}""",
        """
        {"steps": [{"wait": 0.5}, {"key": "left"}, {"key": "left"}, {"key": "left"}, {"key": "left"}, {"key": "down"}, {"key": "down"},
          {"key": "down"}, {"key": "enter"}, {"wait": 0.4}, {"key": "down"}, {"key": "enter"}, {"wait": 0.5},
          {"event": {"gamepad": true}}, {"pad": "up"}, {"pad": "up"}, {"pad": "a"}, {"wait": 0.4}, {"pad": "right"}, {"pad": "b"},
          {"pad": "back"}, {"wait": 0.3}, {"pad": "b"}, {"event": {"gamepad": false}}, {"key": "b"}, {"key": "tab"}, {"key": "shift+tab"},
          {"key": "escape"}, {"wait": 0.5}]}
        """,
    ];

    /// <summary>No seed is given: the recording holds the one it chose, and the shop's random draws come out the same.</summary>
    [Theory]
    [MemberData(nameof(HeadlessSessions))]
    public void AHeadlessRunReplaysToTheSameState(string script)
    {
        using var run = new ProgramRun();
        var (exit, err) = Run(run, ["--headless", .. Recorded(run, script, "played")]);
        Assert.True(exit == 0, err);
        var (replayExit, replayErr) = Replay(run);
        Assert.True(replayExit == 0, replayErr);
        AssertReplayedExactly(run, "played");
        Assert.Equal(run.Dump("played.json").GetProperty("log").GetRawText(), run.Dump("replay.json").GetProperty("log").GetRawText());
        Assert.False(File.Exists(run.PathOf("recording.json.tmp")));
    }

    [Fact]
    public void AFailingStepLeavesTheFramesRecordedSoFar()
    {
        using var run = new ProgramRun();
        var (exit, _) = Run(run, ["--headless", .. Recorded(run, """{"steps": [{"frames": 30}, {"click": "NoSuchButton"}]}""", "played")]);
        Assert.Equal(2, exit);
        var (replayExit, replayErr) = Replay(run);
        Assert.True(replayExit == 0, replayErr);
        Assert.Equal(30, run.Dump("replay.json").GetProperty("frame").GetInt32());
    }

    /// <summary>The framework's database file goes into the recording as it was at the start, and into the replay's data folder; no file stays none.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDatabaseFileReplaysAsItWasAtTheStart(bool hadOne)
    {
        using var run = new ProgramRun();
        if (hadOne) WriteDatabase(run.PathOf("played-data"), 5);
        WriteDatabase(run.PathOf("replay-data"), 9);
        var (exit, err) = Run(run, ["--headless", .. Recorded(run, """{"steps": [{"frames": 3}]}""", "played")]);
        Assert.True(exit == 0, err);
        var (replayExit, replayErr) = Replay(run);
        Assert.True(replayExit == 0, replayErr);
        Assert.Equal(hadOne ? 5 : 0, new DatabaseService(run.PathOf("replay-data"), "1.0.0", new SystemClock()).Get("k", 0));
    }

    [Theory]
    [InlineData("CREATE TABLE DatabaseItem (Key TEXT PRIMARY KEY, Value TEXT)", "lacks the columns")]
    [InlineData("CREATE TABLE DatabaseItem (Key varchar primary key, Data varchar, Date datetime, Version integer); INSERT INTO DatabaseItem VALUES (NULL, '1', '2026-01-01', 1)", "has 1 row without a key")]
    public void AReplayWhoseDatabaseIsOfAnotherShapeIsRefusedBeforeItStarts(string schema, string reason)
    {
        using var run = new ProgramRun();
        var file = run.PathOf("other.db");
        using (var other = new SQLite.SQLiteConnection(file))
            foreach (var statement in schema.Split("; ")) other.Execute(statement);
        var script = run.Write("other.json", $$"""{"start": {"seed": 1, "database": "{{Convert.ToBase64String(File.ReadAllBytes(file))}}"}, "steps": [{"frames": 1}]}""");

        var (exit, _, err) = run.Run("--headless", "--script", script, "--data-dir", run.PathOf("replay-data"));

        Assert.Equal(2, exit);
        Assert.Contains("script start: its \"database\" cannot be used: its table \"DatabaseItem\" " + reason, err);
        Assert.False(File.Exists(run.PathOf("replay-data/gameDB")));
    }

    private static void WriteDatabase(string dataDir, int value)
    {
        Directory.CreateDirectory(dataDir);
        var database = new DatabaseService(dataDir, "1.0.0", new SystemClock());
        database.SetToDict("k", value);
        Assert.True(database.Flush());
    }

    /// <summary>The recording replaces every preference: without --data-dir it replays in a folder of its own, and the player's saved game stays.</summary>
    [Fact]
    public void AReplayWithoutADataFolderLeavesTheUsersOwnAlone()
    {
        using var run = new ProgramRun();
        var (exit, err) = Run(run, ["--headless", .. Recorded(run, """{"steps": [{"frames": 3}]}""", "played")]);
        Assert.True(exit == 0, err);
        var home = run.PathOf("home");
        var (replayExit, _, replayErr) = run.RunWith(new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = home },
            "--headless", "--script", run.PathOf("recording.json"), "--dump", run.PathOf("replay.json"));
        Assert.True(replayExit == 0, replayErr);
        Assert.Equal(3, run.Dump("replay.json").GetProperty("frame").GetInt32());
        Assert.False(Directory.Exists(Path.Combine(home, "Platehold")));
    }

    [Theory]
    [InlineData("--seed", "8", "--seed 8 differs from the script's start 7")]
    [InlineData("--tz", "Asia/Tokyo", "--tz Asia/Tokyo differs from the script's start Europe/Berlin")]
    [InlineData("--clock", "2026-12-22T10:00:01Z", "--clock 2026-12-22T10:00:01.0000000+00:00 differs from the script's start 2026-12-22T10:00:00.0000000+00:00")]
    [InlineData("--consent", "decline", "--consent decline differs from the script's start accept")]
    [InlineData("--prefs-in", "board.json", "--prefs-in cannot go with a script whose start holds its own preferences")]
    public void AReplayRefusesOptionsThatContradictTheRecording(string option, string value, string message)
    {
        using var run = new ProgramRun();
        var (exit, err) = Run(run, ["--headless", "--seed", "7", .. Recorded(run, """{"steps": [{"frames": 3}]}""", "played")]);
        Assert.True(exit == 0, err);
        var (replayExit, replayErr) = Run(run, "--headless", "--data-dir", run.PathOf("replay-data"), "--script", run.PathOf("recording.json"),
            option, value == "board.json" ? run.PathOf(value) : value);
        Assert.Equal(2, replayExit);
        Assert.Equal(message, replayErr.Trim());
    }
}
