/*
 * Drives SaveService through a world's frames and application events and checks when it writes.
 * The constructor wires the frame loop, database, core store and save service together, and
 * flushes then counts the database's SetValue events. Saving is held back until
 * SetGameLaunched(true), so most tests call that first. Raise queues a pause, focus or quit event
 * and steps one frame to deliver it. DiskRows and the log lines confirm what the counter says.
 */
using Platehold.Engine;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Database;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Tests.Database;

namespace Vexa.Framework.Tests.Persistence;

public sealed class SaveServiceTests : IDisposable
{
    // A frame time that float sums hold exactly: 2400 frames make exactly 600.0 s.
    private const float FrameTime = 0.25f;
    /// <summary>
    /// The trailing space is part of the logged text. Lines are matched by containing this, since
    /// the real ones carry colour tags and a frame number around it.
    /// </summary>
    private const string SavedLine = "All data is saved ";
    private readonly TestWorld world = new(frameTime: FrameTime);
    private readonly FrameLoopService frameLoop;
    private readonly DatabaseService database;
    private readonly CorePersistenceService core;
    private readonly SaveService save;
    private int flushes;

    public SaveServiceTests()
    {
        frameLoop = new FrameLoopService(world.World);
        database = new DatabaseService(world.World.Application.PersistentDataPath, world.World.Application.Version, world.Host.Clock);
        core = new CorePersistenceService(database);
        save = new SaveService(world.World, frameLoop, core, database);
        // Follows the order of construction: the frame loop and database are initialised before
        // the core store and save service that are built on them.
        foreach (var service in (IService[])[frameLoop, database, core, save]) service.OnInit();
        // Subscribed after OnInit, so the count starts at zero once start-up is over.
        database.SetValue += _ => flushes++;
    }

    public void Dispose() => world.Dispose();

    private int SavedLines => world.Lines.Count(line => line.Contains(SavedLine));

    [Fact]
    public void ExactlySixHundredSecondsDoNotSaveAndTheFirstFramePastThemDoes()
    {
        save.SetGameLaunched(true);
        core.Set("event_index", 3);

        world.Host.RunFrames(2400);
        // The limit is strict: 2400 frames of 0.25 s reach 600.0 and do not save; frame 2401
        // reaches 600.25 and does.
        Assert.Equal(0, flushes);

        world.Host.Step();

        Assert.Equal(1, flushes);
        // The count is stored as a string holding JSON, hence the quotes around 3.
        Assert.Equal("\"3\"", JsonOf(DiskRows.Read(database.DatabasePath)["core_persistence"].Data!, "event_index"));
        Assert.Contains("<color=#FFC0CB>[2401] [SaveService]600.25 seconds passed, executing periodic save</color>", world.Lines);
        Assert.Contains("<color=#FF1493>[2401] [SaveService]All data is saved </color>", world.Lines);
    }

    public static TheoryData<string> Triggers => new() { "pause", "focus loss", "quit" };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void EachTriggerSavesOnceTheGameIsLaunched(string trigger)
    {
        save.SetGameLaunched(true);

        Raise(trigger);

        Assert.Equal(1, flushes);
        Assert.Equal(1, SavedLines);
        Assert.True(DiskRows.Read(database.DatabasePath).ContainsKey("core_persistence"));
    }

    [Theory]
    [MemberData(nameof(Triggers))]
    public void BeforeTheLaunchATriggerWritesAndLogsNothingButRestartsTheCount(string trigger)
    {
        world.Host.RunSeconds(599);

        Raise(trigger);
        save.SetGameLaunched(true);
        // Without a restart of the count the total would be past 601 s and a save would follow;
        // the trigger set it back, so only about 2 s have passed.
        world.Host.RunSeconds(2);

        Assert.Equal(0, flushes);
        Assert.Equal(0, SavedLines);
        Assert.Empty(DiskRows.Read(database.DatabasePath));
    }

    [Fact]
    public void AResumeRestartsTheCountThatRanDuringThePause()
    {
        save.SetGameLaunched(true);
        Raise("pause");
        // The pause itself is the first flush. These 550 s and the next 550 would pass 600
        // together, but the resume starts the count anew; only the last 51 s bring it to about 601
        // and cause the second flush.
        world.Host.RunSeconds(550);
        Raise("resume");

        world.Host.RunSeconds(550);
        Assert.Equal(1, flushes);
        world.Host.RunSeconds(51);
        Assert.Equal(2, flushes);
    }

    [Fact]
    public void AfterDeleteAllAndQuitNothingIsWrittenAndTheGamesOwnSavesCannotBringTheBoardBack()
    {
        save.SetGameLaunched(true);
        world.World.CreateObject("BoardStateSaver").AddComponent<BoardLikeSaver>();
        world.Host.RunFrames(3);
        core.Set("is_accepted", true);
        Raise("focus loss");
        var prefsFile = Path.Combine(world.World.Application.PersistentDataPath, Preferences.FileName);
        world.World.Preferences.Save();
        // Shows that the board's value had reached the file, so its absence at the end is due to
        // the deletion.
        Assert.Contains("plate", File.ReadAllText(prefsFile));

        save.DeleteAllAndQuit();
        // After the deletion both ways to a save are tried, a focus loss and a direct flushing
        // call. The count must stay at the one flush made before it.
        world.World.QueueFocus(false);
        world.Host.RunFrames(5);
        save.Save("meta_data", new MetaSaveData(), flush: true);

        Assert.True(save.IsDeleted);
        Assert.True(world.World.HasQuit);
        Assert.Equal(1, flushes);
        Assert.Empty(DiskRows.Read(database.DatabasePath));
        Assert.Empty(world.World.Preferences.Keys);
        Assert.Equal("{}", File.ReadAllText(prefsFile).Trim());
    }

    [Fact]
    public void SaveStampsTheCallersRecordAndLoadReadsItBack()
    {
        var record = new MetaSaveData
        {
            currencies = [new() { ["coins"] = 120L }],
            purchasedProducts = new() { ["gems_small"] = [new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local)] },
        };
        // Before the launch Save keeps nothing, even in memory, so LoadMeta answers null.
        save.Save("meta_data", record, flush: false);
        Assert.Null(save.LoadMeta());

        save.SetGameLaunched(true);
        save.Save("meta_data", record, flush: true);

        Assert.Equal(world.World.Application.Version, record.appVersion);
        // Save writes the version and date into the caller's own object. No frame runs between the
        // save and this check, so the clock still shows the stamped time.
        Assert.Equal(world.Host.Clock.Now, record.date);
        var loaded = save.LoadMeta()!;
        Assert.Equal(record.date, loaded.date);
        Assert.Equal(120L, loaded.currencies[0]["coins"]);
        Assert.Equal(record.purchasedProducts["gems_small"], loaded.purchasedProducts["gems_small"]);
        Assert.True(DiskRows.Read(database.DatabasePath).ContainsKey("meta_data"));
        Assert.Null(save.Load<GameSaveData>("nothing"));
    }

    [Fact]
    public void AFlushThatFailsIsNotReportedAsSaved()
    {
        save.SetGameLaunched(true);
        var failures = 0;
        database.FailedToSaveGame += (_, _, _) => failures++;
        var pages = database.Connection.ExecuteScalar<int>("PRAGMA page_count");
        // Caps the SQLite file at about its present size, so the 300 entries of 400 characters
        // below, 120,000 in all, cannot be stored and the flush fails for lack of room.
        database.Connection.ExecuteScalar<int>($"PRAGMA max_page_count = {Math.Max(pages, 2)}");
        for (var i = 0; i < 300; i++) core.Set("referrer_" + i, new string('r', 400));

        Raise("pause");

        Assert.Equal(1, failures);
        Assert.Equal(0, SavedLines);
    }

    [Fact]
    public void ShutdownSavesOnceAndStopsListening()
    {
        save.SetGameLaunched(true);

        save.OnShutdown();
        Raise("focus loss");

        // The one flush comes from OnShutdown itself; the focus loss after it adds none.
        Assert.Equal(1, flushes);
        Assert.Equal(ServiceStatus.DESTROYED, save.GetStatus());
    }

    /// <summary>
    /// Events are only queued, so the step is needed to deliver them, and each call adds one frame
    /// of 0.25 s to the running time. An unknown name falls through to quit, so a misspelt trigger
    /// would not be noticed here.
    /// </summary>
    private void Raise(string trigger)
    {
        switch (trigger)
        {
            case "pause": world.World.QueuePause(true); break;
            case "resume": world.World.QueuePause(false); break;
            case "focus loss": world.World.QueueFocus(false); break;
            default: world.World.Application.Quit(); break;
        }
        world.Host.Step();
    }

    private static string JsonOf(string coreRow, string key) =>
        Newtonsoft.Json.Linq.JObject.Parse(coreRow)[key]!.ToString(Newtonsoft.Json.Formatting.None);

    /// <summary>Writes the preference store every frame and on quit, as the game's board saver does.</summary>
    private sealed class BoardLikeSaver : Component
    {
        protected override void Update() => World.Preferences.SetInt("plate", (int)World.Time.FrameCount);

        /// <summary>
        /// Writes once more at quit, after the data has been deleted; the test's empty store at the
        /// end shows that this write did not get through either.
        /// </summary>
        protected override void OnApplicationQuit() => World.Preferences.SetInt("plate", -1);
    }
}
