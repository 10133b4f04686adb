using Platehold.Engine;
using Vexa.Framework.Services.Database;

namespace Platehold.Bench;

/// <summary>
/// A database holding 1,000 rows, flushed once, and a raw SQLite file of the same table ready to take the same rows;
/// each in its own folder of one temporary directory, which disposing deletes.
/// </summary>
public sealed class StorageFixture : IDisposable
{
    public const int Rows = 1000;

    private readonly string dir;

    public DatabaseService Database { get; }
    public RawSqliteWriter Raw { get; }

    public StorageFixture()
    {
        dir = Path.Combine(Path.GetTempPath(), "platehold-bench-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "service"));
        Directory.CreateDirectory(Path.Combine(dir, "raw"));
        Database = new DatabaseService(Path.Combine(dir, "service"), "1.0.0", new SystemClock());
        // The flush adds its "app_version" row: 999 values make 1,000 rows.
        for (var i = 0; i < Rows - 1; i++)
            Database.SetToDict("key_" + i, new { index = i, name = "value number " + i, stamp = DateTime.Now, tiers = new[] { 1, 2, 3 } });
        Database.Flush();
        Raw = new RawSqliteWriter(Path.Combine(dir, "raw", DatabaseService.FileName), Database.GetAll().Values);
    }

    public void Dispose()
    {
        Raw.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
