using SQLite;

namespace Vexa.Framework.Services.Database;

/// <summary>
/// Whether an SQLite file can be read as this program's database: a file without the table "DatabaseItem" is an
/// empty one, but a table of that name must have the columns the service reads and writes, keyed by "Key", and no
/// row without a key.
/// </summary>
public static class DatabaseShape
{
    private static readonly string[] Columns = ["Key", "Data", "Date", "Version"];

    /// <summary>
    /// What keeps <paramref name="file"/> from being used as "gameDB", as a sentence about "it", or null when it passes
    /// the integrity check and has the shape.
    /// </summary>
    public static string? Problem(string file)
    {
        try
        {
            using var connection = new SQLiteConnection(new SQLiteConnectionString(file, SQLiteOpenFlags.ReadOnly, storeDateTimeAsTicks: false));
            var integrity = connection.ExecuteScalar<string>("PRAGMA integrity_check");
            return integrity == "ok" ? Problem(connection) : $"it fails the integrity check ({integrity})";
        }
        catch (SQLiteException e)
        {
            return $"it is no readable database ({e.Message})";
        }
    }

    /// <summary>The shape's fault on an open connection, or null.</summary>
    internal static string? Problem(SQLiteConnection connection)
    {
        var kind = connection.ExecuteScalar<string?>("SELECT type FROM sqlite_master WHERE name = 'DatabaseItem' COLLATE NOCASE");
        if (kind is null) return null;
        if (kind != "table") return $"its \"DatabaseItem\" is a {kind}, not a table";
        var columns = connection.Query<ColumnInfo>("PRAGMA table_info(\"DatabaseItem\")");
        var missing = Columns.Where(c => !columns.Any(i => string.Equals(i.Name, c, StringComparison.OrdinalIgnoreCase))).ToList();
        if (missing.Count > 0) return $"its table \"DatabaseItem\" lacks the column{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing.Select(m => $"\"{m}\""))}";
        var keys = columns.Where(c => c.Key > 0).Select(c => c.Name).ToList();
        if (keys.Count != 1 || !string.Equals(keys[0], "Key", StringComparison.OrdinalIgnoreCase))
            return "its table \"DatabaseItem\" is not keyed by \"Key\" alone";
        if (columns.FirstOrDefault(c => c.NotNull != 0 && c.Default is null && !Columns.Contains(c.Name, StringComparer.OrdinalIgnoreCase)) is { } extra)
            return $"its table \"DatabaseItem\" has the column \"{extra.Name}\", which needs a value this program does not write";
        var keyless = connection.ExecuteScalar<int>("SELECT count(*) FROM \"DatabaseItem\" WHERE \"Key\" IS NULL");
        return keyless == 0 ? null : $"its table \"DatabaseItem\" has {keyless} row{(keyless > 1 ? "s" : "")} without a key";
    }

    /// <summary>The columns of SQLite's table_info that the check reads.</summary>
    private sealed class ColumnInfo
    {
        [Column("name")] public string Name { get; set; } = "";
        [Column("notnull")] public int NotNull { get; set; }
        [Column("dflt_value")] public string? Default { get; set; }
        [Column("pk")] public int Key { get; set; }
    }
}
