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

    /// <summary>
    /// The shape's fault on an open connection, or null. Plain statements, as in the start-up's read: the mapping
    /// layer's queries build their mapping by reflection, which the start cannot spare.
    /// </summary>
    internal static string? Problem(SQLiteConnection connection)
    {
        var kind = Rows(connection, "SELECT type FROM sqlite_master WHERE name = 'DatabaseItem' COLLATE NOCASE").FirstOrDefault()?[0];
        if (kind is null) return null;
        if (kind != "table") return $"its \"DatabaseItem\" is a {kind}, not a table";
        // table_info: cid, name, type, notnull, dflt_value, pk.
        var columns = Rows(connection, "PRAGMA table_info(\"DatabaseItem\")").Select(c => new Column(c[1] ?? "", c[3] != "0", c[4], c[5] != "0")).ToList();
        var missing = Columns.Where(c => !columns.Any(i => string.Equals(i.Name, c, StringComparison.OrdinalIgnoreCase))).ToList();
        if (missing.Count > 0) return $"its table \"DatabaseItem\" lacks the column{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing.Select(m => $"\"{m}\""))}";
        var keys = columns.Where(c => c.Key).Select(c => c.Name).ToList();
        if (keys.Count != 1 || !string.Equals(keys[0], "Key", StringComparison.OrdinalIgnoreCase))
            return "its table \"DatabaseItem\" is not keyed by \"Key\" alone";
        if (columns.FirstOrDefault(c => c.NotNull && c.Default is null && !Columns.Contains(c.Name, StringComparer.OrdinalIgnoreCase)) is { Name.Length: > 0 } extra)
            return $"its table \"DatabaseItem\" has the column \"{extra.Name}\", which needs a value this program does not write";
        var keyless = Rows(connection, "SELECT count(*) FROM \"DatabaseItem\" WHERE \"Key\" IS NULL")[0][0];
        return keyless == "0" ? null : $"its table \"DatabaseItem\" has {keyless} row{(keyless == "1" ? "" : "s")} without a key";
    }

    /// <summary>A column as table_info describes it; a class, so the start-up's ReadyToRun code covers the lists of it.</summary>
    private sealed record Column(string Name, bool NotNull, string? Default, bool Key);

    /// <summary>Every row of the statement, each column as text (null for NULL).</summary>
    private static List<string?[]> Rows(SQLiteConnection connection, string sql)
    {
        var rows = new List<string?[]>();
        var statement = SQLite3.Prepare2(connection.Handle, sql);
        try
        {
            SQLite3.Result result;
            while ((result = SQLite3.Step(statement)) == SQLite3.Result.Row)
            {
                var row = new string?[SQLite3.ColumnCount(statement)];
                for (var i = 0; i < row.Length; i++)
                    row[i] = SQLite3.ColumnType(statement, i) == SQLite3.ColType.Null ? null : SQLite3.ColumnString(statement, i);
                rows.Add(row);
            }
            if (result != SQLite3.Result.Done) throw SQLiteException.New(result, SQLite3.GetErrmsg(connection.Handle));
        }
        finally
        {
            SQLite3.Finalize(statement);
        }
        return rows;
    }
}
