/*
 * Runs the program against data folders where an import or export is killed, fills its disk or
 * meets a read-only folder, then proves which save survived. The tests build saves with SaveFolder
 * under distinct markers such as "old" and "new", provoke the failure through ProgramRun, and read
 * the marker back. SaveFolder.Read fails when preferences and database name different saves, so a
 * mixed folder cannot pass. Where a start has to repair or accept the folder, SaveFolder.Start
 * comes between the failure and the read.
 */
using System.Globalization;
using System.IO.Compression;

namespace Platehold.App.Tests;

/// <summary>Saves a player can trust: imports and exports killed, run out of disk, or pointed at a read-only folder.</summary>
public class SaveSafetyTests
{
    /// <summary>What a process killed by SIGKILL ends with.</summary>
    private const int Killed = 137;

    private static Dictionary<string, string> KillAt(int step) => new() { ["PLATEHOLD_KILL_AT_FILE_STEP"] = step.ToString(CultureInfo.InvariantCulture) };

    /// <summary>
    /// The pattern "import.json*" also catches a temporary file whose name extends the marker's.
    /// The folder itself has to exist, because listing a folder that isn't there throws.
    /// </summary>
    private static void AssertNoImportLeft(string folder)
    {
        Assert.Empty(Directory.GetDirectories(folder, "import-*"));
        Assert.Empty(Directory.GetFiles(folder, "import.json*"));
        Assert.Empty(Directory.GetFiles(folder, "gameDB.import"));
    }

    /// <summary>
    /// The file steps of this import: 1 the stage's folder, 2 its preferences, 3 its database, 4 the marker's temporary
    /// file, 5 the marker (the commit), 6 the old database to its backup, 7 the new one in, 8 the preferences in.
    /// </summary>
    [Theory]
    [InlineData(3, "old", "Removed the unfinished import")]
    [InlineData(5, "old", "Removed the unfinished import")]
    [InlineData(6, "new", "The imported save is in place (gameDB, preferences.json)")]
    [InlineData(8, "new", "The imported save is in place (preferences.json)")]
    public void AnImportKilledAtAFileStepLeavesTheWholeOldSaveOrTheWholeImportedOneAtTheNextStart(int step, string expected, string logged)
    {
        using var run = new ProgramRun();
        var file = SaveFolder.Export(run, "new");
        var data = run.PathOf("data");
        SaveFolder.Write(data, "old");

        var (exit, _, _) = run.RunWith(KillAt(step), "--data-dir", data, "--import", file);
        // Shows that the step was reached: 137 is 128 plus signal 9, which an import that ran to
        // its end would not return.
        Assert.Equal(Killed, exit);
        // The start has to come before the read, since it removes or completes the import. Killed
        // before step 8, the folder holds the new database beside the old preferences, which Read
        // would reject.
        var log = SaveFolder.Start(run, data);

        Assert.Equal(expected, SaveFolder.Read(data));
        Assert.Contains(logged, log);
        AssertNoImportLeft(data);
    }

    [Fact]
    public void AnExportKilledBeforeItsFileIsInPlaceKeepsTheEarlierFileAndBlocksNoLaterExport()
    {
        using var run = new ProgramRun();
        var data = run.PathOf("data");
        SaveFolder.Write(data, "first");
        var file = run.PathOf("out/save.zip");
        Assert.Equal(0, run.Run("--data-dir", data, "--export", file).Exit);
        SaveFolder.Write(data, "second");

        // Steps: 1 the database copy, 2 the zip's temporary file, 3 its move over the earlier file.
        var (exit, _, _) = run.RunWith(KillAt(3), "--data-dir", data, "--export", file);
        Assert.Equal(Killed, exit);
        // Sorted because the file system gives no fixed order. Both temporary files remain, as a
        // killed process cannot clean up after itself.
        Assert.Equal(["save.zip", "save.zip.gameDB.tmp", "save.zip.tmp"], Directory.GetFiles(run.PathOf("out")).Select(Path.GetFileName).Order());
        // Importing into a fresh folder shows what the zip holds: still "first", although the data
        // folder already says "second".
        Assert.Equal(0, run.Run("--data-dir", run.PathOf("first"), "--import", file).Exit);
        Assert.Equal("first", SaveFolder.Read(run.PathOf("first")));

        var again = run.Run("--data-dir", data, "--export", file);
        Assert.True(again.Exit == 0, again.Err);
        Assert.Equal(["save.zip"], Directory.GetFiles(run.PathOf("out")).Select(Path.GetFileName));
        Assert.Equal(0, run.Run("--data-dir", run.PathOf("second"), "--import", file).Exit);
        Assert.Equal("second", SaveFolder.Read(run.PathOf("second")));
    }

    [RootFact]
    public void AnImportThatRunsOutOfDiskLeavesTheOldSaveWholeAndNothingForTheNextStartToInstall()
    {
        using var run = new ProgramRun();
        // Gives 2000 filler rows of 1000 characters, about 2 MB of database, which cannot fit the
        // 1m disk. The zip lies outside that disk.
        var file = SaveFolder.Export(run, "new", padding: 2_000_000);
        using var disk = new Tmpfs(run.PathOf("disk"), "1m");
        SaveFolder.Write(disk.Folder, "old");

        var (exit, _, err) = run.Run("--data-dir", disk.Folder, "--import", file);
        Assert.Equal(2, exit);
        Assert.Contains("No space left on device", err);
        Assert.Contains("nothing was replaced", err);
        // Checked before the start, which removes an unfinished import itself and would hide
        // leftovers.
        AssertNoImportLeft(disk.Folder);

        SaveFolder.Start(run, disk.Folder);
        Assert.Equal("old", SaveFolder.Read(disk.Folder));
        Assert.Empty(Directory.GetFiles(disk.Folder, "gameDB.unreadable-*"));
    }

    [RootFact]
    public void AnExportThatRunsOutOfDiskLeavesNoTemporaryFileAndTheNextExportThereSucceeds()
    {
        using var run = new ProgramRun();
        var data = run.PathOf("data");
        // 200 filler rows make the database copy written beside the zip larger than the 64k disk.
        SaveFolder.Write(data, "old", padding: 200_000);
        using var disk = new Tmpfs(run.PathOf("out"), "64k");
        var file = Path.Combine(disk.Folder, "save.zip");

        var (exit, _, err) = run.Run("--data-dir", data, "--export", file);
        Assert.Equal(2, exit);
        Assert.Contains("--export:", err);
        Assert.Empty(Directory.GetFiles(disk.Folder));
        Assert.Empty(Directory.GetFiles(data, "gameDB.export"));

        // Enlarges the same disk instead of taking another, so the second export meets whatever
        // the failed one left there.
        disk.Resize("4m");
        var again = run.Run("--data-dir", data, "--export", file);
        Assert.True(again.Exit == 0, again.Err);
        Assert.Equal(0, run.Run("--data-dir", run.PathOf("copy"), "--import", file).Exit);
        Assert.Equal("old", SaveFolder.Read(run.PathOf("copy")));
    }

    [RootFact]
    public void AReadOnlyDataFolderIsReportedAsReadOnlyToPlayAndImportAndStillExports()
    {
        using var run = new ProgramRun();
        var file = SaveFolder.Export(run, "new");
        using var disk = new Tmpfs(run.PathOf("disk"), "4m");
        SaveFolder.Write(disk.Folder, "old");
        // Has to precede MakeReadOnly: Start demands exit code 0 and reads the log from this
        // folder.
        SaveFolder.Start(run, disk.Folder);
        disk.MakeReadOnly();

        foreach (var args in (string[][])[["--headless", "--frames", "1"], ["--import", file]])
        {
            var (exit, _, err) = run.Run([.. args, "--data-dir", disk.Folder]);
            Assert.Equal(2, exit);
            Assert.Contains($"The data folder {disk.Folder} cannot be written: it is read-only", err);
            // A folder that refuses writes must not be reported as one held by another run.
            Assert.DoesNotContain("in use", err);
        }

        // The export's target lies outside the read-only disk, so success shows that reading the
        // save needs no write access to its folder.
        var export = run.Run("--data-dir", disk.Folder, "--export", run.PathOf("ro.zip"));
        Assert.True(export.Exit == 0, export.Err);
        Assert.Equal(0, run.Run("--data-dir", run.PathOf("copy"), "--import", run.PathOf("ro.zip")).Exit);
        Assert.Equal("old", SaveFolder.Read(run.PathOf("copy")));
        using var zip = ZipFile.OpenRead(run.PathOf("ro.zip"));
        Assert.Equal(["gameDB", "platehold-save.json", "preferences.json"], zip.Entries.Select(e => e.FullName).Order());
    }
}
