/*
 * Checks PersistenceService, which keeps each value as JSON text under its own key in the engine's
 * Preferences. The constructor starts a HeadlessHost on a temporary folder, and Restart disposes
 * that host, starts another on the same folder and returns a service over the new host's
 * Preferences. Values that come back have therefore passed through the preferences file. The last
 * test puts CorePersistenceService on top of this store instead of the database.
 */
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Persistence;

public sealed class PersistenceServiceTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances out of each other's files, while the hosts started in turn by
    /// one instance share the folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vexa-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> lines = new();
    private HeadlessHost host;

    public PersistenceServiceTests() => host = Start();

    /// <summary>
    /// The host goes first because it works in the folder that is then deleted.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The log handler is attached before Bind, so lines logged from then on are collected. Dbg's
    /// switch belongs to the bound world, so it is set after Bind and again for each new host.
    /// </summary>
    private HeadlessHost Start()
    {
        var started = new HeadlessHost(folder, rethrowExceptions: true);
        started.World.Log.MessageLogged += m => lines.Add(m.Text);
        VexaPlatform.Bind(started.World);
        Dbg.isLoggable = true;
        return started;
    }

    /// <summary>
    /// A service made before this call still holds the disposed host's Preferences; only the
    /// returned one may be used afterwards.
    /// </summary>
    private PersistenceService Restart()
    {
        host.Dispose();
        host = Start();
        return new PersistenceService(host.World.Preferences);
    }

    /// <summary>
    /// Read through the host field at each use, so after Restart it gives the new host's store.
    /// </summary>
    private Preferences Preferences => host.World.Preferences;

    [Fact]
    public void InitLogsItsLineAndAnAbsentKeyAnswersTheInitialValueWithoutStoringIt()
    {
        var store = new PersistenceService(Preferences);
        store.OnInit();

        Assert.Equal(ServiceStatus.INITIALIZED, store.GetStatus());
        Assert.Contains("[0] [PersistenceService]Initialization of Persistence Service", lines);
        // The fallback is returned and not entered, unlike CorePersistenceService.Get, which
        // creates the entry.
        Assert.Equal(7, store.Get("missing", 7));
        Assert.False(store.Has("missing"));
        Assert.False(Preferences.HasKey("missing"));
        store.OnShutdown();
        Assert.Equal(ServiceStatus.DESTROYED, store.GetStatus());
    }

    [Fact]
    public void EachValueIsItsKeysPreferenceTextAndAFlushWritesTheFileAtOnce()
    {
        var store = new PersistenceService(Preferences);
        store.Set("is_accepted", true, false);
        store.Set("user_id_key", "u-1", false);
        // The flush covers more than its own key: user_id_key, set without one, is expected in the
        // file too.
        store.Set("session_time", 1.5f, true);

        Assert.Equal("true", Preferences.GetString("is_accepted"));
        Assert.Equal("\"u-1\"", Preferences.GetString("user_id_key"));
        var file = File.ReadAllText(Path.Combine(folder, Preferences.FileName));
        Assert.Contains("\"session_time\": \"1.5\"", file);
        Assert.Contains("\"user_id_key\": \"\\u0022u-1\\u0022\"", file);
    }

    [Fact]
    public void FlushedValuesOfEveryKindComeBackAfterARestart()
    {
        var date = new DateTimeOffset(2026, 3, 1, 9, 30, 15, TimeSpan.FromHours(5.5)).AddTicks(1234567);
        var store = new PersistenceService(Preferences);
        store.Set("flag", true, false);
        store.Set("count", 12, false);
        store.Set("time", 2.25f, false);
        store.Set("date", date, false);
        store.Set("map", new Dictionary<string, string> { ["a"] = "1" }, true);

        var next = Restart();

        Assert.True(next.Get("flag", false));
        Assert.Equal(12, next.Get("count", 0));
        Assert.Equal(2.25f, next.Get("time", 0f));
        var read = next.Get("date", DateTimeOffset.MinValue);
        Assert.Equal(date, read);
        // Equality of the two dates covers only the instant, so the offset of five and a half
        // hours is checked apart.
        Assert.Equal(date.Offset, read.Offset);
        Assert.Equal("1", next.Get<Dictionary<string, string>>("map", new())["a"]);
    }

    [Fact]
    public void AnIntegerPreferenceOfTheGameReadsAsTheNumberItHolds()
    {
        Preferences.SetInt("level", 3);

        Assert.Equal(3, new PersistenceService(Preferences).Get("level", 0));
    }

    [Fact]
    public void RemoveDeletesOneKeyAndRemoveAllEveryPreference()
    {
        var store = new PersistenceService(Preferences);
        store.Set("a", 1, false);
        store.Set("b", 2, false);
        // This key is set past the service, and RemoveAll is still expected to clear it: it
        // empties the whole preference store, not just the keys the service wrote.
        Preferences.SetInt("plate", 5);

        store.Remove("a");
        Assert.False(store.Has("a"));
        Assert.True(store.Has("b"));

        store.RemoveAll();
        Assert.Empty(Preferences.Keys);
    }

    [Fact]
    public void TheCoreStoreKeepsItsEntriesOverThePreferencesAcrossARestart()
    {
        var core = new CorePersistenceService(new PersistenceService(Preferences));
        core.Set("user_id_key", "u-1");
        core.Set("event_index", 4);
        core.Save(true);

        // Restart has disposed the first host by the time the new core store is built, so core
        // must not be used from here on.
        var next = new CorePersistenceService(Restart());

        Assert.Equal("u-1", next.Get("user_id_key", ""));
        Assert.Equal(4, next.Get("event_index", 0));
        Assert.True(next.Has("core_persistence"));
    }
}
