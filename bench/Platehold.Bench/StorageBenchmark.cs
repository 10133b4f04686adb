using System.Diagnostics;
using Platehold.Engine;
using SQLitePCL;
using Vexa.Framework.Services.Database;

namespace Platehold.Bench;

/// <summary>
/// A database flush of 1,000 rows against raw SQLite writing the same rows with one prepared statement in one
/// transaction, on files of the same table side by side, rounds alternating so both see the same disk. Goal: ratio ≤ 1.5.
/// </summary>
public static class StorageBenchmark
{
    private const int Rows = 1000;
    private const int Rounds = 61;
    private const int WarmupRounds = 15;
    private const double Goal = 1.5;

    public static int Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "platehold-bench-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "service"));
        Directory.CreateDirectory(Path.Combine(dir, "raw"));
        try
        {
            var database = new DatabaseService(Path.Combine(dir, "service"), "1.0.0", new SystemClock());
            // The flush adds its "app_version" row: 999 values make 1,000 rows.
            for (var i = 0; i < Rows - 1; i++)
                database.SetToDict("key_" + i, new { index = i, name = "value number " + i, stamp = DateTime.Now, tiers = new[] { 1, 2, 3 } });
            database.Flush();
            using var raw = new RawWriter(Path.Combine(dir, "raw", DatabaseService.FileName), database.GetAll().Values);

            var flush = new double[Rounds];
            var insert = new double[Rounds];
            for (var i = 0; i < WarmupRounds; i++)
            {
                database.Flush();
                raw.WriteAll();
            }
            var sw = new Stopwatch();
            for (var i = 0; i < Rounds; i++)
            {
                sw.Restart();
                database.Flush();
                flush[i] = sw.Elapsed.TotalMilliseconds;
                sw.Restart();
                raw.WriteAll();
                insert[i] = sw.Elapsed.TotalMilliseconds;
            }
            var flushMedian = Median(flush);
            var rawMedian = Median(insert);
            var ratio = flushMedian / rawMedian;
            Console.WriteLine($"flush of {Rows} rows: {flushMedian:F3} ms (median of {Rounds})");
            Console.WriteLine($"raw SQLite, one prepared statement in one transaction, same {Rows} rows: {rawMedian:F3} ms (median of {Rounds})");
            Console.WriteLine($"ratio {ratio:F2} (goal <= {Goal}): {(ratio <= Goal ? "met" : "MISSED")}");
            return ratio <= Goal ? 0 : 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static double Median(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>The same table, written through SQLite's C interface alone: one statement prepared once, values bound per row.</summary>
    private sealed class RawWriter : IDisposable
    {
        private readonly sqlite3 db;
        private readonly sqlite3_stmt insert;
        private readonly (string Key, string Data, string Date, int Version)[] rows;

        public RawWriter(string path, IEnumerable<DatabaseItem> items)
        {
            // Dates go in the text form the mapping layer writes, made ahead so the raw side pays nothing for them.
            rows = items.Select(item => (item.Key, item.Data ?? "", item.Date.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffff"), item.Version)).ToArray();
            Check(raw.sqlite3_open_v2(path, out db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null));
            Exec("CREATE TABLE IF NOT EXISTS \"DatabaseItem\" (\"Key\" varchar primary key not null, \"Data\" varchar, \"Date\" datetime, \"Version\" integer)");
            Check(raw.sqlite3_prepare_v2(db, "INSERT OR REPLACE INTO \"DatabaseItem\" (\"Key\", \"Data\", \"Date\", \"Version\") VALUES (?, ?, ?, ?)", out insert));
        }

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
}
