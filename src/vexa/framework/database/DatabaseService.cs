using Platehold.Engine;
using SQLite;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Database;

/// <summary>
/// The application's key-value store: every value lives in memory as a <see cref="DatabaseItem"/> and reaches the
/// SQLite file "gameDB" only when flushed, all rows in one transaction.
/// </summary>
public class DatabaseService : AbstractService, IPersistenceService
{
    public const string AppVersionKey = "app_version";
    public const string FileName = "gameDB";

    private readonly SQLiteConnection connection;
    private Dictionary<string, DatabaseItem> dbDict = new();
    private readonly string appVersion;
    private readonly IClock clock;

    /// <summary>Raised with the whole map after a flushing <see cref="Set{T}"/> whose flush committed.</summary>
    public event Action<Dictionary<string, DatabaseItem>>? SetValue;

    /// <summary>Raised when a flush fails: the database error, a rich-text message with its codes, and the codes by name.</summary>
    public event Action<SQLiteException, string, Dictionary<string, object>>? FailedToSaveGame;

    /// <summary>
    /// Opens (creating when missing) "gameDB" in <paramref name="dataFolder"/> and reads every row. A file that cannot be
    /// read as this program's database is moved aside with a UTC stamp and storage starts empty; a row whose date cannot
    /// be read is skipped with a log line.
    /// </summary>
    public DatabaseService(string dataFolder, string appVersion, IClock clock)
    {
        this.appVersion = appVersion;
        this.clock = clock;
        DatabasePath = string.Format("{0}/{1}", dataFolder, FileName);
        connection = DatabaseFile.Open(DatabasePath, out var rows);
        foreach (var row in rows)
        {
            Dbg.Log("registered =>" + row.Key + " " + row.Data + " " + row.Version);
            dbDict[row.Key] = row;
        }
    }

    public string DatabasePath { get; }

    internal SQLiteConnection Connection => connection;

    public override void OnInit()
    {
        Status = ServiceStatus.INITIALIZED;
        Dbg.Log("Initialization of Persistence Service");
    }

    /// <summary>Nothing is flushed here: the save service decides when the map goes to disk.</summary>
    public override void OnShutdown() => Status = ServiceStatus.DESTROYED;

    public bool Has(string key) => dbDict.ContainsKey(key);

    public T Get<T>(string key, T initial)
    {
        if (!dbDict.TryGetValue(key, out var item)) return initial;
        Dbg.Log("Get =>" + key + " " + item.Data + " " + item.Version);
        return JsonText.Read<T>(item.Data ?? "");
    }

    /// <summary>The live map, not a copy.</summary>
    public Dictionary<string, DatabaseItem> GetAll() => dbDict;

    public void Set<T>(string key, T value, bool flush)
    {
        SetToDict(key, value);
        // A failed flush has raised its failure event; it is no flushing write.
        if (flush && Flush()) SetValue?.Invoke(dbDict);
    }

    /// <summary>Replaces or adds the key's record in memory, one version above the record it replaces.</summary>
    public void SetToDict<T>(string key, T value)
    {
        var version = dbDict.TryGetValue(key, out var old) ? old.Version + 1 : 1;
        dbDict[key] = new DatabaseItem { Key = key, Data = JsonText.Write(value), Date = clock.Now, Version = version };
    }

    public void SetAppVersion()
    {
        Dbg.Log("SetAppVersion", LogColor.DEEP_SKY_BLUE);
        SetToDict(AppVersionKey, appVersion);
    }

    /// <summary>
    /// Writes every record in one transaction; true when it committed. A database error rolls the transaction back,
    /// leaves the map as it was and raises <see cref="FailedToSaveGame"/>.
    /// </summary>
    public bool Flush()
    {
        Dbg.Log("Flush", LogColor.DEEP_SKY_BLUE);
        dbDict.TryGetValue(AppVersionKey, out var previousVersion);
        SetAppVersion();
        try
        {
            DatabaseFile.WriteAll(connection, dbDict.Values);
        }
        catch (DatabaseWriteException failure)
        {
            // The map stays exactly as it was, so the next flush writes the same rows again.
            if (previousVersion is null) dbDict.Remove(AppVersionKey);
            else dbDict[AppVersionKey] = previousVersion;
            ReportFailure(failure);
            return false;
        }
        return true;
    }

    /// <summary>Forgets the key and deletes its row on disk at once, if it has one.</summary>
    public void Remove(string key)
    {
        if (!dbDict.Remove(key)) return;
        connection.Delete<DatabaseItem>(key);
    }

    /// <summary>Forgets every key and leaves an empty table on disk.</summary>
    public void RemoveAll()
    {
        dbDict = new Dictionary<string, DatabaseItem>();
        connection.DropTable<DatabaseItem>();
        connection.CreateTable<DatabaseItem>();
    }

    /// <summary>Replaces the whole map and flushes it. A flush deletes no row, so rows whose keys the new map lacks stay in the file.</summary>
    public void Load(Dictionary<string, DatabaseItem> newDbDict)
    {
        dbDict = newDbDict;
        Flush();
    }

    private void ReportFailure(DatabaseWriteException failure)
    {
        var data = new Dictionary<string, object>();
        var extended = failure.ExtendedCode;
        if (extended is null)
        {
            data["extended_error_code"] = 0;
            extended = 0;
        }
        data["error_code"] = extended.Value;
        var message = "\n<size=25>\n</size><size=80%>Error Code\nx" + ((int)failure.Error.Result).ToString("X8") + "x"
                      + ((int)extended.Value).ToString("X8") + "</size>";
        FailedToSaveGame?.Invoke(failure.Error, message, data);
    }
}
