/*
 * Checks the ordinary life of DatabaseService: writes change a map in memory, and a flush copies
 * that map into the gameDB file together with an app_version row. The constructor opens a service
 * before each test, and DiskRows then reads the file separately, so the tests can tell what is in
 * memory from what is on disk. Later starts are imitated by building a second service on the same
 * folder. One test also compares the file with one written by SQLite-net's own mapping.
 */
using Vexa.Framework.Services;
using Vexa.Framework.Services.Database;

namespace Vexa.Framework.Tests.Database;

public sealed class DatabaseServiceTests : IDisposable
{
    private const string Version = "1.4.2";
    private readonly TestWorld world = new();
    private readonly DatabaseService database;

    /// <summary>
    /// Runs before each test case, after the field initialisers, so Folder can already ask the
    /// world for its path.
    /// </summary>
    public DatabaseServiceTests() => database = Open();

    public void Dispose() => world.Dispose();

    private string Folder => world.World.Application.PersistentDataPath;

    private DatabaseService Open() => new(Folder, Version, world.Host.Clock);

    [Fact]
    public void TheFirstStartCreatesGameDbWithAnEmptyTable()
    {
        database.OnInit();

        Assert.Equal(Path.Combine(Folder, "gameDB"), database.DatabasePath);
        Assert.True(DiskRows.HasTable(database.DatabasePath));
        // Opening and initialising write no rows; app_version appears with the first flush.
        Assert.Empty(DiskRows.Read(database.DatabasePath));
        Assert.False(database.Has("meta_data"));
        Assert.Equal(ServiceStatus.INITIALIZED, database.GetStatus());
        Assert.Contains("[0] [DatabaseService]Initialization of Persistence Service", world.Lines);
    }

    [Fact]
    public void ThreeWritesAndOneFlushStoreOneRowOfVersionThree()
    {
        database.Set("score", 1, flush: false);
        database.Set("score", 2, flush: false);
        // Each Set raises the version by one in memory, flushed or not. The single flush therefore
        // stores version 3 and the last value, and the file never holds versions 1 and 2.
        database.Set("score", 3, flush: true);

        var row = DiskRows.Read(database.DatabasePath)["score"];
        Assert.Equal(3, row.Version);
        Assert.Equal("3", row.Data);
        // Exact equality works because the host's clock stands still unless the test steps it.
        Assert.Equal(world.Host.Clock.Now, row.Date);
    }

    [Fact]
    public void EveryFlushWritesTheAppVersionOneVersionHigher()
    {
        database.Flush();
        database.Flush();
        // Trace of the version: two flushes give 1 and 2, this Set gives 3 and the last flush 4.
        // That flush also overwrites the hand-written text.
        database.Set("app_version", "written by hand", flush: false);
        database.Flush();

        var row = DiskRows.Read(database.DatabasePath)["app_version"];
        Assert.Equal(4, row.Version);
        // Data holds JSON, so a string keeps its quotes.
        Assert.Equal("\"1.4.2\"", row.Data);
    }

    [Fact]
    public void AbsentKeysAnswerTheInitialValueAndStoreNothing()
    {
        Assert.Equal(7, database.Get("missing", 7));
        // Get hands back the fallback without adding the key to the map.
        Assert.False(database.Has("missing"));
    }

    [Fact]
    public void RemoveDeletesAFlushedRowAtOnceAndNothingForAnUnflushedKey()
    {
        database.Set("kept", "a", flush: false);
        // A flush writes the whole map, so kept reaches the file here although its own Set asked
        // for no flush. The key set on the next line comes too late for it.
        database.Set("flushed", "b", flush: true);
        database.Set("unflushed", "c", flush: false);

        database.Remove("unflushed");
        // Removing a key that has no row must not flush or disturb the others.
        Assert.Equal(["app_version", "flushed", "kept"], DiskRows.Read(database.DatabasePath).Keys.Order());

        // No Flush follows, so the row's absence below shows that Remove deletes from the file
        // itself.
        database.Remove("flushed");
        Assert.Equal(["app_version", "kept"], DiskRows.Read(database.DatabasePath).Keys.Order());
        Assert.False(database.Has("flushed"));
        Assert.False(database.Has("unflushed"));
    }

    [Fact]
    public void RemoveAllLeavesAnEmptyTableAndAnEmptyMap()
    {
        database.Set("a", 1, flush: true);

        database.RemoveAll();

        Assert.Empty(database.GetAll());
        // The rows go but the table stays, so the service can go on writing.
        Assert.True(DiskRows.HasTable(database.DatabasePath));
        Assert.Empty(DiskRows.Read(database.DatabasePath));
    }

    [Fact]
    public void LoadReplacesTheMapAndFlushesItWhileRowsOfKeysTheNewMapLacksStayInTheFile()
    {
        database.Set("old", 1, flush: false);
        // Puts old and both into the file, so the rows exist before the map is replaced.
        database.Set("both", 1, flush: true);
        var replacement = new Dictionary<string, DatabaseItem>
        {
            ["both"] = new() { Key = "both", Data = "2", Date = world.Host.Clock.Now, Version = 5 },
            ["new"] = new() { Key = "new", Data = "3", Date = world.Host.Clock.Now, Version = 1 },
        };

        database.Load(replacement);

        var rows = DiskRows.Read(database.DatabasePath);
        // Load's flush adds and updates rows but deletes none: old is gone from the map and still
        // on disk.
        Assert.Equal(["app_version", "both", "new", "old"], rows.Keys.Order());
        Assert.Equal("2", rows["both"].Data);
        // The service adopts the given dictionary itself, not a copy, so the caller shares it with
        // the service from here on.
        Assert.Same(replacement, database.GetAll());
        Assert.False(database.Has("old"));
    }

    [Fact]
    public void AFileTheMappingLayerWroteIsReadFieldForFieldAndANewFileHasTheTableItWouldMake()
    {
        // A folder of its own, since the service from the constructor already has gameDB in
        // Folder.
        var path = Path.Combine(Folder, "mapped");
        Directory.CreateDirectory(path);
        // The values probe the edges of the format: milliseconds, a JSON string with quotes, and
        // null Data.
        var written = new[]
        {
            new DatabaseItem { Key = "a", Data = "\"x\"", Date = new DateTime(2026, 3, 29, 1, 59, 58, 123), Version = 7 },
            new DatabaseItem { Key = "b", Data = null, Date = new DateTime(1999, 12, 31, 23, 59, 59), Version = 1 },
        };
        using (var mapped = new SQLite.SQLiteConnection(new SQLite.SQLiteConnectionString(Path.Combine(path, DatabaseService.FileName), SQLite.SQLiteOpenFlags.ReadWrite | SQLite.SQLiteOpenFlags.Create, storeDateTimeAsTicks: false)))
        {
            mapped.CreateTable<DatabaseItem>();
            mapped.InsertAll(written);
        }
        var read = new DatabaseService(path, Version, world.Host.Clock).GetAll();
        // Sorted by key because a dictionary promises no order; tuples compare by value, so one
        // differing field fails the test.
        Assert.Equal(written.Select(w => (w.Key, w.Data, w.Date, w.Version)), read.Values.OrderBy(r => r.Key).Select(r => (r.Key, r.Data, r.Date, r.Version)));

        var fresh = Path.Combine(Folder, "fresh");
        Directory.CreateDirectory(fresh);
        // Constructing the service is enough to create the table; neither OnInit nor a flush is
        // needed.
        _ = new DatabaseService(fresh, Version, world.Host.Clock);
        // Compares the text of the two CREATE statements, so even a change in spelling or column
        // order fails here.
        Assert.Equal(TableSql(Path.Combine(path, DatabaseService.FileName)), TableSql(Path.Combine(fresh, DatabaseService.FileName)));
    }

    private static string TableSql(string file)
    {
        // Read-only, so a missing file gives an error and is not quietly created.
        using var connection = new SQLite.SQLiteConnection(new SQLite.SQLiteConnectionString(file, SQLite.SQLiteOpenFlags.ReadOnly, storeDateTimeAsTicks: false));
        return connection.ExecuteScalar<string>("SELECT sql FROM sqlite_master WHERE type = 'table' AND name = 'DatabaseItem'");
    }

    [Fact]
    public void TheNextStartReadsEveryRowBackAndLogsIt()
    {
        database.Set("name", "Ada", flush: true);

        // A second service on the same folder stands for the next start; it has to find the row in
        // the file, as the two share no map.
        var reopened = Open();

        Assert.Equal("Ada", reopened.Get("name", ""));
        // The line gives key, JSON value and version. It is logged once on loading as registered
        // and again for the Get.
        Assert.Contains("[0] [DatabaseService]registered =>name \"Ada\" 1", world.Lines);
        Assert.Contains("[0] [DatabaseService]Get =>name \"Ada\" 1", world.Lines);
    }

    [Fact]
    public void SetValueIsRaisedWithTheWholeMapAfterAFlushingWriteOnly()
    {
        var raised = new List<Dictionary<string, DatabaseItem>>();
        database.SetValue += raised.Add;

        database.Set("a", 1, flush: false);
        database.Flush();
        // Passes a copy, which then becomes the service's map. The last assertion asks for GetAll
        // again and so compares with that new map.
        database.Load(new Dictionary<string, DatabaseItem>(database.GetAll()));
        Assert.Empty(raised);
        database.Set("b", 2, flush: true);

        // A Set without flush, a bare Flush and a Load stay silent; the one event comes from Set
        // with flush and carries the live map.
        Assert.Same(database.GetAll(), Assert.Single(raised));
    }

    [Fact]
    public void AFlushLogsItsLinesInDeepSkyBlue()
    {
        database.Flush();

        Assert.Contains("<color=#00BFFF>[0] [DatabaseService]Flush</color>", world.Lines);
        // Writing app_version is a step of the flush, so it logs in the same colour.
        Assert.Contains("<color=#00BFFF>[0] [DatabaseService]SetAppVersion</color>", world.Lines);
    }
}
