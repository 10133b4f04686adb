/*
 * Runs play, --import and --export as child processes against a disk that is too small or
 * read-only, and checks the exit code, the error text and the files left behind. SaveFolder marks
 * a save with a word such as "old" or "new", so reading it back tells which save survived. Where
 * an export succeeds, it is imported into a fresh folder named copy, which proves the zip usable
 * and not merely present.
 */
using System.IO.Compression;
using Platehold.TestSupport;

namespace Platehold.App.Tests;

/// <summary>Imports and exports on a real full disk and a real read-only one, each a small tmpfs the test mounts.</summary>
public class SaveDiskTests
{
    [SmallDiskFact]
    public void AnImportThatRunsOutOfDiskLeavesTheOldSaveWholeAndNothingForTheNextStartToInstall()
    {
        using var run = new ProgramRun();
        // Built before the small disk is mounted, so the import is what runs out of room; the
        // padding makes the save too big to fit.
        var file = SaveFolder.Export(run, "new", padding: 2_000_000);
        using var disk = new SmallDisk(1024);
        SaveFolder.Write(disk.Folder, "old");

        var (exit, _, err) = run.Run("--data-dir", disk.Folder, "--import", file);
        Assert.Equal(2, exit);
        Assert.Contains("No space left on device", err);
        Assert.Contains("nothing was replaced", err);
        SaveFolder.AssertNoImportLeft(disk.Folder);

        // A real start follows, because a half-finished import could still do its damage there,
        // after the failed command has ended.
        SaveFolder.Start(run, disk.Folder);
        Assert.Equal("old", SaveFolder.Read(disk.Folder));
        Assert.Empty(Directory.GetFiles(disk.Folder, "gameDB.unreadable-*"));
    }

    [SmallDiskFact]
    public void AnExportThatRunsOutOfDiskLeavesNoTemporaryFileAndTheNextExportThereSucceeds()
    {
        using var run = new ProgramRun();
        var data = run.PathOf("data");
        SaveFolder.Write(data, "old", padding: 200_000);
        using var disk = new SmallDisk(1024);
        var file = Path.Combine(disk.Folder, "save.zip");
        // Leaves 64 * 1024 = 65,536 bytes free, too few for a save padded with 200,000.
        disk.Fill(leaveBytes: 64 * 1024);

        var (exit, _, err) = run.Run("--data-dir", data, "--export", file);
        Assert.Equal(2, exit);
        Assert.Contains("--export:", err);
        // The filler alone may remain, which rules out both a partial save.zip and a temporary
        // file under another name.
        Assert.Equal(["filler"], Directory.GetFiles(disk.Folder).Select(Path.GetFileName));
        // The data folder is on another disk and is checked on its own for the database copy.
        Assert.Empty(Directory.GetFiles(data, "gameDB.export"));

        disk.Free();
        var again = run.Run("--data-dir", data, "--export", file);
        Assert.True(again.Exit == 0, again.Err);
        Assert.Equal(0, run.Run("--data-dir", run.PathOf("copy"), "--import", file).Exit);
        Assert.Equal("old", SaveFolder.Read(run.PathOf("copy")));
    }

    [SmallDiskFact]
    public void AReadOnlyDataFolderIsReportedAsReadOnlyToPlayAndImportAndStillExports()
    {
        using var run = new ProgramRun();
        var file = SaveFolder.Export(run, "new");
        using var disk = new SmallDisk(4096);
        SaveFolder.Write(disk.Folder, "old");
        // This start needs a writable folder, so it has to come before MakeReadOnly; afterwards a
        // start exits with 2, as the loop shows.
        SaveFolder.Start(run, disk.Folder);
        disk.MakeReadOnly();

        foreach (var args in (string[][])[["--headless", "--frames", "1"], ["--import", file]])
        {
            var (exit, _, err) = run.Run([.. args, "--data-dir", disk.Folder]);
            Assert.Equal(2, exit);
            Assert.Contains($"The data folder {disk.Folder} cannot be written: it is read-only", err);
            // A failed write must not be mistaken for a folder that another run holds.
            Assert.DoesNotContain("in use", err);
        }

        var export = run.Run("--data-dir", disk.Folder, "--export", run.PathOf("ro.zip"));
        Assert.True(export.Exit == 0, export.Err);
        Assert.Equal(0, run.Run("--data-dir", run.PathOf("copy"), "--import", run.PathOf("ro.zip")).Exit);
        Assert.Equal("old", SaveFolder.Read(run.PathOf("copy")));
        using var zip = ZipFile.OpenRead(run.PathOf("ro.zip"));
        // Sorting the names leaves the order of entries in the zip free, but the set must be
        // exactly these three.
        Assert.Equal(["gameDB", "platehold-save.json", "preferences.json"], zip.Entries.Select(e => e.FullName).Order());
    }
}
