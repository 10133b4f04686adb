/*
 * Tests how Preferences keeps earlier versions of its file and falls back on them. Saving the
 * numbers 1, 2, 3 and so on under "n" makes each version recognisable, so a list such as 4, 3, 2
 * shows which save a backup holds. Restoring is tested by closing one TestHost, damaging its files
 * and opening a second on the same folder. Where background writing is involved, WaitForWriter is
 * called before the files are read.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class PreferenceBackupTests
{
    /// <summary>
    /// Gives a path that outlives a single host, which the restart tests need; they delete the
    /// folder themselves in a finally block.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "platehold-backup-" + Guid.NewGuid().ToString("N"));

    /// <summary>Saves the values 1 to <paramref name="saves"/> one after the other under "n".</summary>
    private static void SaveInTurn(Preferences prefs, int saves)
    {
        for (var n = 1; n <= saves; n++)
        {
            prefs.SetInt("n", n);
            prefs.Save();
        }
    }

    /// <summary>
    /// Throws when the file is not complete JSON or lacks "n", so a result also shows that the file
    /// can be read.
    /// </summary>
    private static int SavedN(string file) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("n").GetInt32();

    [Fact]
    public void EachSaveKeepsTheThreePreviousFilesNewestFirst()
    {
        using var t = new TestHost();
        var prefs = t.World.Preferences;
        SaveInTurn(prefs, 5);
        Assert.Equal(5, SavedN(Path.Combine(t.DataPath, Preferences.FileName)));
        // After five saves the file holds 5 and the backups 4, 3 and 2; the version with 1 has
        // dropped off the end.
        Assert.Equal([4, 3, 2], prefs.BackupPaths.Select(SavedN));
        Assert.Equal(Preferences.BackupCount, Directory.GetFiles(t.DataPath, Preferences.FileName + ".bak*").Length);
    }

    [Fact]
    public void AFileLeftUnchangedForASecondIsCopiedToTheNewestBackupAndTheNextSaveDoesNotRepeatIt()
    {
        using var t = new TestHost();
        var prefs = t.World.Preferences;
        SaveInTurn(prefs, 3);
        // Three saves leave 3 in the file and 2 and 1 behind it. Once the file has rested for
        // BackupDelay, 3 itself is copied, and the margin of 0.1 makes sure that moment has
        // passed.
        t.Host.RunSeconds((float)Preferences.BackupDelay + 0.1f);
        prefs.WaitForWriter();
        Assert.Equal([3, 2, 1], prefs.BackupPaths.Select(SavedN));
        prefs.SetInt("n", 4);
        prefs.Save();
        // The file being replaced holds 3, which is already the newest backup. Pushing it again
        // would give 3, 3, 2 and lose the oldest version for nothing; the save of 5 then moves the
        // list on as usual.
        Assert.Equal([3, 2, 1], prefs.BackupPaths.Select(SavedN));
        prefs.SetInt("n", 5);
        prefs.Save();
        Assert.Equal([4, 3, 2], prefs.BackupPaths.Select(SavedN));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    public void AnUnreadableFileIsRestoredFromTheNewestBackupThatReadsWithALogLine(int brokenBackups, int restored)
    {
        var dir = NewFolder();
        try
        {
            using (var first = new TestHost(dataPath: dir))
            {
                SaveInTurn(first.World.Preferences, 5);
                for (var b = 0; b < brokenBackups; b++) File.WriteAllText(first.World.Preferences.BackupPaths[b], "{ broken");
            }
            // Text that stops in the middle of a name, as after an interrupted write. It is put
            // there after the first host has closed, so that host cannot write over it.
            File.WriteAllText(Path.Combine(dir, Preferences.FileName), "{\"n\": 5, \"cut off");
            using var second = new TestHost(dataPath: dir);
            var prefs = second.World.Preferences;
            Assert.Equal(restored, prefs.GetInt("n"));
            // Backups are indexed newest first, so with one broken the answer is index 1, which
            // holds 3.
            Assert.Equal(prefs.BackupPaths[brokenBackups], prefs.RestoredFrom);
            var log = File.ReadAllText(Path.Combine(dir, "platehold.log"));
            Assert.Contains("Preferences restored from the backup " + prefs.RestoredFrom, log);
            // The unreadable file is kept under another name, not thrown away.
            Assert.Single(Directory.GetFiles(dir, Preferences.FileName + ".unreadable-*"));

            second.Host.RunSeconds(1f);
            prefs.WaitForWriter();
            // The restored value must also get back into the main file, or the next start would
            // have to restore again.
            Assert.Equal(restored, SavedN(Path.Combine(dir, Preferences.FileName)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(false, 0, 4)]
    [InlineData(false, 1, 3)]
    [InlineData(true, 0, 4)]
    [InlineData(true, 2, 2)]
    public void AMissingFileOrAFolderInItsPlaceIsRestoredFromTheNewestBackupThatReads(bool folder, int brokenBackups, int restored)
    {
        var dir = NewFolder();
        try
        {
            using (var first = new TestHost(dataPath: dir))
            {
                SaveInTurn(first.World.Preferences, 5);
                for (var b = 0; b < brokenBackups; b++) File.WriteAllText(first.World.Preferences.BackupPaths[b], "{ broken");
            }
            var file = Path.Combine(dir, Preferences.FileName);
            File.Delete(file);
            // Removes the first host's lines, so the count below covers the second start alone.
            File.Delete(Path.Combine(dir, "platehold.log"));
            // The inner folder makes the obstacle non-empty, so it cannot be got rid of with a
            // plain, non-recursive delete.
            if (folder) Directory.CreateDirectory(Path.Combine(file, "inside"));

            using var second = new TestHost(dataPath: dir);
            var prefs = second.World.Preferences;
            Assert.Equal(restored, prefs.GetInt("n"));
            Assert.Equal(prefs.BackupPaths[brokenBackups], prefs.RestoredFrom);
            var lines = File.ReadAllLines(Path.Combine(dir, "platehold.log")).Where(l => l.Contains("Warning: ") || l.Contains("Error: ")).ToList();
            // One line for each broken backup, one for the restoring and one more when a folder
            // was in the way: with a folder and two broken backups, 2 + 2 = 4 lines.
            Assert.Equal(brokenBackups + (folder ? 2 : 1), lines.Count);
            Assert.Contains("Preferences restored from the backup " + prefs.RestoredFrom, lines[^1]);
            Assert.Equal(folder ? 1 : 0, Directory.GetDirectories(dir, Preferences.FileName + ".unreadable-*").Length);

            second.Host.RunSeconds(1f);
            prefs.WaitForWriter();
            Assert.Equal(restored, SavedN(file));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AFirstRunWithoutFileOrBackupsStartsEmptyAndLogsNothing()
    {
        using var t = new TestHost();
        Assert.Empty(t.World.Preferences.Keys);
        Assert.Null(t.World.Preferences.RestoredFrom);
        var log = Path.Combine(t.DataPath, "platehold.log");
        // There may be no log file at all after a quiet start, which counts as no lines.
        Assert.DoesNotContain(File.Exists(log) ? File.ReadAllLines(log) : [], l => l.Contains("Warning: ") || l.Contains("Error: "));
    }

    [Fact]
    public void AReadableFileIsNotReplacedByABackup()
    {
        var dir = NewFolder();
        try
        {
            // The first host is closed before the second opens the folder, as in a real restart.
            using (var first = new TestHost(dataPath: dir)) SaveInTurn(first.World.Preferences, 3);
            using var second = new TestHost(dataPath: dir);
            Assert.Equal(3, second.World.Preferences.GetInt("n"));
            Assert.Null(second.World.Preferences.RestoredFrom);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void DeletingEverythingDeletesTheBackupsAtTheNextSave()
    {
        using var t = new TestHost();
        var prefs = t.World.Preferences;
        SaveInTurn(prefs, 4);
        prefs.DeleteAll();
        prefs.Save();
        // Values the user deleted must not come back through a restore, so the save after
        // DeleteAll removes the backups as well.
        Assert.All(prefs.BackupPaths, b => Assert.False(File.Exists(b)));
        prefs.SetInt("n", 1);
        prefs.Save();
        // The newest backup now holds the empty state saved after the deletion, which shows that
        // keeping versions starts afresh from there.
        Assert.Empty(System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs.BackupPaths[0])).RootElement.EnumerateObject());
    }
}
