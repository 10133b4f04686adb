/*
 * Lets tests see what is really in a database file: each call opens a short-lived read-only
 * connection, so it finds only committed rows and cannot create a missing file.
 */
using SQLite;
using Vexa.Framework.Services.Database;

namespace Vexa.Framework.Tests.Database;

/// <summary>Reads a database file through a connection of its own, as the next start would.</summary>
public static class DiskRows
{
    public static Dictionary<string, DatabaseItem> Read(string path)
    {
        using var connection = new SQLiteConnection(new SQLiteConnectionString(path, SQLiteOpenFlags.ReadOnly, storeDateTimeAsTicks: false));
        // ToDictionary reads all rows into memory before the connection closes, and would throw on
        // a repeated key.
        return connection.Table<DatabaseItem>().ToDictionary(row => row.Key);
    }

    public static bool HasTable(string path)
    {
        using var connection = new SQLiteConnection(new SQLiteConnectionString(path, SQLiteOpenFlags.ReadOnly, storeDateTimeAsTicks: false));
        return connection.ExecuteScalar<int>("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'DatabaseItem'") == 1;
    }
}
