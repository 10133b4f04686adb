/*
 * Puts DatabaseService in front of damaged or foreign gameDB files and of a file that may not
 * grow, and checks what survives. The damage tests build the file first and then call Open,
 * because the constructor already reads it. Both move-aside theories end in
 * AssertMovedAsideAndStartedEmpty, which compares the bytes of the file set aside, the fresh file
 * and the logged error. The two full-disk tests work the other way round: they open first, then
 * FillPastTheCap limits the page count on the service's own connection so that the next flush
 * fails.
 */
using Platehold.Engine;
using SQLite;
using Vexa.Framework.Services.Database;

namespace Vexa.Framework.Tests.Database;

public sealed class DatabaseFailureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's world
    /// or log.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private string Folder => world.World.Application.PersistentDataPath;

    private string GameDb => Path.Combine(Folder, "gameDB");

    /// <summary>
    /// Loading happens in the constructor, so whatever a test wants found at gameDB must be on disk
    /// before this call.
    /// </summary>
    private DatabaseService Open() => new(Folder, "1.0.0", world.Host.Clock);

    public static TheoryData<byte[]> Unreadable => new()
    {
        "this is no database at all, just a text that someone left here"u8.ToArray(),
        // A real header over pages that were never written: SQLite reads it as a corrupt image.
        CorruptImage(),
    };

    /// <summary>
    /// The 16 header bytes, closing NUL included, and 4080 filler bytes make 4096 in all. The valid
    /// header takes SQLite past its first check, so this case fails differently from the plain
    /// text.
    /// </summary>
    private static byte[] CorruptImage() => [.. "SQLite format 3\0"u8.ToArray(), .. Enumerable.Repeat((byte)0xEE, 4080)];

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableGameDbIsMovedAsideAndStorageStartsEmpty(byte[] content)
    {
        File.WriteAllBytes(GameDb, content);

        AssertMovedAsideAndStartedEmpty(content, "could not be read");
    }

    /// <summary>
    /// Pairs a schema with a fragment the logged reason must contain. The row without a key is
    /// possible because SQLite accepts NULL in a primary key that is not INTEGER. Statements are
    /// parted by "; ", which the test splits on, so that sequence must not occur inside a
    /// statement.
    /// </summary>
    public static TheoryData<string, string> OtherShapes => new()
    {
        { "CREATE TABLE DatabaseItem (Key TEXT PRIMARY KEY, Value TEXT)", "lacks the columns \"Data\", \"Date\", \"Version\"" },
        { "CREATE TABLE DatabaseItem (Key varchar primary key, Data varchar, Date datetime, Version integer); INSERT INTO DatabaseItem VALUES (NULL, '1', '2026-01-01', 1)", "1 row without a key" },
        { "CREATE TABLE DatabaseItem (Id INTEGER PRIMARY KEY, Key varchar, Data varchar, Date datetime, Version integer)", "not keyed by \"Key\" alone" },
        { "CREATE TABLE DatabaseItem (Key varchar primary key, Data varchar, Date datetime, Version integer, Owner text NOT NULL)", "the column \"Owner\"" },
        { "CREATE TABLE Other (x); CREATE VIEW DatabaseItem AS SELECT x AS Key, x AS Data, x AS Date, x AS Version FROM Other", "is a view" },
    };

    [Theory]
    [MemberData(nameof(OtherShapes))]
    public void ADatabaseOfAnotherShapeIsMovedAsideAndStorageStartsEmpty(string schema, string reason)
    {
        // SQLite prepares just the first statement of a string, hence the split. The using covers
        // the loop alone, so the connection is closed before the bytes are read below.
        using (var other = new SQLiteConnection(GameDb))
            foreach (var statement in schema.Split("; ")) other.Execute(statement);
        // Taken after the close and before the service opens the file, so the copy set aside can
        // be compared byte for byte.
        var content = File.ReadAllBytes(GameDb);

        AssertMovedAsideAndStartedEmpty(content, reason);
    }

    /// <summary>The file stands aside as it was, the log's one error says why and where, and a flush after it writes a fresh file.</summary>
    private void AssertMovedAsideAndStartedEmpty(byte[] content, string reason)
    {
        var database = Open();
        // Shows that storage still works after the move. The flush adds app_version by itself,
        // which is why two keys are expected below.
        database.Set("after", true, flush: true);

        var aside = Assert.Single(Directory.GetFiles(Folder, "gameDB.unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(["after", "app_version"], DiskRows.Read(GameDb).Keys.Order());
        // Single also fails on a second error, so the reason and the destination must stand in the
        // same message.
        var error = Assert.Single(world.Messages, m => m.Level == LogLevel.Error);
        Assert.Contains(reason, error.Text);
        Assert.Contains("moved aside to " + aside, error.Text);
    }

    [Fact]
    public void ARowWithAnUnreadableDateIsSkippedAndReportedWhileTheOtherRowsAreKept()
    {
        // With storeDateTimeAsTicks off, dates are stored as text, the form in which the service
        // is expected to read them.
        using (var file = new SQLiteConnection(new SQLiteConnectionString(GameDb, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false)))
        {
            file.CreateTable<DatabaseItem>();
            file.Insert(new DatabaseItem { Key = "good", Data = "1", Date = new DateTime(2026, 5, 1), Version = 4 });
            // The values are positional: Key, Data, Date, Version. Raw SQL is needed because a
            // DateTime property could not hold this text.
            file.Execute("INSERT INTO DatabaseItem VALUES ('bad', '2', 'the fifth of never', 1)");
            file.Execute("INSERT INTO DatabaseItem VALUES ('dateless', '3', NULL, 1)");
        }

        var database = Open();

        Assert.Equal(["good"], database.GetAll().Keys);
        // The fallback is 0, so a 1 can only come from the stored row.
        Assert.Equal(1, database.Get("good", 0));
        // Bad rows alone must not condemn the file; it stays in place.
        Assert.Empty(Directory.GetFiles(Folder, "gameDB.unreadable-*"));
        // Errors are expected in the order the rows were inserted, and a NULL date is reported as
        // "none".
        var errors = world.Messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Text).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("\"bad\" has an unreadable date (the fifth of never)", errors[0]);
        Assert.Contains("\"dateless\" has an unreadable date (none)", errors[1]);
    }

    [Fact]
    public void AFlushOnAFullDiskReportsOnceKeepsTheMapAndTheNextFlushWritesEverything()
    {
        var database = Open();
        // This flush succeeds and puts two rows on disk, small and app_version, both at version 1.
        // They are what the failed flush must leave untouched.
        database.Set("small", 1, flush: true);
        var failures = new List<(SQLiteException Error, string Message, Dictionary<string, object> Data)>();
        database.FailedToSaveGame += (error, message, data) => failures.Add((error, message, data));
        var committed = 0;
        // Subscribed after the first successful flush, so the count starts at zero and the failing
        // Set must not raise it.
        database.SetValue += _ => committed++;
        FillPastTheCap(database);
        // Copies Data and Version out of the items, so the later comparison is by value and does
        // not depend on the item objects.
        var before = database.GetAll().ToDictionary(p => p.Key, p => (p.Value.Data, p.Value.Version));
        // The failing Set still counts in memory: small goes from version 1 to 2 although its
        // flush does not commit.
        before["small"] = ("2", 2);

        database.Set("small", 2, flush: true);

        var failure = Assert.Single(failures);
        Assert.Equal(SQLite3.Result.Full, failure.Error.Result);
        // SQLite's code for a full database is 13, hexadecimal D, which the message below shows
        // twice as x0000000D.
        Assert.Equal(13, (int)Assert.IsType<SQLite3.ExtendedResult>(failure.Data["error_code"]));
        Assert.False(failure.Data.ContainsKey("extended_error_code"));
        Assert.Equal("\n<size=25>\n</size><size=80%>Error Code\nx0000000Dx0000000D</size>", failure.Message);
        Assert.Equal(0, committed);
        Assert.Equal(before, database.GetAll().ToDictionary(p => p.Key, p => (p.Value.Data, p.Value.Version)));
        // None of the 200 new rows reached the file, so the flush is all or nothing.
        Assert.Equal(["app_version", "small"], DiskRows.Read(GameDb).Keys.Order());

        // Raises the cap on the same connection, since max_page_count belongs to a connection and
        // is not stored in the file.
        database.Connection.ExecuteScalar<int>("PRAGMA max_page_count = 1000000");
        database.Set("small", 2, flush: true);

        var rows = DiskRows.Read(GameDb);
        // 200 filler rows plus small and app_version. The version of app_version is 2 and not 3,
        // so the failed flush did not use one up.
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
        // Forwarding starts here. The successful flush that follows must give no report, as Single
        // below counts.
        handler.OnInit();
        database.Set("a", 1, flush: true);
        FillPastTheCap(database);

        database.Flush();
        handler.OnShutdown();
        // The unsaved rows are still in the map, so this flush fails again; without the shutdown
        // it would give a second report.
        database.Flush();

        var report = Assert.Single(reports);
        Assert.Equal(SQLite3.Result.Full, Assert.IsType<SQLiteException>(report.Error).Result);
        Assert.True(report.Keys.ContainsKey("error_code"));
    }

    /// <summary>Caps the file at its present size and adds more than fits.</summary>
    private static void FillPastTheCap(DatabaseService database)
    {
        // The cap has to be read before the rows are added. 200 values of 500 characters come to
        // 100,000, far beyond the free space in so small a file, and with flush off nothing fails
        // until the caller flushes.
        var pages = database.Connection.ExecuteScalar<int>("PRAGMA page_count");
        database.Connection.ExecuteScalar<int>($"PRAGMA max_page_count = {pages}");
        for (var i = 0; i < 200; i++) database.Set("row" + i, new string('x', 500), flush: false);
    }
}
