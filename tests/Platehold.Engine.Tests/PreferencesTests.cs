using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class PreferencesTests
{
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "platehold-prefs-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void PreferencesSurviveANewHostOnTheSameFolder()
    {
        var dir = NewFolder();
        try
        {
            using (var first = new TestHost(dataPath: dir))
            {
                var p = first.World.Preferences;
                p.SetInt("Coins", 42);
                p.SetString("Name", "Ada \"the\" player");
                p.SetInt("Gone", 1);
                p.DeleteKey("Gone");
                first.Host.RunSeconds(1f);
                Assert.False(p.IsDirty);
            }
            using var second = new TestHost(dataPath: dir);
            var q = second.World.Preferences;
            Assert.Equal(42, q.GetInt("Coins"));
            Assert.Equal("Ada \"the\" player", q.GetString("Name"));
            Assert.False(q.HasKey("Gone"));
            Assert.Equal(-1, q.GetInt("Missing", -1));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AKeyChangedEveryFrameIsStillSavedShortlyAfterItsFirstChange()
    {
        using var t = new TestHost();
        var file = Path.Combine(t.DataPath, Preferences.FileName);
        t.World.CreateObject("ticker").AddComponent<Callback>().OnUpdate = () => t.World.Preferences.SetInt("tick", (int)t.World.Time.FrameCount);
        t.Host.RunSeconds(Preferences.AutoSaveDelay + 0.1f);
        Assert.True(File.Exists(file));
        var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("tick").GetInt32();
        Assert.InRange(saved, 1, t.World.Time.FrameCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PauseAndFocusLossSaveAtOnce(bool pause)
    {
        using var t = new TestHost();
        t.World.Preferences.SetInt("k", 1);
        if (pause) t.World.QueuePause(true);
        else t.World.QueueFocus(false);
        t.Host.Step();
        Assert.False(t.World.Preferences.IsDirty);
        Assert.Contains("\"k\": 1", File.ReadAllText(Path.Combine(t.DataPath, Preferences.FileName)));
    }

    [Fact]
    public void QuitDeliversTheNotificationsAndSaves()
    {
        using var t = new TestHost();
        var quitter = t.World.CreateObject("q").AddComponent<QuitRecorder>();
        t.World.Preferences.SetString("s", "x");
        t.World.Application.Quit();
        t.Host.RunFrames(5);
        Assert.True(t.World.HasQuit);
        Assert.Equal(1, quitter.Quits);
        Assert.Equal(1, t.World.Time.FrameCount);
        Assert.True(File.Exists(Path.Combine(t.DataPath, Preferences.FileName)));
    }

    [Fact]
    public void ASealedStoreIsWrittenEmptyAtOnceAndRefusesEveryLaterChange()
    {
        using var t = new TestHost();
        var prefs = t.World.Preferences;
        var file = Path.Combine(t.DataPath, Preferences.FileName);
        prefs.SetInt("plate0", 5);
        prefs.SetString("LastVisit", "yesterday");
        prefs.Save();

        prefs.DeleteAllAndSeal();
        Assert.Equal("{}", File.ReadAllText(file).Trim());
        prefs.SetInt("plate0", 6);
        prefs.SetString("LastVisit", "now");
        t.World.Application.Quit();
        t.Host.Step();

        Assert.Empty(prefs.Keys);
        Assert.False(prefs.IsDirty);
        Assert.Equal("{}", File.ReadAllText(file).Trim());
    }

    private sealed class QuitRecorder : Component
    {
        public int Quits;
        protected internal override void OnApplicationQuit() => Quits++;
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"big\": 99999999999}")]
    public void AnUnreadableFileIsMovedAsideAndReported(string content)
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, Preferences.FileName);
            File.WriteAllText(file, content);
            using var t = new TestHost(dataPath: dir);
            var log = File.ReadAllText(Path.Combine(dir, "platehold.log"));
            Assert.Contains("could not be read", log);
            var aside = Directory.GetFiles(dir, Preferences.FileName + ".unreadable-*");
            Assert.Single(aside);
            Assert.Equal(content, File.ReadAllText(aside[0]));
            Assert.Empty(t.World.Preferences.Keys);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
