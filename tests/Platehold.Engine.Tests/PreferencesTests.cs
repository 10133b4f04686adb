/*
 * Runs the preference store through a whole host and checks what reaches the disk and what is
 * loaded back. Tests of loading write a file into a fresh folder first and then open a host on it,
 * because the store reads the file while the host is being constructed. Tests of saving change
 * keys, let frames, a queued event or a direct call trigger the save, and then inspect the file.
 * An automatic save ends on the writer thread, so those tests call WaitForWriter before reading.
 * Warnings are checked through the lines of platehold.log in the same folder.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class PreferencesTests
{
    /// <summary>
    /// Only makes up a unique path and creates nothing. A test that puts a file there before the
    /// host starts has to create the folder itself, and each caller deletes it in a finally block.
    /// </summary>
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
                // One second is long enough for the automatic save to take the changes, which the
                // cleared dirty flag confirms before a second host opens the folder.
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
        // The key changes in every frame. If each change restarted the delay, the delay would
        // never run out and the file would never appear.
        t.World.CreateObject("ticker").AddComponent<Callback>().OnUpdate = () => t.World.Preferences.SetInt("tick", (int)t.World.Time.FrameCount);
        t.Host.RunSeconds(Preferences.AutoSaveDelay + 0.1f);
        t.World.Preferences.WaitForWriter();
        Assert.True(File.Exists(file));
        var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("tick").GetInt32();
        // The ticker stores the frame number, so the saved value tells which frame the snapshot
        // was taken in: at least 1 and no later than the present frame.
        Assert.InRange(saved, 1, t.World.Time.FrameCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PauseAndFocusLossSaveAtOnce(bool pause)
    {
        using var t = new TestHost();
        t.World.Preferences.SetInt("k", 1);
        // Both events are only queued here and take effect in the next Step. That single step must
        // already clear the dirty flag.
        if (pause) t.World.QueuePause(true);
        else t.World.QueueFocus(false);
        t.Host.Step();
        Assert.False(t.World.Preferences.IsDirty);
        t.World.Preferences.WaitForWriter();
        // The text includes the space after the colon, so this also depends on how the writer lays
        // out its JSON.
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
        // Five frames were asked for but only one is counted, because the quit takes effect in the
        // first and the later ones no longer run.
        Assert.Equal(1, t.World.Time.FrameCount);
        // There is no WaitForWriter here: the file must already exist once the quit has gone
        // through.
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
        // The file is read straight after the call with no wait, so the sealing has to finish its
        // write before it returns.
        Assert.Equal("{}", File.ReadAllText(file).Trim());
        prefs.SetInt("plate0", 6);
        prefs.SetString("LastVisit", "now");
        // Quitting saves an ordinary store, so this shows that the two refused changes do not
        // reach the file by that way either.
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

    /// <summary>
    /// The first text is broken JSON. The other two are valid JSON whose root is an array or a
    /// string, and they must be handled in the same way.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    public void AFileThatIsNoJsonObjectIsMovedAsideAndReported(string content)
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
            // The bad content is kept under a name with a suffix instead of being overwritten, so
            // it can still be recovered by hand. The store itself starts empty.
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

    /// <summary>
    /// None of these is a text or a 32-bit integer. 5000000000 is a whole number but exceeds the
    /// largest int, 2147483647, so it is skipped like the others and not cut down to fit.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("5000000000")]
    [InlineData("{\"nested\": 1}")]
    [InlineData("[1]")]
    public void AValueOfAWrongKindIsSkippedWithOneWarningNamingItsKeyAndTheRestLoads(string bad)
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        try
        {
            var file = Path.Combine(dir, Preferences.FileName);
            File.WriteAllText(file, $"{{\"Coins\": 42, \"Broken\": {bad}, \"Name\": \"Ada\"}}");
            using var t = new TestHost(dataPath: dir);
            var p = t.World.Preferences;
            Assert.Equal((42, "Ada", false), (p.GetInt("Coins"), p.GetString("Name"), p.HasKey("Broken")));
            var warnings = File.ReadAllLines(Path.Combine(dir, "platehold.log")).Where(l => l.Contains("Warning: ")).ToList();
            // Assert.Single returns the one element, so this line checks both that there is a
            // single warning and that it names the key.
            Assert.Contains("\"Broken\"", Assert.Single(warnings));
            // One bad value must not condemn the whole file, so nothing is moved aside.
            Assert.Empty(Directory.GetFiles(dir, Preferences.FileName + ".unreadable-*"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Each character stands for one raw byte. FF never occurs in UTF-8, C3 needs a continuation
    /// byte but is followed by a plain letter, and ED A0 80 would encode a surrogate, which UTF-8
    /// forbids. The second case puts the fault in the key, the others in the value.
    /// </summary>
    [Theory]
    [InlineData("\"Broken\": \"a\u00FF-b\"")]
    [InlineData("\"Bro\xC3ken\": \"text\"")]
    [InlineData("\"Broken\": \"\xED\xA0\x80\"")]
    public void ATextOrKeyThatIsNoValidUtf8IsSkippedWithAWarningAndTheRestLoads(string bad)
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        try
        {
            var bytes = new List<byte>(System.Text.Encoding.ASCII.GetBytes("{\"Coins\": 42, "));
            // The cast writes each character as a single byte. Encoding the string as UTF-8 would
            // turn the same characters into valid sequences and the test would check nothing.
            bytes.AddRange(bad.Select(c => (byte)c));
            bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(", \"Name\": \"Ada\"}"));
            File.WriteAllBytes(Path.Combine(dir, Preferences.FileName), bytes.ToArray());
            using var t = new TestHost(dataPath: dir);
            var p = t.World.Preferences;
            Assert.Equal((42, "Ada"), (p.GetInt("Coins"), p.GetString("Name")));
            // Comparing the full key list shows that the damaged entry was dropped, and not loaded
            // with replacement characters in its key or text.
            Assert.Equal(["Coins", "Name"], p.Keys.Order());
            var warnings = File.ReadAllLines(Path.Combine(dir, "platehold.log")).Where(l => l.Contains("Warning: ")).ToList();
            Assert.Contains("UTF-8", Assert.Single(warnings));
            Assert.Empty(Directory.GetFiles(dir, Preferences.FileName + ".unreadable-*"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ALinkInThePlaceOfTheTemporaryFileIsNotWrittenThrough()
    {
        using var t = new TestHost();
        Directory.CreateDirectory(t.DataPath);
        var target = Path.Combine(t.DataPath, "elsewhere.txt");
        File.WriteAllText(target, "untouched");
        var file = Path.Combine(t.DataPath, Preferences.FileName);
        // The link takes the name that the save uses for its temporary file. Opening that name and
        // writing to it would overwrite the target.
        File.CreateSymbolicLink(file + ".tmp", target);
        t.World.Preferences.SetInt("Coins", 42);
        t.World.Preferences.Save();
        Assert.Equal("untouched", File.ReadAllText(target));
        // No link target means that the saved file is a regular file, and that the link was not
        // simply moved into its place.
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Contains("\"Coins\": 42", File.ReadAllText(file));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void AnIntegerReadFromATextTakesAnIntegerTextAndWarnsOnceForAnyOther()
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        try
        {
            // Two texts are plain integers. The other two are refused: one is a word, and one has
            // a leading space, which is enough for the caller's default to be returned.
            File.WriteAllText(Path.Combine(dir, Preferences.FileName), "{\"Coins\": \"500\", \"Debt\": \"-7\", \"Gems\": \"lots\", \"Spaced\": \" 3\"}");
            using var t = new TestHost(dataPath: dir);
            var p = t.World.Preferences;
            Assert.Equal((500, -7), (p.GetInt("Coins"), p.GetInt("Debt")));
            // Gems is read twice and gives the default 4 both times, yet only its first read may
            // warn. With Spaced that makes two warnings, in the order of the reads.
            Assert.Equal((4, 4, 9), (p.GetInt("Gems", 4), p.GetInt("Gems", 4), p.GetInt("Spaced", 9)));
            Assert.Equal("lots", p.GetString("Gems"));
            var warnings = File.ReadAllLines(Path.Combine(dir, "platehold.log")).Where(l => l.Contains("Warning: ")).ToList();
            Assert.Equal(2, warnings.Count);
            Assert.Contains("\"Gems\"", warnings[0]);
            Assert.Contains("\"Spaced\"", warnings[1]);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AFileWithAByteOrderMarkLoads()
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        try
        {
            // UTF8Encoding(true) makes WriteAllText put the byte order mark in front of the text,
            // which a JSON reader given the raw bytes may reject.
            File.WriteAllText(Path.Combine(dir, Preferences.FileName), "{\"Coins\": 42}", new System.Text.UTF8Encoding(true));
            using var t = new TestHost(dataPath: dir);
            Assert.Equal(42, t.World.Preferences.GetInt("Coins"));
            Assert.Empty(Directory.GetFiles(dir, Preferences.FileName + ".unreadable-*"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ASaveThatKeepsFailingIsRetriedLessAndLessOftenLoggedOnceAMinuteAndItsRecoveryLogged()
    {
        using var t = new TestHost();
        var file = Path.Combine(t.DataPath, Preferences.FileName);
        Directory.CreateDirectory(Path.Combine(file, "in the way"));
        var lines = new List<LogMessage>();
        t.World.Log.MessageLogged += lines.Add;
        t.World.CreateObject("ticker").AddComponent<Callback>().OnUpdate = () => t.World.Preferences.SetInt("tick", (int)t.World.Time.FrameCount);
        t.Host.RunSeconds(300f);
        // The save fails for 300 seconds, which is five minutes. One log entry a minute gives
        // five, or six when the first failure and the last both fall inside the span.
        Assert.InRange(lines.Count(l => l.Level == LogLevel.Exception), 5, 6);
        // A failed save leaves the store dirty, and that is what keeps the retries going.
        Assert.True(t.World.Preferences.IsDirty);

        Directory.Delete(file, true);
        // The next retry may be as far off as the longest delay, so the run covers that delay and
        // one second more.
        t.Host.RunSeconds((float)Preferences.MaxRetryDelay + 1f);
        Assert.Single(lines, l => l.Level == LogLevel.Info && l.Text.StartsWith("Preferences saved again"));
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void TheSaveRetriesWaitLongerEachTimeUpToTheLongestDelay()
    {
        using var t = new TestHost();
        var file = Path.Combine(t.DataPath, Preferences.FileName);
        Directory.CreateDirectory(Path.Combine(file, "in the way"));
        var prefs = t.World.Preferences;
        prefs.SetInt("k", 1);
        var tried = new List<double>();
        // The test passes its own clock to AutoSave in steps of 0.01 seconds and runs no frames,
        // so the gaps depend on the store's schedule alone.
        for (var now = 0.0; now < 30; now += 0.01)
        {
            var tmp = file + ".tmp";
            // A failed attempt leaves its temporary file behind. Deleting it before each call
            // means that finding it afterwards proves an attempt was made at this time.
            if (File.Exists(tmp)) File.Delete(tmp);
            prefs.AutoSave(now);
            prefs.WaitForWriter();
            if (File.Exists(tmp)) tried.Add(now);
        }
        // Pairs each attempt with the one after it, so gaps[0] is the time between the first and
        // the second.
        var gaps = tried.Zip(tried.Skip(1), (a, b) => b - a).ToList();
        // The gaps are compared to one decimal, because the clock moves in steps. They double from
        // 0.5 to 1 to 2, and from the fifth gap on they stay at the longest delay.
        Assert.Equal(0.5, gaps[0], 1);
        Assert.Equal(1.0, gaps[1], 1);
        Assert.Equal(2.0, gaps[2], 1);
        Assert.All(gaps.Skip(4), g => Assert.Equal(Preferences.MaxRetryDelay, g, 1));
    }
}
