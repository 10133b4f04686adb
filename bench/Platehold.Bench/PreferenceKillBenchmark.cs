using System.Diagnostics;
using System.Text.Json;
using Platehold.Engine;

namespace Platehold.Bench;

/// <summary>
/// Kills a program that saves its preferences as fast as it can (-9, at a random moment) again and again, and reads
/// what each kill left: the store's file and every backup must be a whole snapshot, the backups older than the file,
/// and a new world must load the folder without moving anything aside.
/// </summary>
public static class PreferenceKillBenchmark
{
    /// <summary>Integer keys each snapshot sets, all to the snapshot's number: about as many as a full board saves.</summary>
    private const int Keys = 250;

    public static int Run(int kills)
    {
        var random = new Random(31);
        var root = Path.Combine(Path.GetTempPath(), "platehold-bench-kill-" + Guid.NewGuid().ToString("N"));
        var counts = new Dictionary<string, int>();
        var saved = new List<double>();
        var failures = new List<string>();
        try
        {
            for (var i = 0; i < kills; i++)
            {
                var dir = Path.Combine(root, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
                psi.ArgumentList.Add(typeof(PreferenceKillBenchmark).Assembly.Location);
                psi.ArgumentList.Add("prefs-kills-child");
                psi.ArgumentList.Add(dir);
                using var child = Process.Start(psi)!;
                // The child says when it has saved once; the kill comes at a random moment after that.
                child.StandardOutput.ReadLine();
                Thread.Sleep(random.Next(0, 400));
                child.Kill();
                child.WaitForExit();
                var outcome = Check(dir);
                counts[outcome.Kind] = counts.GetValueOrDefault(outcome.Kind) + 1;
                if (outcome.Snapshot is { } n) saved.Add(n);
                if (outcome.Problem is { } problem) failures.Add($"kill {i + 1}: {problem}");
                Directory.Delete(dir, true);
            }
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
        Console.WriteLine($"{kills} kills -9 during saves: " + string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Value} {c.Key}")));
        if (saved.Count > 0)
            Console.WriteLine($"snapshot found after a kill: min {saved.Min()}, median {Measure.Median(saved)}, max {saved.Max()} (the child makes one a frame)");
        foreach (var f in failures) Console.WriteLine(f);
        Console.WriteLine(failures.Count == 0 ? "every save and backup read whole (goal: no unreadable save)" : $"{failures.Count} unreadable or out-of-order saves");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>The child: every frame a new snapshot number under every key, and a focus loss (an immediate save) every few frames.</summary>
    public static void RunChild(string dir)
    {
        using var host = new HeadlessHost(dir);
        var prefs = host.World.Preferences;
        var told = false;
        for (var n = 1; ; n++)
        {
            for (var k = 0; k < Keys; k++) prefs.SetInt("k" + k, n);
            prefs.SetString("text", new string('x', n % 500));
            if (n % 7 == 0) host.World.QueueFocus(false);
            host.Step();
            if (told || !File.Exists(Path.Combine(dir, Preferences.FileName))) continue;
            Console.WriteLine("saved");
            told = true;
        }
    }

    private static (string Kind, string? Problem, int? Snapshot) Check(string dir)
    {
        var file = Path.Combine(dir, Preferences.FileName);
        var order = new List<int>();
        foreach (var path in new[] { file }.Concat(Enumerable.Range(1, Preferences.BackupCount).Select(b => $"{file}.bak{b}")))
        {
            if (!File.Exists(path)) continue;
            if (Snapshot(path) is not { } n) return ("unreadable", $"{Path.GetFileName(path)} is no whole snapshot", null);
            order.Add(n);
        }
        if (order.Count == 0) return ("unreadable", "no save at all after the first one was reported", null);
        if (!File.Exists(file)) return ("unreadable", "the store's file is missing beside its backups", null);
        for (var b = 1; b < order.Count; b++)
            if (order[b] > order[b - 1]) return ("unreadable", $"a backup is newer than the file before it ({string.Join(" ", order)})", null);
        var errors = new List<string>();
        using (var reader = new HeadlessHost(dir, logListener: m => { if (m.Level >= LogLevel.Warning) errors.Add(m.Text); }))
            if (reader.World.Preferences.GetInt("k0") != order[0]) errors.Add("a new world reads another snapshot than the file holds");
        if (errors.Count > 0) return ("unreadable", string.Join("; ", errors), order[0]);
        return (order.Count == 1 ? "whole, no backup yet" : "whole with backups", null, order[0]);
    }

    /// <summary>The snapshot number of a file in which every key holds the same one, else null.</summary>
    private static int? Snapshot(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            var n = root.GetProperty("k0").GetInt32();
            for (var k = 1; k < Keys; k++)
                if (root.GetProperty("k" + k).GetInt32() != n) return null;
            return root.GetProperty("text").GetString()!.Length == n % 500 ? n : null;
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
