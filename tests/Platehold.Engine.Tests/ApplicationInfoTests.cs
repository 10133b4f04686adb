/*
 * Checks what a world tells about its application and machine, how it uses its data folder, and
 * how the virtual clock keeps local and UTC time together. Tests that need a folder make a
 * uniquely named one under the temp directory and delete it in a finally block, after the hosts
 * declared inside the try have been disposed. The others pass null as the data folder, or need no
 * host.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class ApplicationInfoTests
{
    [Fact]
    public void TheApplicationDescribesItselfAndTheMachine()
    {
        var dir = Path.Combine(Path.GetTempPath(), "platehold-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            string id;
            // The first host must be gone before the second opens the same folder, since a folder
            // in use is refused; the id is carried out of the block to show that a later run
            // reports the same one.
            using (var t = new TestHost(dataPath: dir))
            {
                var app = t.World.Application;
                Assert.Equal("Platehold", app.ProductName);
                Assert.Equal(t.DataPath, app.PersistentDataPath);
                Assert.Matches(@"^\d+\.\d+", app.Version);
                Assert.True(app.SystemMemorySize > 0);
                Assert.False(string.IsNullOrWhiteSpace(app.OperatingSystem));
                Assert.InRange(app.BatteryLevel, -1f, 1f);
                id = app.DeviceUniqueIdentifier;
                Assert.False(string.IsNullOrWhiteSpace(id));
            }
            using var again = new TestHost(dataPath: dir);
            Assert.Equal(id, again.World.Application.DeviceUniqueIdentifier);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheDeviceIdIsTheFirstHalfOfTheMachineIdsSha256DigestInLowerCaseHexAsEarlierRunsStoredIt()
    {
        // Without this file the machine text is empty, and the test then checks only the shape of
        // the id, as it has no machine id to derive the expected value from.
        var machine = File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id").Trim() : "";
        using var host = new HeadlessHost(null);

        var id = host.World.Application.DeviceUniqueIdentifier;
        var digest = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes("platehold:" + machine));
        // A SHA-256 digest is 32 bytes, or 64 hex digits, so the first 32 digits stand for its
        // first 16 bytes. Changing the prefix, the trimming or the letter case would change the
        // id.
        if (machine.Length > 0) Assert.Equal(Convert.ToHexStringLower(digest)[..32], id);
        else Assert.Matches("^[0-9a-f]{32}$", id);
    }

    [Fact]
    public void AWorldWithoutADataFolderKeepsItsPreferencesAndLogInMemory()
    {
        var heard = new List<string>();
        using var host = new HeadlessHost(null, logListener: m => heard.Add(m.Text));
        var world = host.World;
        world.Preferences.SetInt("k", 1);
        world.Log.Info("a line");
        world.Preferences.Save();
        host.RunFrames(60);

        Assert.Equal(1, world.Preferences.GetInt("k"));
        Assert.Null(world.Log.FilePath);
        Assert.Contains("a line", heard);
        Assert.NotEmpty(world.Application.DeviceUniqueIdentifier);
        // With no data folder, asking for the path throws instead of giving back null or an empty
        // path.
        Assert.Throws<InvalidOperationException>(() => world.Application.PersistentDataPath);
    }

    [Fact]
    public void ASecondWorldOnAFolderInUseIsRefusedNamingTheFolderAndTheFolderIsFreeAgainAfterTheFirst()
    {
        var dir = Path.Combine(Path.GetTempPath(), "platehold-lock-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new TestHost(dataPath: dir))
            {
                // The refusal comes from the constructor while the first host still holds the
                // folder. The preference is set only afterwards and without a call to Save, so
                // finding it in the next host shows both that the first kept working and that its
                // preferences were stored by the time it was disposed.
                var refused = Assert.Throws<DataFolderInUseException>(() => new TestHost(dataPath: dir));
                Assert.Contains(dir, refused.Message);
                first.World.Preferences.SetInt("k", 1);
            }
            using var next = new TestHost(dataPath: dir);
            Assert.Equal(1, next.World.Preferences.GetInt("k"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheVirtualClockMovesLocalAndUtcAlikeInItsZone()
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");
        var clock = new VirtualClock(new DateTimeOffset(2026, 12, 22, 10, 0, 0, TimeSpan.Zero), zone);
        clock.Advance(TimeSpan.FromMinutes(90));
        // 10:00 UTC plus 90 minutes is 11:30 UTC, and Tokyo is nine hours ahead, so the local time
        // is 20:30.
        Assert.Equal(new DateTime(2026, 12, 22, 11, 30, 0), clock.UtcNow);
        Assert.Equal(new DateTime(2026, 12, 22, 20, 30, 0), clock.Now);
        Assert.Equal("Asia/Tokyo", clock.LocalTimeZoneName());
    }
}
