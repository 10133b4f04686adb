using System.Text.Json;

namespace Platehold.App.Tests;

/// <summary>The player-comfort screens through the runner: what the dump shows of the popups, the undo and the save file.</summary>
public class ComfortScreenTests
{
    /// <summary>Two Sword2, a Forge3 with 2 of 10 in stock and energy 40, last seen two hours before the run's clock.</summary>
    private const string Board = """
        {"firstTimeOpening": 0, "Coins": 30, "Energy": 40, "Gems": 10, "Level": 0, "FakeLevel": 0, "TutorStep": 6,
         "TileItemType0": 1, "TileItemTier0": 2, "TileItemLife0": 2,
         "TileItemType1": 1, "TileItemTier1": 2, "TileItemLife1": 2,
         "TileItemType10": 100, "TileItemTier10": 3, "TileItemLife10": 1, "TileBuildingCapacity10": 2,
         "LastVisit": "12/22/2026 08:00:00"}
        """;

    private static JsonElement Popups(JsonElement dump) => dump.GetProperty("popups");

    private static string[] Open(JsonElement dump) => Popups(dump).GetProperty("open").EnumerateArray().Select(e => e.GetString()!).ToArray();

    private static (int Exit, string Err) Play(ProgramRun run, string board, string steps, string data = "data") =>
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
        Assert.Equal((40, 100), (summary.GetProperty("energyBefore").GetInt32(), summary.GetProperty("energyAfter").GetInt32()));
        Assert.Equal(8, summary.GetProperty("stock")[0].GetProperty("gained").GetInt32());
        Assert.Equal("Energy 40 → 100", away.GetProperty("texts").GetProperty("TimeAwayLine2").GetString());
        Assert.Empty(Open(run.Dump()));
    }

    [Fact]
    public void AReturnThatChangedNothingShowsNoPopup()
    {
        using var run = new ProgramRun();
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
        var (exit, err) = Play(run, Board, """
            {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"tap": {"plate": 0}}, {"wait": 0.2},
            {"click": "ChainBookButton"}, {"wait": 0.5}, {"dump": "book"}, {"key": "escape"}, {"wait": 0.5}
            """);
        Assert.True(exit == 0, err);
        var book = run.Dump("dump-book.json");
        Assert.Equal(["ChainBook"], Open(book));
        var line = Popups(book).GetProperty("chainBook");
        Assert.Equal(("Sword", 2), (line.GetProperty("line").GetString(), line.GetProperty("onBoard").GetInt32()));
        var current = line.GetProperty("tiers").EnumerateArray().Single(t => t.GetProperty("current").GetBoolean());
        Assert.Equal(("Sword2", 2), (current.GetProperty("item").GetString(), current.GetProperty("onBoard").GetInt32()));
        Assert.Equal("Sword lv2   Damage: 10", book.GetProperty("texts").GetProperty("Tier2Name").GetString());
        Assert.Empty(Open(run.Dump()));
    }

    [Fact]
    public void TheDumpShowsTheUndoHistoryItsRefusalAndTheBackups()
    {
        using var run = new ProgramRun();
        var (exit, err) = Play(run, Board, """
            {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5},
            {"drag": {"from": {"plate": 0}, "to": {"plate": 20}}}, {"wait": 0.5},
            {"drag": {"from": {"plate": 20}, "to": {"plate": 1}}}, {"wait": 1.5}, {"dump": "merged"},
            {"click": "UndoButton"}, {"wait": 0.5}, {"key": "ctrl+z"}, {"wait": 0.5}, {"key": "ctrl+z"}, {"wait": 0.5}
            """);
        Assert.True(exit == 0, err);
        var merged = run.Dump("dump-merged.json");
        Assert.Equal(["move", "merge"], merged.GetProperty("undo").GetProperty("moves").EnumerateArray().Select(m => m.GetString()));
        Assert.True(merged.GetProperty("backups").GetProperty("files").GetInt32() >= 2);
        var end = run.Dump();
        Assert.Empty(end.GetProperty("undo").GetProperty("moves").EnumerateArray());
        Assert.Equal("Nothing to undo", end.GetProperty("undo").GetProperty("refusal").GetString());
        Assert.Equal("Sword2", end.GetProperty("plates")[0].GetProperty("item").GetString());
        Assert.Equal("Sword2", end.GetProperty("plates")[1].GetProperty("item").GetString());
    }

    [Fact]
    public void TheSettingsExportTheSaveAndImportItBackOverALaterBoard()
    {
        using var run = new ProgramRun();
        var (exit, err) = Play(run, Board, """
            {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"click": "SettingsButton"}, {"click": "ExportButton"}, {"wait": 0.2},
            {"dump": "exported"}, {"click": "CloseButton"},
            {"drag": {"from": {"plate": 0}, "to": {"plate": 1}}}, {"wait": 1.5}, {"dump": "merged"},
            {"click": "SettingsButton"}, {"click": "ImportButton"}, {"wait": 1}
            """);
        Assert.True(exit == 0, err);
        Assert.StartsWith("Saved to ", run.Dump("dump-exported.json").GetProperty("texts").GetProperty("SaveTransferText").GetString());
        Assert.True(File.Exists(run.PathOf("data/exports/platehold-save.zip")));
        Assert.Equal("Sword3", run.Dump("dump-merged.json").GetProperty("plates")[1].GetProperty("item").GetString());
        var end = run.Dump();
        Assert.Equal("Sword2", end.GetProperty("plates")[0].GetProperty("item").GetString());
        Assert.Equal("Sword2", end.GetProperty("plates")[1].GetProperty("item").GetString());
        Assert.Contains(end.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("Importing the save"));

        // The framework holds the database open while the game runs, so the imported one waits, committed, for the next start.
        Assert.True(File.Exists(run.PathOf("data/import.json")));
        var staged = Assert.Single(Directory.GetDirectories(run.PathOf("data"), "import-*"));
        Assert.Equal(["gameDB"], Directory.GetFiles(staged).Select(Path.GetFileName));
        (exit, err) = run.Scenario("""{"steps": [{"wait": 0.2}]}""", "data");
        Assert.True(exit == 0, err);
        Assert.False(File.Exists(run.PathOf("data/import.json")));
        Assert.Empty(Directory.GetDirectories(run.PathOf("data"), "import-*"));
        Assert.Contains(run.Dump().GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("The imported save is in place (gameDB)"));
    }

    [Fact]
    public void DeleteMyDataAfterAnImportInTheGameDropsTheDatabaseThatWaitedForTheNextStart()
    {
        using var run = new ProgramRun();
        var (exit, err) = Play(run, Board, """
            {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"click": "SettingsButton"}, {"click": "ExportButton"}, {"wait": 0.2},
            {"click": "CloseButton"}, {"click": "SettingsButton"}, {"click": "ImportButton"}, {"wait": 1}, {"dump": "imported"},
            {"click": "SettingsButton"}, {"click": "PrivacySettingsButton"}, {"wait": 0.5}, {"click": "DeleteButton"}, {"wait": 0.5}
            """);
        Assert.True(exit == 0, err);
        Assert.Contains(run.Dump("dump-imported.json").GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("Importing the save"));

        SaveFolder.AssertNoImportLeft(run.PathOf("data"));
        Assert.Contains(run.Dump().GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("dropped with the deleted data"));
    }

    [Fact]
    public void TheSettingsExportOverTheTemporaryFilesOfAnExportThatWasKilled()
    {
        using var run = new ProgramRun();
        Directory.CreateDirectory(run.PathOf("data/exports"));
        File.WriteAllText(run.PathOf("data/exports/platehold-save.zip.tmp"), "half a zip");
        File.WriteAllText(run.PathOf("data/exports/platehold-save.zip.gameDB.tmp"), "half a database");
        var (exit, err) = Play(run, Board, """
            {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"click": "SettingsButton"}, {"click": "ExportButton"}, {"wait": 0.2}
            """);
        Assert.True(exit == 0, err);
        Assert.StartsWith("Saved to ", run.Dump().GetProperty("texts").GetProperty("SaveTransferText").GetString());
        Assert.Equal(["platehold-save.zip"], Directory.GetFiles(run.PathOf("data/exports")).Select(Path.GetFileName));
        using var zip = System.IO.Compression.ZipFile.OpenRead(run.PathOf("data/exports/platehold-save.zip"));
        Assert.Contains(zip.Entries, e => e.FullName == "gameDB");
    }

    [Fact]
    public void ACorruptedPreferenceFileIsRestoredFromItsNewestBackupAndTheDumpSaysSo()
    {
        using var run = new ProgramRun();
        var (exit, err) = Play(run, Board, """{"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"drag": {"from": {"plate": 0}, "to": {"plate": 1}}}, {"wait": 3}""");
        Assert.True(exit == 0, err);
        Assert.Null(run.Dump().GetProperty("backups").GetProperty("restoredFrom").GetString());
        var file = run.PathOf("data/preferences.json");
        File.WriteAllText(file, File.ReadAllText(file)[..100]);

        (exit, err) = run.Scenario("""{"steps": [{"wait": 0.5}]}""", "data");
        Assert.True(exit == 0, err);
        var dump = run.Dump();
        Assert.Equal("preferences.json.bak1", dump.GetProperty("backups").GetProperty("restoredFrom").GetString());
        Assert.Equal("Sword3", dump.GetProperty("plates")[1].GetProperty("item").GetString());
        Assert.Contains(dump.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("Preferences restored from the backup"));
    }
}
