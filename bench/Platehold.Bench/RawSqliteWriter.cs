using SQLitePCL;
using Vexa.Framework.Services.Database;

namespace Platehold.Bench;

/// <summary>The database's table, written through SQLite's C interface alone: one statement prepared once, values bound per row.</summary>
public sealed class RawSqliteWriter : IDisposable
{
    private readonly sqlite3 db;
    private readonly sqlite3_stmt insert;
    private readonly (string Key, string Data, string Date, int Version)[] rows;

    public RawSqliteWriter(string path, IEnumerable<DatabaseItem> items)
    {
        // Dates go in the text form the mapping layer writes, made ahead so the raw side pays nothing for them.
        rows = items.Select(item => (item.Key, item.Data ?? "", item.Date.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffff"), item.Version)).ToArray();
        Check(raw.sqlite3_open_v2(path, out db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null));
        Exec("CREATE TABLE IF NOT EXISTS \"DatabaseItem\" (\"Key\" varchar primary key not null, \"Data\" varchar, \"Date\" datetime, \"Version\" integer)");
        Check(raw.sqlite3_prepare_v2(db, "INSERT OR REPLACE INTO \"DatabaseItem\" (\"Key\", \"Data\", \"Date\", \"Version\") VALUES (?, ?, ?, ?)", out insert));
    }

    /// <summary>Writes every row in one transaction.</summary>
    public void WriteAll()
    {
        Exec("BEGIN");
        foreach (var (key, data, date, version) in rows)
        {
            raw.sqlite3_bind_text(insert, 1, key);
            raw.sqlite3_bind_text(insert, 2, data);
            raw.sqlite3_bind_text(insert, 3, date);
            raw.sqlite3_bind_int(insert, 4, version);
            if (raw.sqlite3_step(insert) != raw.SQLITE_DONE) throw new InvalidOperationException(raw.sqlite3_errmsg(db).utf8_to_string());
            raw.sqlite3_reset(insert);
        }
        Exec("COMMIT");
    }

    public void Dispose()
    {
        insert.Dispose();
        db.Dispose();
    }

    private void Exec(string sql) => Check(raw.sqlite3_exec(db, sql));

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK) throw new InvalidOperationException($"SQLite error {result}: {raw.sqlite3_errmsg(db).utf8_to_string()}");
    }
}
