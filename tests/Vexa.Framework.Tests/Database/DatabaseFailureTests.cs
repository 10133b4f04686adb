using Platehold.Engine;
using SQLite;
using Vexa.Framework.Services.Database;

namespace Vexa.Framework.Tests.Database;

public sealed class DatabaseFailureTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private string Folder => world.World.Application.PersistentDataPath;

    private string GameDb => Path.Combine(Folder, "gameDB");

    private DatabaseService Open() => new(Folder, "1.0.0", world.Host.Clock);

    public static TheoryData<byte[]> Unreadable => new()
    {
        "this is no database at all, just a text that someone left here"u8.ToArray(),
        // A real header over pages that were never written: SQLite reads it as a corrupt image.
        CorruptImage(),
    };

    private static byte[] CorruptImage() => [.. "SQLite format 3\0"u8.ToArray(), .. Enumerable.Repeat((byte)0xEE, 4080)];

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableGameDbIsMovedAsideAndStorageStartsEmpty(byte[] content)
    {
        File.WriteAllBytes(GameDb, content);

        var database = Open();
        database.Set("after", true, flush: true);

        var aside = Assert.Single(Directory.GetFiles(Folder, "gameDB.unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(["after", "app_version"], DiskRows.Read(GameDb).Keys.Order());
        var error = Assert.Single(world.Messages, m => m.Level == LogLevel.Error);
        Assert.Contains("could not be read", error.Text);
        Assert.Contains("moved aside to " + aside, error.Text);
    }

    [Fact]
    public void AFlushOnAFullDiskReportsOnceKeepsTheMapAndTheNextFlushWritesEverything()
    {
        var database = Open();
        database.Set("small", 1, flush: true);
        var failures = new List<(SQLiteException Error, string Message, Dictionary<string, object> Data)>();
        database.FailedToSaveGame += (error, message, data) => failures.Add((error, message, data));
        var committed = 0;
        database.SetValue += _ => committed++;
        FillPastTheCap(database);
        var before = database.GetAll().ToDictionary(p => p.Key, p => (p.Value.Data, p.Value.Version));

        Assert.False(database.Flush());

        var failure = Assert.Single(failures);
        Assert.Equal(SQLite3.Result.Full, failure.Error.Result);
        Assert.Equal(13, (int)Assert.IsType<SQLite3.ExtendedResult>(failure.Data["error_code"]));
        Assert.False(failure.Data.ContainsKey("extended_error_code"));
        Assert.Equal("\n<size=25>\n</size><size=80%>Error Code\nx0000000Dx0000000D</size>", failure.Message);
        Assert.Equal(0, committed);
        Assert.Equal(before, database.GetAll().ToDictionary(p => p.Key, p => (p.Value.Data, p.Value.Version)));
        Assert.Equal(["app_version", "small"], DiskRows.Read(GameDb).Keys.Order());

        database.Connection.ExecuteScalar<int>("PRAGMA max_page_count = 1000000");
        Assert.True(database.Flush());

        var rows = DiskRows.Read(GameDb);
        Assert.Equal(202, rows.Count);
        Assert.Equal(2, rows["app_version"].Version);
        Assert.Equal(1, committed);
    }

    [Fact]
    public void TheHandlerForwardsEachFailedFlushToErrorReportingUntilItShutsDown()
    {
        var database = Open();
        var reports = new List<(Exception Error, Dictionary<string, object> Keys)>();
        var handler = new DatabaseHandlerService(database, (error, keys) => reports.Add((error, keys)));
        handler.OnInit();
        database.Set("a", 1, flush: true);
        FillPastTheCap(database);

        database.Flush();
        handler.OnShutdown();
        database.Flush();

        var report = Assert.Single(reports);
        Assert.Equal(SQLite3.Result.Full, Assert.IsType<SQLiteException>(report.Error).Result);
        Assert.True(report.Keys.ContainsKey("error_code"));
    }

    [Fact]
    public void ALoadThatFailsStillDeletesTheMissingKeysAtTheNextFlush()
    {
        var database = Open();
        database.Set("stale", 1, flush: true);
        FillPastTheCap(database);
        var replacement = database.GetAll().Where(p => p.Key != "stale").ToDictionary();
        database.Load(replacement);
        Assert.Contains("stale", DiskRows.Read(GameDb).Keys);

        database.Connection.ExecuteScalar<int>("PRAGMA max_page_count = 1000000");
        database.Flush();

        var keys = DiskRows.Read(GameDb).Keys;
        Assert.DoesNotContain("stale", keys);
        Assert.Equal(201, keys.Count);
    }

    /// <summary>Caps the file at its present size and adds more than fits.</summary>
    private static void FillPastTheCap(DatabaseService database)
    {
        var pages = database.Connection.ExecuteScalar<int>("PRAGMA page_count");
        database.Connection.ExecuteScalar<int>($"PRAGMA max_page_count = {pages}");
        for (var i = 0; i < 200; i++) database.Set("row" + i, new string('x', 500), flush: false);
    }
}
