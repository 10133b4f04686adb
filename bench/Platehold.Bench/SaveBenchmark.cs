/*
 * Times two ways of storing the same preferences and prints the median of each and their ratio.
 * Run fills a headless host's preferences in a temporary folder and measures Save, then hands the
 * same store to WritePlain, which writes a file of its own beside it. Both go through
 * Measure.NanosPerOp with one operation per round, so each sample is one complete save.
 */
using System.Text.Json;
using Platehold.Engine;

namespace Platehold.Bench;

/// <summary>
/// The preference save of a full board (the 215 keys the game writes and more) with its rolling backups, against
/// the same file written as the store wrote it before it kept backups: temporary file, flush, rename.
/// </summary>
public static class SaveBenchmark
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "platehold-bench-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dir);
            var prefs = host.World.Preferences;
            for (var i = 0; i < 63; i++)
            {
                prefs.SetInt("TileItemType" + i, i % 7);
                prefs.SetInt("TileItemTier" + i, 1 + i % 5);
                prefs.SetInt("TileItemLife" + i, 2);
                prefs.SetString("ChestOpenTime" + i, "");
            }
            var n = 0;
            // Coins gets a new value before each save, so no round stores an unchanged set.
            var withBackups = Measure.NanosPerOp(() =>
            {
                prefs.SetInt("Coins", ++n);
                prefs.Save();
            }, 1, rounds: 201, warmup: 50);
            var plain = Path.Combine(dir, "plain.json");
            // Runs second, when Coins is already among the keys, so both ways write the same set.
            var withoutBackups = Measure.NanosPerOp(() => WritePlain(prefs, plain), 1, rounds: 201, warmup: 50);
            Console.WriteLine($"preference save of {prefs.Keys.Count()} keys: {withBackups / 1e3:F1} µs with three rolling backups, "
                + $"{withoutBackups / 1e3:F1} µs without (ratio {withBackups / withoutBackups:F2})");
        }
        finally
        {
            // The host is scoped to the try block, so it is disposed before its folder goes.
            Directory.Delete(dir, true);
        }
    }

    private static void WritePlain(Preferences prefs, string path)
    {
        var tmp = path + ".tmp";
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                foreach (var k in prefs.Keys)
                {
                    if (prefs.GetRaw(k) is int i) w.WriteNumber(k, i);
                    else w.WriteString(k, prefs.GetString(k));
                }
                w.WriteEndObject();
            }
            // The writer is disposed by now, so its buffered text has reached the stream; true
            // also asks for the file to be on disk before the rename.
            stream.Flush(true);
        }
        File.Move(tmp, path, true);
    }
}
