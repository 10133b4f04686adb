/*
 * Checks how a preferences save passes from the frame that asks for it to the writer thread that
 * puts it on disk. The tests freeze that moment with HoldWriter, step the host meanwhile, then
 * release the hold and call WaitForWriter. Only after that wait may the file be read, because
 * reading earlier would race the writer.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class PreferenceWriterTests
{
    private static int SavedN(string file) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("n").GetInt32();

    [Fact]
    public void TheFrameThatSavesReturnsBeforeTheFileIsWrittenAndAnotherThreadWritesIt()
    {
        using var t = new TestHost();
        var prefs = t.World.Preferences;
        var file = Path.Combine(t.DataPath, Preferences.FileName);
        prefs.SetInt("n", 1);
        using (prefs.HoldWriter())
        {
            t.Host.RunSeconds(Preferences.AutoSaveDelay + 0.1f);
            Assert.False(prefs.IsDirty);
            Assert.False(File.Exists(file));
        }
        prefs.WaitForWriter();
        Assert.Equal(1, SavedN(file));
        Assert.NotNull(prefs.WriterThreadId);
        Assert.NotEqual(Environment.CurrentManagedThreadId, prefs.WriterThreadId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedSaveIsLoggedInTheSameFrameWhetherTheWriterIsQuickOrSlow(bool slow)
    {
        using var t = new TestHost();
        var prefs = t.World.Preferences;
        // A folder that is not empty sits where the file should go, so the save cannot put its
        // result in place.
        Directory.CreateDirectory(Path.Combine(t.DataPath, Preferences.FileName, "in the way"));
        long logged = -1;
        t.World.Log.MessageLogged += m =>
        {
            if (m.Level == LogLevel.Exception && logged < 0) logged = t.World.Time.FrameCount;
        };
        prefs.SetInt("n", 1);
        var hold = slow ? prefs.HoldWriter() : null;
        while (prefs.IsDirty) t.Host.Step();
        var asked = t.World.Time.FrameCount;
        if (slow)
        {
            t.Host.RunFrames(25);
            hold!.Dispose();
        }
        else prefs.WaitForWriter();
        while (logged < 0 && t.World.Time.FrameCount < asked + 120) t.Host.Step();

        // The failure is due 30 frames after the save was asked for. The slow case holds the
        // writer for 25 of them, so both cases must log in the same frame.
        Assert.Equal(asked + 30, logged);
    }

    [Fact]
    public void ASnapshotStillWaitingIsReplacedByTheNewerOneAndTheBackupsRollAsForOneSave()
    {
        using var t = new TestHost();
        var prefs = t.World.Preferences;
        var file = Path.Combine(t.DataPath, Preferences.FileName);
        prefs.SetInt("n", 1);
        prefs.Save();
        // Snapshot 2 is still waiting when 3 arrives and is dropped. Only 1 and 3 reach the disk,
        // which leaves a single backup holding 1.
        using (prefs.HoldWriter())
            for (var n = 2; n <= 3; n++)
            {
                prefs.SetInt("n", n);
                t.World.QueueFocus(false);
                t.Host.Step();
            }
        prefs.WaitForWriter();

        Assert.Equal(3, SavedN(file));
        Assert.Equal(1, SavedN(prefs.BackupPaths[0]));
        Assert.False(File.Exists(prefs.BackupPaths[1]));
    }
}
