using SQLite;

namespace Vexa.Framework.Services.Database;

/// <summary>One row of the table "DatabaseItem": a key, the JSON text of its value, and when and how often it was written.</summary>
[Table("DatabaseItem")]
public class DatabaseItem
{
    [PrimaryKey]
    public string Key { get; set; } = "";

    /// <summary>The value as JSON text.</summary>
    public string? Data { get; set; }

    /// <summary>Local time of the last write of this key.</summary>
    public DateTime Date { get; set; }

    /// <summary>1 for the first write of the key, one more for each later write.</summary>
    public int Version { get; set; }
}
