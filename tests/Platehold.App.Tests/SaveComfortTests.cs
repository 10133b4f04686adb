/*
 * Plays scripted games through ComfortScreenTests.Play in a temporary ProgramRun folder, then
 * judges them by the JSON dumps and by the files left under data. The program has exited before
 * the first assertion, so the files are what a next start would find. A step such as {"dump":
 * "merged"} writes dump-merged.json in mid-script, while the state at the end goes to dump.json.
 * Two tests start the program again on the same data folder, and that second run overwrites
 * dump.json, so the first run's dump has to be read before it.
 */
namespace Platehold.App.Tests;

/// <summary>
/// The player-comfort features of the save through the runner: the undo history, export and import, and the backups.
/// A class of their own, so they run beside the screens' tests.
/// </summary>
public class SaveComfortTests
{
    /// <summary>
    /// Two drags make two history entries: plate 0 to the free plate 20 is a "move", and 20 onto 1
    /// is a "merge". Three undos follow, one by button and two by key, so the third meets an empty
    /// history and must be refused.
    /// </summary>
    [Fact]
    public void TheDumpShowsTheUndoHistoryItsRefusalAndTheBackups()
    {
        using var run = new ProgramRun();
        var (exit, err) = ComfortScreenTests.Play(run, ComfortScreenTests.Board, """
            {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5},
            {"drag": {"from": {"plate": 0}, "to": {"plate": 20}}}, {"wait": 0.5},
            {"drag": {"from": {"plate": 20}, "to": {"plate": 1}}}, {"wait": 1.5}, {"dump": "merged"},
            {"click": "UndoButton"}, {"wait": 0.5}, {"key": "ctrl+z"}, {"wait": 0.5}, {"key": "ctrl+z"}, {"wait": 0.5}
            """);
        Assert.True(exit == 0, err);
        var merged = run.Dump("dump-merged.json");
        // The history lists the oldest entry first, and the comparison is exact, so an extra or
        // missing entry fails too.
        Assert.Equal(["move", "merge"], merged.GetProperty("undo").GetProperty("moves").EnumerateArray().Select(m => m.GetString()));
        Assert.True(merged.GetProperty("backups").GetProperty("files").GetInt32() >= 2);
        var end = run.Dump();
        Assert.Empty(end.GetProperty("undo").GetProperty("moves").EnumerateArray());
        Assert.Equal("Nothing to undo", end.GetProperty("undo").GetProperty("refusal").GetString());
        // Undoing the merge and then the move puts the pair back on plates 0 and 1. If just the
        // merge were undone, one sword would still be on plate 20.
        Assert.Equal("Sword2", end.GetProperty("plates")[0].GetProperty("item").GetString());
        Assert.Equal("Sword2", end.GetProperty("plates")[1].GetProperty("item").GetString());
    }

    [Fact]
    public void TheSettingsExportTheSaveAndImportItBackOverALaterBoard()
    {
        using var run = new ProgramRun();
        var (exit, err) = ComfortScreenTests.Play(run, ComfortScreenTests.Board, """
            {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"click": "SettingsButton"}, {"click": "ExportButton"}, {"wait": 0.2},
            {"dump": "exported"}, {"click": "CloseButton"},
            {"drag": {"from": {"plate": 0}, "to": {"plate": 1}}}, {"wait": 1.5}, {"dump": "merged"},
            {"click": "SettingsButton"}, {"click": "ImportButton"}, {"wait": 0.5}, {"click": "ImportSave1"}, {"wait": 0.5}, {"click": "ImportConfirm"}, {"wait": 1}
            """);
        // The program's error output is the assertion's message, so a failing script step explains
        // itself in the test result.
        Assert.True(exit == 0, err);
        // The export's message names the file from the data folder it was given, not by its full path.
        Assert.Equal("Saved to exports/\nplatehold-save-20261222-100001.zip", run.Dump("dump-exported.json").GetProperty("texts").GetProperty("SaveTransferText").GetString());
        // The name carries the game clock: the waits before the export add up to 1.5 seconds, so a
        // start at 10:00:00 gives 100001. Longer waits in the script would change the name
        // expected here.
        Assert.True(File.Exists(run.PathOf("data/exports/platehold-save-20261222-100001.zip")));
        // The merge after the export makes the board differ from the saved one. Without this
        // check, the two Sword2 at the end could also mean that nothing had changed and the import
        // did nothing.
        Assert.Equal("Sword3", run.Dump("dump-merged.json").GetProperty("plates")[1].GetProperty("item").GetString());
        var end = run.Dump();
        Assert.Equal("Sword2", end.GetProperty("plates")[0].GetProperty("item").GetString());
        Assert.Equal("Sword2", end.GetProperty("plates")[1].GetProperty("item").GetString());
        Assert.Contains(end.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("Importing the save"));

        // The framework holds the database open while the game runs, so the imported one waits, committed, for the next start.
        Assert.True(File.Exists(run.PathOf("data/import.json")));
        var staged = Assert.Single(Directory.GetDirectories(run.PathOf("data"), "import-*"));
        // Just the database is staged. The board went back to the exported one within the same
        // run, as the plates above show.
        Assert.Equal(["gameDB"], Directory.GetFiles(staged).Select(Path.GetFileName));
        (exit, err) = run.Scenario("""{"steps": [{"wait": 0.2}]}""", "data");
        Assert.True(exit == 0, err);
        // The second start consumes the staged import: both the marker file and the folder must be
        // gone, or a later start would find them again.
        Assert.False(File.Exists(run.PathOf("data/import.json")));
        Assert.Empty(Directory.GetDirectories(run.PathOf("data"), "import-*"));
        Assert.Contains(run.Dump().GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("The imported save is in place (gameDB)"));
    }

    [Fact]
    public void DeleteMyDataAfterAnImportInTheGameDropsTheDatabaseThatWaitedForTheNextStart()
    {
        using var run = new ProgramRun();
        var (exit, err) = ComfortScreenTests.Play(run, ComfortScreenTests.Board, """
            {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"click": "SettingsButton"}, {"click": "ExportButton"}, {"wait": 0.2},
            {"click": "CloseButton"}, {"click": "SettingsButton"}, {"click": "ImportButton"}, {"wait": 0.5}, {"click": "ImportSave1"}, {"wait": 0.5}, {"click": "ImportConfirm"},
            {"wait": 1}, {"click": "ImportResultOk"}, {"wait": 0.5}, {"dump": "imported"},
            {"click": "SettingsButton"}, {"click": "PrivacySettingsButton"}, {"wait": 0.5}, {"click": "DeleteButton"}, {"wait": 0.5}
            """);
        Assert.True(exit == 0, err);
        // Proves that an import took place before the deletion; otherwise finding none left over
        // would prove nothing.
        Assert.Contains(run.Dump("dump-imported.json").GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("Importing the save"));

        SaveFolder.AssertNoImportLeft(run.PathOf("data"));
        // This reads the dump from the end of the script, after DeleteButton, whereas the one
        // above was taken before the deletion.
        Assert.Contains(run.Dump().GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("dropped with the deleted data"));
    }

    [Fact]
    public void TheSettingsExportRemovesTheTemporaryFilesOfExportsThatWereKilled()
    {
        using var run = new ProgramRun();
        // The folder and its leftovers must exist before the program starts. They cover two name
        // patterns, an unfinished zip and an unfinished database copy, one without a time stamp
        // and one with an earlier one.
        Directory.CreateDirectory(run.PathOf("data/exports"));
        File.WriteAllText(run.PathOf("data/exports/platehold-save.zip.tmp"), "half a zip");
        File.WriteAllText(run.PathOf("data/exports/platehold-save-20261221-090000.zip.gameDB.tmp"), "half a database");
        var (exit, err) = ComfortScreenTests.Play(run, ComfortScreenTests.Board, """
            {"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"click": "SettingsButton"}, {"click": "ExportButton"}, {"wait": 0.2}
            """);
        Assert.True(exit == 0, err);
        Assert.StartsWith("Saved to ", run.Dump().GetProperty("texts").GetProperty("SaveTransferText").GetString());
        // Comparing the whole listing checks both things at once: the two leftovers are gone and
        // the new export is the one file there.
        Assert.Equal(["platehold-save-20261222-100001.zip"], Directory.GetFiles(run.PathOf("data/exports")).Select(Path.GetFileName));
        using var zip = System.IO.Compression.ZipFile.OpenRead(run.PathOf("data/exports/platehold-save-20261222-100001.zip"));
        Assert.Contains(zip.Entries, e => e.FullName == "gameDB");
    }

    [Fact]
    public void ACorruptedPreferenceFileIsRestoredFromItsNewestBackupAndTheDumpSaysSo()
    {
        using var run = new ProgramRun();
        var (exit, err) = ComfortScreenTests.Play(run, ComfortScreenTests.Board, """{"wait": 1}, {"click": "TimeAwayOk"}, {"wait": 0.5}, {"drag": {"from": {"plate": 0}, "to": {"plate": 1}}}, {"wait": 3}""");
        Assert.True(exit == 0, err);
        // A healthy first run reports JSON null here, which GetString returns as null, so the name
        // found after the damage comes from the second start.
        Assert.Null(run.Dump().GetProperty("backups").GetProperty("restoredFrom").GetString());
        var file = run.PathOf("data/preferences.json");
        // Keeping the first 100 characters cuts the JSON object off before its closing brace. The
        // range would throw if the file were shorter than that.
        File.WriteAllText(file, File.ReadAllText(file)[..100]);

        (exit, err) = run.Scenario("""{"steps": [{"wait": 0.5}]}""", "data");
        Assert.True(exit == 0, err);
        var dump = run.Dump();
        Assert.Equal("preferences.json.bak1", dump.GetProperty("backups").GetProperty("restoredFrom").GetString());
        // Sword3 is the result of the merge, so the restored backup must have been taken after it;
        // an older one would show Sword2 on this plate.
        Assert.Equal("Sword3", dump.GetProperty("plates")[1].GetProperty("item").GetString());
        Assert.Contains(dump.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("Preferences restored from the backup"));
    }
}
