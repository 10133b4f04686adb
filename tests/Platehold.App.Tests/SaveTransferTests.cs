/*
 * Moves saves between data folders through export and import, and checks both what arrives and
 * what a refused or awkward import leaves alone. SaveTransferTests plays a scenario, carries the
 * result to a second folder and compares boards, then feeds the import one damaged archive per row
 * of Broken. SaveJournalTests imports over a database whose journal still waits to be rolled back.
 * Number 42 or 7 in the probe table, or the save's marker row, tells which database a folder ends
 * up with.
 */
using System.IO.Compression;
using System.Text.Json;
using SQLite;

namespace Platehold.App.Tests;

public class SaveTransferTests
{
    private const string Board = """
        {"firstTimeOpening": 0, "Coins": 30, "Energy": 20, "Gems": 10, "Level": 0, "FakeLevel": 0, "TutorStep": 6,
         "TileItemType0": 1, "TileItemTier0": 1, "TileItemLife0": 2,
         "TileItemType1": 1, "TileItemTier1": 1, "TileItemLife1": 2,
         "TileItemType2": 2, "TileItemTier2": 2, "TileItemLife2": 2}
        """;

    /// <summary>
    /// Plate 5 starts empty, so the first drag moves a tier 1 item there and the second drops its
    /// twin on it, which merges them to tier 2.
    /// </summary>
    private const string Merge = """{"steps": [{"wait": 0.5}, {"drag": {"from": {"plate": 0}, "to": {"plate": 5}}}, {"drag": {"from": {"plate": 1}, "to": {"plate": 5}}}, {"wait": 1.5}]}""";
    /// <summary>
    /// Touches nothing, so the dump shows the board as it was loaded.
    /// </summary>
    private const string Look = """{"steps": [{"wait": 0.5}]}""";

    /// <summary>
    /// Flattens the board to text in plate order, for example "1/2/Sword2" for type 1, tier 2. A
    /// null item prints as nothing, so an empty plate ends in a slash.
    /// </summary>
    private static string Plates(JsonElement dump) =>
        string.Join(",", dump.GetProperty("plates").EnumerateArray().Select(p => $"{p.GetProperty("type")}/{p.GetProperty("tier")}/{p.GetProperty("item")}"));

    /// <summary>
    /// Call it once per folder: CREATE TABLE fails if probe is already there. The connection closes
    /// on return, before the program opens the file.
    /// </summary>
    private static void WriteDatabase(string folder, int value)
    {
        Directory.CreateDirectory(folder);
        using var db = new SQLiteConnection(Path.Combine(folder, "gameDB"));
        db.Execute("CREATE TABLE probe (x INTEGER)");
        db.Execute("INSERT INTO probe VALUES (?)", value);
    }

    /// <summary>
    /// Opens read-only so that an absent database fails the test instead of being created empty.
    /// </summary>
    private static int ReadDatabase(string folder)
    {
        using var db = new SQLiteConnection(Path.Combine(folder, "gameDB"), SQLiteOpenFlags.ReadOnly);
        return db.ExecuteScalar<int>("SELECT x FROM probe");
    }

    [Fact]
    public void AnExportedSaveImportedIntoAnotherFolderRestoresTheSameBoardAndDatabase()
    {
        using var run = new ProgramRun();
        WriteDatabase(run.PathOf("a"), 42);
        var (exit, err) = run.Scenario(Merge, "a", "--prefs-in", run.Write("board.json", Board));
        Assert.True(exit == 0, err);
        var played = Plates(run.Dump());
        Assert.Contains("1/2/Sword2", played);

        var export = run.Run("--data-dir", run.PathOf("a"), "--export", run.PathOf("save.zip"));
        Assert.True(export.Exit == 0, export.Err);
        WriteDatabase(run.PathOf("b"), 7);
        var import = run.Run("--data-dir", run.PathOf("b"), "--import", run.PathOf("save.zip"));
        Assert.True(import.Exit == 0, import.Err);

        // Read before the game starts on "b", so the 42 in place of 7 is the import's doing.
        Assert.Equal(42, ReadDatabase(run.PathOf("b")));
        (exit, err) = run.Scenario(Look, "b");
        Assert.True(exit == 0, err);
        // This second scenario got no --prefs-in, so the matching board can only have come from
        // the imported save.
        Assert.Equal(played, Plates(run.Dump()));
    }

    /// <summary>
    /// Pairs a fault with part of the error it must cause. The names steer the branches below, so a
    /// rename has to be made there too: an unmatched name would build an archive with no fault. The
    /// prefix "database" selects the rows that need a real SQLite file, which "bad database" does
    /// not.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "not a zip", "no readable save" },
        { "no manifest", "no Platehold save" },
        { "format 2", "save format 2" },
        { "float preference", "must be a 32-bit integer or a string" },
        { "bad database", "no readable database" },
        { "database of another shape", "its gameDB cannot be used: its table \"DatabaseItem\" lacks the columns \"Data\", \"Date\", \"Version\"" },
        { "database with a keyless row", "its gameDB cannot be used: its table \"DatabaseItem\" has 1 row without a key" },
    };

    private static string OtherDatabase(string path, string fault)
    {
        using var db = new SQLiteConnection(path);
        if (fault == "database of another shape") db.Execute("CREATE TABLE DatabaseItem (Key TEXT PRIMARY KEY, Value TEXT)");
        else
        {
            // SQLite allows NULL in a primary key that isn't an INTEGER one, which is how a table
            // of the right shape can hold a keyless row.
            db.Execute("CREATE TABLE DatabaseItem (Key varchar primary key, Data varchar, Date datetime, Version integer)");
            db.Execute("INSERT INTO DatabaseItem VALUES (NULL, '1', '2026-01-01', 1)");
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenSaveIsRefusedAndNothingIsReplaced(string fault, string message)
    {
        using var run = new ProgramRun();
        WriteDatabase(run.PathOf("b"), 7);
        File.WriteAllText(run.PathOf("b/preferences.json"), """{"Coins": 5}""");
        var file = run.PathOf("save.zip");
        if (fault == "not a zip") File.WriteAllText(file, "plain text");
        else
        {
            // Scoped to this block, so the archive is closed, and its directory written, before
            // the import reads it.
            using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
            void Add(string name, string text)
            {
                // The writer is disposed per entry because an archive in Create mode allows one
                // open entry at a time.
                using var w = new StreamWriter(zip.CreateEntry(name).Open());
                w.Write(text);
            }
            if (fault != "no manifest") Add("platehold-save.json", fault == "format 2" ? """{"format": 2}""" : """{"format": 1}""");
            Add("preferences.json", fault == "float preference" ? """{"Coins": 1.5}""" : """{"Coins": 9}""");
            // 100 characters, as long as SQLite's file header, so the content is at fault and not
            // a file that is too short.
            if (fault == "bad database") Add("gameDB", "this is not SQLite, though it is long enough to have a header of one hundred bytes or so, padded out");
            if (fault.StartsWith("database", StringComparison.Ordinal)) zip.CreateEntryFromFile(OtherDatabase(run.PathOf("other.db"), fault), "gameDB");
        }

        var (exit, _, err) = run.Run("--data-dir", run.PathOf("b"), "--import", file);
        Assert.Equal(2, exit);
        Assert.Contains(message, err);
        Assert.Contains("nothing was replaced", err);
        Assert.Equal("""{"Coins": 5}""", File.ReadAllText(run.PathOf("b/preferences.json")));
        Assert.Equal(7, ReadDatabase(run.PathOf("b")));
        // The pattern would also show a backup, a waiting import or a journal beside the database.
        Assert.Equal(["gameDB"], Directory.GetFiles(run.PathOf("b"), "gameDB*").Select(Path.GetFileName));
        Assert.Empty(Directory.GetDirectories(run.PathOf("b"), "import-*"));
        Assert.False(File.Exists(run.PathOf("b/import.json")));
    }
}

/// <summary>An old database left mid-flush by a killed game, its journal beside it, meets an import.</summary>
public class SaveJournalTests
{
    /// <summary>Copies the folder's database and its journal while a transaction that has written pages is open: what a kill mid-flush leaves.</summary>
    private static void LeaveMidFlush(string folder)
    {
        // The transaction runs on a scratch copy, so its later rollback cannot repair the files
        // placed in the folder.
        var scratch = Path.Combine(folder, "scratch");
        Directory.CreateDirectory(scratch);
        File.Copy(Path.Combine(folder, "gameDB"), Path.Combine(scratch, "gameDB"));
        using var db = new SQLiteConnection(Path.Combine(scratch, "gameDB"));
        // With a cache of one page, SQLite must write changed pages to the file before any commit,
        // saving the earlier content in the journal first.
        db.ExecuteScalar<int>("PRAGMA cache_size = 1");
        db.BeginTransaction();
        db.Execute("UPDATE DatabaseItem SET Data = '\"torn\"'");
        // About 180 KB of rows, far beyond the cache, so both files hold part of the transaction
        // when copied.
        for (var i = 0; i < 200; i++) db.Execute("INSERT INTO DatabaseItem VALUES (?, ?, '2026-12-01', 1)", "torn" + i, new string('t', 900));
        File.Copy(Path.Combine(scratch, "gameDB"), Path.Combine(folder, "gameDB"), true);
        File.Copy(Path.Combine(scratch, "gameDB-journal"), Path.Combine(folder, "gameDB-journal"));
        // Comes after both copies, because a rollback restores the database and removes the
        // journal.
        db.Rollback();
    }

    [Fact]
    public void AnImportOverADatabaseLeftMidFlushRollsItsJournalIntoTheBackupAndNeverIntoTheImportedOne()
    {
        using var run = new ProgramRun();
        var file = SaveFolder.Export(run, "new");
        var data = run.PathOf("data");
        SaveFolder.Write(data, "old", padding: 100_000);
        LeaveMidFlush(data);
        Directory.Delete(Path.Combine(data, "scratch"), true);

        var (exit, _, err) = run.Run("--data-dir", data, "--import", file);
        Assert.True(exit == 0, err);

        // SQLite ties a journal to a database by name, so one left here would be rolled into the
        // imported file at its next opening. Checked before the start for that reason.
        Assert.Empty(Directory.GetFiles(data, "gameDB-*"));
        SaveFolder.Start(run, data);
        Assert.Equal("new", SaveFolder.Read(data));
        Assert.Empty(Directory.GetFiles(data, "gameDB.unreadable-*"));
        using var backup = new SQLiteConnection(Path.Combine(data, "gameDB.bak"), SQLiteOpenFlags.ReadOnly);
        Assert.Equal("ok", backup.ExecuteScalar<string>("PRAGMA integrity_check"));
        // Data is stored as JSON, hence the inner quotes. The value "torn" here would mean the
        // unfinished UPDATE had survived in the backup.
        Assert.Equal("\"old\"", backup.ExecuteScalar<string>("SELECT Data FROM DatabaseItem WHERE Key = 'SaveMarker'"));
        Assert.Equal(0, backup.ExecuteScalar<int>("SELECT count(*) FROM DatabaseItem WHERE Key LIKE 'torn%'"));
    }
}
