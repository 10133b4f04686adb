using System.Globalization;
using SQLite;
using SQLitePCL;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Database;

/// <summary>The SQLite side of the database service: opening "gameDB" and writing all rows in one transaction.</summary>
internal static class DatabaseFile
{
    /// <summary>The table as the mapping layer creates it for <see cref="DatabaseItem"/>, so files made either way are alike.</summary>
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS \"DatabaseItem\" (\n\"Key\" varchar primary key not null ,\n\"Data\" varchar ,\n\"Date\" datetime ,\n\"Version\" integer )";

    private const string SelectAllSql = "SELECT \"Key\", \"Data\", \"Date\", \"Version\" FROM \"DatabaseItem\"";

    private const string InsertOrReplaceSql =
        "INSERT OR REPLACE INTO \"DatabaseItem\" (\"Key\", \"Data\", \"Date\", \"Version\") VALUES (?, ?, ?, ?)";

    /// <summary>
    /// Opens the file read-write (creating it), creates the table when absent and reads every row. A file that is no
    /// database, is corrupt or is of another shape is moved aside and a new one is made: a damaged save never blocks
    /// the start. A row whose date cannot be read is skipped with a log line; the other rows are kept.
    /// </summary>
    public static SQLiteConnection Open(string path, out List<DatabaseItem> rows)
    {
        try
        {
            return OpenAndRead(path, out rows);
        }
        catch (Exception ex) when (IsUnreadable(ex))
        {
            var aside = MoveAside(path);
            Dbg.LogError($"Database {path} could not be read ({ex.Message}); moved aside to {aside}");
            return OpenAndRead(path, out rows);
        }
    }

    /// <summary>
    /// Inserts or replaces every item in one transaction. A database error rolls everything back and comes out as a
    /// <see cref="DatabaseWriteException"/>.
    /// </summary>
    public static void WriteAll(SQLiteConnection connection, ICollection<DatabaseItem> items)
    {
        try
        {
            connection.BeginTransaction();
            InsertOrReplace(connection, items);
            connection.Commit();
        }
        catch (SQLiteException error)
        {
            // Read first: the rollback resets the connection's error code.
            var extended = ReadExtendedCode(connection);
            RollBack(connection);
            throw new DatabaseWriteException(error, extended);
        }
    }

    private static SQLiteConnection OpenAndRead(string path, out List<DatabaseItem> rows)
    {
        var options = new SQLiteConnectionString(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false);
        var connection = new SQLiteConnection(options);
        try
        {
            if (DatabaseShape.Problem(connection) is { } problem) throw new DatabaseShapeException(problem);
            connection.Execute(CreateTableSql);
            rows = ReadAll(connection, options.DateTimeStyle);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Every row, read with one plain statement: the mapping layer's table creation and query build their mapping by
    /// reflection, which made the first open the slowest step before the splash could begin its wait. Dates are read as
    /// the mapping layer reads them: its text form first, else any date text; a row with any other date is skipped.
    /// </summary>
    private static List<DatabaseItem> ReadAll(SQLiteConnection connection, DateTimeStyles dateStyle)
    {
        var rows = new List<DatabaseItem>();
        var statement = SQLite3.Prepare2(connection.Handle, SelectAllSql);
        try
        {
            SQLite3.Result result;
            while ((result = SQLite3.Step(statement)) == SQLite3.Result.Row)
            {
                var key = SQLite3.ColumnString(statement, 0);
                var dateText = SQLite3.ColumnType(statement, 2) == SQLite3.ColType.Null ? null : SQLite3.ColumnString(statement, 2);
                if (!TryReadDate(connection.DateTimeStringFormat, dateStyle, dateText, out var date))
                {
                    Dbg.LogError($"Database row \"{key}\" has an unreadable date ({dateText ?? "none"}); the row is skipped and the others are kept");
                    continue;
                }
                rows.Add(new DatabaseItem
                {
                    Key = key,
                    Data = SQLite3.ColumnType(statement, 1) == SQLite3.ColType.Null ? null : SQLite3.ColumnString(statement, 1),
                    Date = date,
                    Version = SQLite3.ColumnInt(statement, 3),
                });
            }
            if (result != SQLite3.Result.Done) throw SQLiteException.New(result, SQLite3.GetErrmsg(connection.Handle));
        }
        finally
        {
            SQLite3.Finalize(statement);
        }
        return rows;
    }

    private static bool TryReadDate(string format, DateTimeStyles style, string? text, out DateTime date) =>
        DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, style, out date)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, out date);

    /// <summary>Damage that a new file mends; a busy, locked or failing disk is not, and propagates.</summary>
    private static bool IsUnreadable(Exception ex) =>
        ex is SQLiteException { Result: SQLite3.Result.NonDBFile or SQLite3.Result.Corrupt } or DatabaseShapeException;

    /// <summary>Moves the file to a name with a UTC stamp and returns that name. SQLite has dealt with any journal beside it by now.</summary>
    private static string MoveAside(string path)
    {
        var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff");
        File.Move(path, aside);
        return aside;
    }

    /// <summary>
    /// One statement prepared once and bound per row: the mapping layer's InsertOrReplace looks its mapping and command
    /// up and reflects over the record for every row, which makes a flush half as slow again. Dates go in the text form
    /// the mapping layer reads back.
    /// </summary>
    private static void InsertOrReplace(SQLiteConnection connection, ICollection<DatabaseItem> items)
    {
        var statement = SQLite3.Prepare2(connection.Handle, InsertOrReplaceSql);
        try
        {
            foreach (var item in items)
            {
                SQLite3.BindText(statement, 1, item.Key, -1, IntPtr.Zero);
                if (item.Data is null) SQLite3.BindNull(statement, 2);
                else SQLite3.BindText(statement, 2, item.Data, -1, IntPtr.Zero);
                SQLite3.BindText(statement, 3, item.Date.ToString(connection.DateTimeStringFormat, CultureInfo.InvariantCulture), -1, IntPtr.Zero);
                SQLite3.BindInt(statement, 4, item.Version);
                var result = SQLite3.Step(statement);
                if (result != SQLite3.Result.Done) throw SQLiteException.New(result, SQLite3.GetErrmsg(connection.Handle));
                SQLite3.Reset(statement);
            }
        }
        finally
        {
            SQLite3.Finalize(statement);
        }
    }

    private static SQLite3.ExtendedResult? ReadExtendedCode(SQLiteConnection connection)
    {
        try
        {
            return SQLite3.ExtendedErrCode(connection.Handle);
        }
        catch (Exception)
        {
            // The report goes out with code 0 rather than not at all.
            return null;
        }
    }

    private static void RollBack(SQLiteConnection connection)
    {
        try
        {
            connection.Rollback();
        }
        catch (SQLiteException)
        {
            // After a full disk or an I/O error SQLite may have rolled the transaction back itself.
        }
    }
}

/// <summary>A readable SQLite file that is not this program's database.</summary>
internal sealed class DatabaseShapeException(string message) : Exception(message);
