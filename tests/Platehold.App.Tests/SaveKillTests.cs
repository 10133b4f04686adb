namespace Platehold.App.Tests;

/// <summary>Imports and exports killed at one of their file steps, as the program does to itself when told to.</summary>
public class SaveKillTests
{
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

        var (exit, _, _) = run.RunWith(SaveFolder.KillAt(step), "--data-dir", data, "--import", file);
        Assert.Equal(SaveFolder.Killed, exit);
        var log = SaveFolder.Start(run, data);

        Assert.Equal(expected, SaveFolder.Read(data));
        Assert.Contains(logged, log);
        SaveFolder.AssertNoImportLeft(data);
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
        var (exit, _, _) = run.RunWith(SaveFolder.KillAt(3), "--data-dir", data, "--export", file);
        Assert.Equal(SaveFolder.Killed, exit);
        Assert.Equal(["save.zip", "save.zip.gameDB.tmp", "save.zip.tmp"], Directory.GetFiles(run.PathOf("out")).Select(Path.GetFileName).Order());
        Assert.Equal(0, run.Run("--data-dir", run.PathOf("first"), "--import", file).Exit);
        Assert.Equal("first", SaveFolder.Read(run.PathOf("first")));

        var again = run.Run("--data-dir", data, "--export", file);
        Assert.True(again.Exit == 0, again.Err);
        Assert.Equal(["save.zip"], Directory.GetFiles(run.PathOf("out")).Select(Path.GetFileName));
        Assert.Equal(0, run.Run("--data-dir", run.PathOf("second"), "--import", file).Exit);
        Assert.Equal("second", SaveFolder.Read(run.PathOf("second")));
    }
}
