/*
 * Checks that CorePersistenceService keeps its entries together in one database row,
 * core_persistence, whose data is a JSON object from entry name to JSON text. A restart is played
 * by building a second service over a second DatabaseService on the same folder, so what carries
 * over is what a flushing save left on disk. The in-memory rows from GetAll and the disk rows from
 * DiskRows.Read are looked at separately, which shows when a change has been flushed. xUnit builds
 * a new instance, and with it a new TestWorld, for each test case.
 */
using Newtonsoft.Json.Linq;
using Platehold.Engine;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Database;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Tests.Database;

namespace Vexa.Framework.Tests.Persistence;

public sealed class CorePersistenceServiceTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private string Folder => world.World.Application.PersistentDataPath;

    /// <summary>
    /// Each call gives a service with its own memory over the same file. The earlier one is not
    /// shut down first, so what the later one finds was put there by a flush and not by a closing
    /// step.
    /// </summary>
    private DatabaseService OpenDatabase() => new(Folder, "1.0.0", world.Host.Clock);

    [Fact]
    public void AFirstRunEntersAnEmptyRecordInMemoryAndAGetCreatesItsEntry()
    {
        var database = OpenDatabase();
        var core = new CorePersistenceService(database);
        core.OnInit();

        // The empty record exists only in memory: OnInit does not flush, so the disk read on the
        // next line finds no row.
        Assert.Equal("{}", database.GetAll()["core_persistence"].Data);
        Assert.Empty(DiskRows.Read(database.DatabasePath));
        // The order matters here: this Get returns the fallback and also enters the key, which is
        // why Has answers true straight after, while user_id_key, never asked for, stays absent.
        Assert.False(core.Get("is_accepted", false));
        Assert.True(core.Has("is_accepted"));
        Assert.True(core.Has("core_persistence"));
        Assert.False(core.Has("user_id_key"));
        Assert.Equal(ServiceStatus.INITIALIZED, core.GetStatus());
        Assert.Contains("[0] [CorePersistenceService]Initialization of Core Persistence Service", world.Lines);
    }

    [Fact]
    public void AFlushingSaveStoresOneRowWhoseMembersAreStringsHoldingJson()
    {
        var database = OpenDatabase();
        var core = new CorePersistenceService(database);
        core.Set("is_accepted", true);
        core.Set("user_id_key", "u-1");
        core.Set("event_index", 12);
        core.Set("session_time", 1.5f);

        core.Save(true);

        var stored = JObject.Parse(DiskRows.Read(database.DatabasePath)["core_persistence"].Data!);
        Assert.Equal(
            new Dictionary<string, string> { ["is_accepted"] = "true", ["user_id_key"] = "\"u-1\"", ["event_index"] = "12", ["session_time"] = "1.5" },
            stored.Properties().ToDictionary(p => p.Name, p => (string)p.Value!));
    }

    [Fact]
    public void EntriesComeBackAtTheNextStartOnlyAsTheLastFlushingSaveLeftThem()
    {
        var core = new CorePersistenceService(OpenDatabase());
        core.Set("kept", 1);
        core.Set("removed", 2);
        core.Save(true);
        core.Remove("removed");
        core.Save(true);
        // Both changes from here on stay in the first service's memory, so the next start still
        // sees kept as 1 and knows nothing of the third key.
        core.Remove("kept");
        core.Set("never flushed", 3);

        var next = new CorePersistenceService(OpenDatabase());

        Assert.Equal(1, next.Get("kept", 0));
        Assert.False(next.Has("removed"));
        Assert.False(next.Has("never flushed"));
    }

    /// <summary>
    /// The odd ticks make a format that drops digits below the millisecond or microsecond fail, and
    /// the two kinds cover local and UTC times.
    /// </summary>
    public static TheoryData<DateTime> Dates => new()
    {
        new DateTime(2026, 3, 1, 9, 30, 15, DateTimeKind.Local).AddTicks(1234567),
        new DateTime(2026, 7, 1, 23, 59, 59, DateTimeKind.Utc).AddTicks(7),
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void ADateTimeKeepsItsInstantAndKindThroughARestart(DateTime date)
    {
        var core = new CorePersistenceService(OpenDatabase());
        core.Set("install_date", date);
        core.Save(true);

        var read = new CorePersistenceService(OpenDatabase()).Get("install_date", DateTime.MinValue);

        Assert.Equal(date, read);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(date.Kind, read.Kind);
    }

    [Fact]
    public void ADateTimeOffsetKeepsItsOffsetThroughARestart()
    {
        var date = new DateTimeOffset(2026, 3, 1, 9, 30, 15, TimeSpan.FromHours(5.5)).AddTicks(1234567);
        var core = new CorePersistenceService(OpenDatabase());
        core.Set("session_save", date);
        core.Save(true);

        var read = new CorePersistenceService(OpenDatabase()).Get("session_save", DateTimeOffset.MinValue);

        Assert.Equal(date, read);
        // Two DateTimeOffset values are equal when their instants are, so a value turned into UTC
        // would pass the line above and fail here.
        Assert.Equal(date.Offset, read.Offset);
    }

    /// <summary>
    /// The first two texts are valid JSON of the wrong shape, an array and an object whose member
    /// is no string, and are kept; the third does not parse and leaves no row aside.
    /// </summary>
    [Theory]
    [InlineData("[1, 2, 3]", true)]
    [InlineData("{\"is_accepted\": {\"nested\": true}}", true)]
    [InlineData("not json at all", false)]
    public void AnUnreadableRecordIsKeptAsideAndTheStoreStartsEmpty(string stored, bool keptAside)
    {
        var database = OpenDatabase();
        database.GetAll()["core_persistence"] = new DatabaseItem { Key = "core_persistence", Data = stored, Version = 4 };
        database.Flush();

        var core = new CorePersistenceService(OpenDatabase());
        core.Save(true);

        var rows = DiskRows.Read(database.DatabasePath);
        Assert.Equal("{}", rows["core_persistence"].Data);
        Assert.False(core.Get("is_accepted", false));
        var error = Assert.Single(world.Messages, m => m.Level == LogLevel.Error).Text;
        Assert.Contains("core_persistence could not be read", error);
        var aside = rows.Keys.Where(k => k.StartsWith("core_persistence.unreadable-")).ToList();
        if (keptAside)
        {
            // Compared as parsed JSON, so a change of spacing in the row set aside does not count.
            Assert.Equal(JToken.Parse(stored), JToken.Parse(rows[Assert.Single(aside)].Data!));
            Assert.Contains("moved aside to " + aside[0], error);
        }
        else Assert.Empty(aside);
    }
}
