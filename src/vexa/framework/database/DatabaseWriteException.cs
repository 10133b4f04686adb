using SQLite;

namespace Vexa.Framework.Services.Database;

/// <summary>A flush that SQLite refused and rolled back, with the connection's extended result code read before the rollback.</summary>
internal sealed class DatabaseWriteException(SQLiteException error, SQLite3.ExtendedResult? extendedCode)
    : Exception(error.Message, error)
{
    public SQLiteException Error { get; } = error;

    /// <summary>Null when the code could not be read.</summary>
    public SQLite3.ExtendedResult? ExtendedCode { get; } = extendedCode;
}
