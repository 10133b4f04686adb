/*
 * Tests crash recovery from outside: each trial builds a data folder, runs the program on it as a
 * child process, ends that process partway and then looks at what is left on disk. Run drives four
 * series in turn, import then export, each first by file step and then by random delay. Saves are
 * told apart by a marker that WriteSave puts in both the preference file and the database, and
 * that ReadSave compares. Trials share the folder in Root, so Run must set it first. A failed
 * Check throws InvalidOperationException, which ends the whole run with exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using SQLite;
using Vexa.Framework.Services.Database;

namespace Platehold.Bench;

/// <summary>
/// Kills the real program's <c>--import</c> and <c>--export</c>: once at each of their file steps (the program stops
/// itself there when told so) and many times at random moments. After every kill the data folder must open, its
/// preference file parse, its database pass the integrity check with this program's shape, and hold the whole old
/// save or the whole imported one; an export's earlier file must stay readable and a later export must succeed.
/// </summary>
public static class SaveKillBenchmark
{
    /// <summary>
    /// Serves both as the property name in preferences.json and as the row key in the database, so
    /// a half-replaced folder shows up as two different values.
    /// </summary>
    private const string Marker = "SaveMarker";
    private const int RandomImportKills = 60;
    private const int RandomExportKills = 30;

    /// <summary>
    /// Set at the start of Run and deleted with everything under it at the end; the helpers build
    /// their paths from it, so they work only while Run is active.
    /// </summary>
    private static string Root = "";
    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "platehold.dll");

    public static int Run()
    {
        Root = Path.Combine(Path.GetTempPath(), "platehold-kills-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        try
        {
            var save = Path.Combine(Root, "new.zip");
            // The save to import is far larger than the old one: 8,000,000 gives 8,000 filler
            // rows, against 100 in a folder from FreshOldFolder. The export on the next line turns
            // it into the zip that the import trials read.
            WriteSave(Path.Combine(Root, "source"), "new", 8_000_000);
            Check(Start(null, "--data-dir", Path.Combine(Root, "source"), "--export", save).Exit == 0, "the export of the save to import failed");

            var outcomes = new Dictionary<string, int>();
            var steps = 0;
            // The number of file steps is not known ahead: the loop asks for a kill at step 1, 2,
            // 3 and so on until a run exits with 0. If steps 1 to 7 are killed and the run for
            // step 8 finishes, the break skips the increment and steps stays at 7.
            for (var step = 1; ; step++, steps++)
                if (!ImportKilledAt(step, outcomes)) break;
            Console.WriteLine($"import, a kill before each of its {steps} file steps: {Tally(outcomes)}");

            // One run left to finish sets the scale for the random delays below.
            var duration = Timed(() => ImportOnce(save, null));
            var random = new Random(28);
            outcomes.Clear();
            var runs = 0;
            // Only runs that were really killed count towards the 60, while runs counts each
            // attempt, so the difference printed below is the runs that ended first. With a
            // duration of 500 ms the delays fall between 200 and 500 ms.
            for (var kills = 0; kills < RandomImportKills; runs++)
                if (ImportKilledAfter(save, duration * (0.4 + 0.6 * random.NextDouble()), outcomes)) kills++;
            Console.WriteLine($"import, {RandomImportKills} kills at random moments of its {duration.TotalMilliseconds:F0} ms ({runs - RandomImportKills} more runs ended first): {Tally(outcomes)}");

            outcomes.Clear();
            steps = 0;
            for (var step = 1; ; step++, steps++)
                if (!ExportKilledAt(step, outcomes)) break;
            Console.WriteLine($"export, a kill before each of its {steps} file steps: {Tally(outcomes)}");

            // Reuses the large save written at the start. An export killed at random works on the
            // smaller folder from ExportFolders instead.
            var exportData = Path.Combine(Root, "source");
            duration = Timed(() => Check(Start(null, "--data-dir", exportData, "--export", Path.Combine(Root, "timed.zip")).Exit == 0, "export failed"));
            outcomes.Clear();
            runs = 0;
            for (var kills = 0; kills < RandomExportKills; runs++)
                if (ExportKilledAfter(duration * (0.4 + 0.6 * random.NextDouble()), outcomes)) kills++;
            Console.WriteLine($"export, {RandomExportKills} kills at random moments of its {duration.TotalMilliseconds:F0} ms ({runs - RandomExportKills} more runs ended first): {Tally(outcomes)}");
            Console.WriteLine("every kill left the whole old save or the whole new one, and no later run was blocked");
            return 0;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("FAILED: " + e.Message);
            return 1;
        }
        finally
        {
            Directory.Delete(Root, true);
        }
    }

    /// <summary>
    /// Sorted by outcome name so the output order is stable, for example "5 new save, 3 old save".
    /// </summary>
    private static string Tally(Dictionary<string, int> outcomes) => string.Join(", ", outcomes.OrderBy(o => o.Key).Select(o => $"{o.Value} {o.Key}"));

    /// <summary>False once the step lies past the import's last, so the import ran to its end.</summary>
    private static bool ImportKilledAt(int step, Dictionary<string, int> outcomes)
    {
        var data = FreshOldFolder();
        var exit = ImportOnce(Path.Combine(Root, "new.zip"), step, data);
        if (exit == 0) return false;
        // 137 is 128 + 9, the exit code of a process ended by SIGKILL. Another non-zero code means
        // the import failed by itself, which must not pass as a kill.
        Check(exit == 137, $"the import to be killed at step {step} ended with {exit}");
        Count(outcomes, AfterKill(data, $"import killed at step {step}"));
        return true;
    }

    /// <summary>Whether the kill fell before the import ended; each kill is counted by where it fell and what the folder held after.</summary>
    private static bool ImportKilledAfter(string save, TimeSpan delay, Dictionary<string, int> outcomes)
    {
        var data = FreshOldFolder();
        var killed = KillAfter(delay, "--data-dir", data, "--import", save);
        // The traces must be read before AfterKill, whose start of the game is expected to clear
        // them and which then deletes the folder.
        var stages = Directory.GetDirectories(data, "import-*");
        // import.json is tested first because its presence decides the phase whatever the stage
        // folders hold. Without it, a stage with at least one entry counts as staging, and an
        // empty one gets its own label.
        var phase = File.Exists(Path.Combine(data, "import.json")) ? "once committed"
            : stages.Any(stage => Directory.EnumerateFileSystemEntries(stage).Any()) ? "while staging"
            : stages.Length > 0 ? "with an empty stage (just made, or emptied)"
            : "before staging or after";
        // The folder is checked even when the import finished before the delay; only the tally
        // leaves such runs out.
        var outcome = AfterKill(data, $"import killed after {delay.TotalMilliseconds:F0} ms");
        if (killed) Count(outcomes, $"{phase}: {outcome}");
        return killed;
    }

    private static bool ExportKilledAt(int step, Dictionary<string, int> outcomes)
    {
        var (data, file) = ExportFolders();
        var (exit, _) = Start(step, "--data-dir", data, "--export", file);
        if (exit == 0) return false;
        Check(exit == 137, $"the export to be killed at step {step} ended with {exit}");
        Count(outcomes, AfterExportKill(data, file, $"export killed at step {step}"));
        return true;
    }

    private static bool ExportKilledAfter(TimeSpan delay, Dictionary<string, int> outcomes)
    {
        var (data, file) = ExportFolders();
        var killed = KillAfter(delay, "--data-dir", data, "--export", file);
        // A .tmp file beside the target shows that the kill fell during the write. This has to be
        // looked up before AfterExportKill, which exports again and deletes the folder.
        var phase = Directory.GetFiles(Path.GetDirectoryName(file)!, "*.tmp").Length > 0 ? "while writing" : "before writing or after";
        var outcome = AfterExportKill(data, file, $"export killed after {delay.TotalMilliseconds:F0} ms");
        if (killed) Count(outcomes, $"{phase}: {outcome}");
        return killed;
    }

    /// <summary>A folder whose save is "second", with an earlier export of the save "first" at the file.</summary>
    private static (string Data, string File) ExportFolders()
    {
        var data = Path.Combine(Root, "export-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(data, "out", "save.zip");
        WriteSave(data, "first", 4_000_000);
        Check(Start(null, "--data-dir", data, "--export", file).Exit == 0, "the first export failed");
        // Replaces the folder's save but leaves out/save.zip alone, so the marker in the zip tells
        // which export wrote it: "first" is the earlier file, "second" the one under test.
        WriteSave(data, "second", 4_000_000);
        return (data, file);
    }

    /// <summary>The earlier file or the new one, whole; then an export over the leftovers succeeds and holds the folder's save.</summary>
    private static string AfterExportKill(string data, string file, string what)
    {
        var found = Imported(file, what);
        Check(found is "first" or "second", $"{what}: the export file holds {found}");
        var again = Start(null, "--data-dir", data, "--export", file);
        Check(again.Exit == 0, $"{what}: the next export failed: {again.Err}");
        // The out folder may hold save.zip and nothing else, so the second export must also have
        // cleared what the killed one left.
        Check(Directory.GetFiles(Path.GetDirectoryName(file)!).Length == 1, $"{what}: the next export left temporary files");
        Check(Imported(file, what) == "second", $"{what}: the next export does not hold the folder's save");
        Directory.Delete(data, true);
        return "kept the " + (found == "first" ? "earlier file" : "new file");
    }

    /// <summary>
    /// Reads an export file by importing it into a new folder with the program itself, so a
    /// truncated or damaged zip fails here through the exit code.
    /// </summary>
    private static string Imported(string file, string what)
    {
        var folder = Path.Combine(Root, "check-" + Guid.NewGuid().ToString("N"));
        var (exit, err) = Start(null, "--data-dir", folder, "--import", file);
        Check(exit == 0, $"{what}: the export file does not import: {err}");
        var found = ReadSave(folder, what);
        Directory.Delete(folder, true);
        return found;
    }

    private static int ImportOnce(string save, int? step, string? data = null) =>
        Start(step, "--data-dir", data ?? FreshOldFolder(), "--import", save).Exit;

    /// <summary>Opens the folder with a start of the game, then checks what it holds.</summary>
    private static string AfterKill(string data, string what)
    {
        // This start is part of the test: the program gets its chance to finish or drop the
        // interrupted import, and only then is the folder judged.
        var (exit, err) = Start(null, "--headless", "--frames", "2", "--data-dir", data);
        Check(exit == 0, $"{what}: the next start failed: {err}");
        Check(Directory.GetDirectories(data, "import-*").Length == 0 && !File.Exists(Path.Combine(data, "import.json")),
            $"{what}: the next start left a stage");
        var found = ReadSave(data, what);
        Directory.Delete(data, true);
        return found + " save";
    }

    private static string FreshOldFolder()
    {
        var data = Path.Combine(Root, "data-" + Guid.NewGuid().ToString("N"));
        WriteSave(data, "old", 100_000);
        // The backup carries the "old" marker too. Should a start fall back to it after the
        // database was already replaced, ReadSave would report a mix.
        File.Copy(Path.Combine(data, "preferences.json"), Path.Combine(data, "preferences.json.bak1"));
        return data;
    }

    private static void WriteSave(string folder, string marker, int padding)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "preferences.json"), $$"""
            {"firstTimeOpening": 0, "Coins": 30, "Energy": 20, "Gems": 10, "Level": 0, "FakeLevel": 0, "TutorStep": 6, "{{Marker}}": "{{marker}}"}
            """);
        var path = Path.Combine(folder, "gameDB");
        // ExportFolders writes twice into one folder, and the second save has to begin with an
        // empty database, since the same keys are inserted again. A missing file is no error for
        // File.Delete.
        File.Delete(path);
        using var db = new SQLiteConnection(new SQLiteConnectionString(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create, storeDateTimeAsTicks: false));
        db.CreateTable<DatabaseItem>();
        var date = new DateTime(2026, 12, 1);
        db.RunInTransaction(() =>
        {
            // The marker is stored as JSON text, quotes included, and ReadSave deserializes it to
            // match.
            db.Insert(new DatabaseItem { Key = Marker, Data = JsonSerializer.Serialize(marker), Date = date, Version = 1 });
            // Random filler, so the zip is as large as the database and its writing takes time.
            var random = new Random(padding);
            // Each row stands for 1,000 characters, 500 random bytes in hex, so a padding of
            // 100,000 makes 100 rows. The seed is the padding itself, so saves of equal size have
            // the same filler and differ in their marker.
            for (var i = 0; i * 1000 < padding; i++)
                db.Insert(new DatabaseItem { Key = "filler" + i, Data = Convert.ToHexString(RandomBytes(random, 500)), Date = date, Version = 1 });
        });
    }

    private static byte[] RandomBytes(Random random, int n)
    {
        var bytes = new byte[n];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>The save's marker, once its preference file parses and its database is sound and of this program's shape, both naming one save.</summary>
    private static string ReadSave(string folder, string what)
    {
        string? prefsMarker;
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
            prefsMarker = prefs.RootElement.GetProperty(Marker).GetString();
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException)
        {
            // Rethrown as the type Run catches, so an unreadable file is reported as a failed
            // trial with its context.
            throw new InvalidOperationException($"{what}: the preference file does not read ({e.Message})");
        }
        var database = Path.Combine(folder, "gameDB");
        if (DatabaseShape.Problem(database) is { } problem) throw new InvalidOperationException($"{what}: the database {problem}");
        // Opened read-only so that the check cannot alter the folder it judges.
        using var db = new SQLiteConnection(new SQLiteConnectionString(database, SQLiteOpenFlags.ReadOnly, storeDateTimeAsTicks: false));
        // A missing row becomes the JSON text null and so a null marker, which fails the
        // comparison below instead of throwing here.
        var dbMarker = JsonSerializer.Deserialize<string>(db.Find<DatabaseItem>(Marker)?.Data ?? "null");
        Check(prefsMarker == dbMarker, $"{what}: a mix: the preference file holds the save {prefsMarker}, the database {dbMarker}");
        return prefsMarker!;
    }

    private static void Count(Dictionary<string, int> outcomes, string outcome) => outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;

    private static void Check(bool condition, string message)
    {
        if (!condition) throw new InvalidOperationException(message);
    }

    private static TimeSpan Timed(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed;
    }

    private static ProcessStartInfo Info(int? step, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The variable is set only for a kill by step; without it the child runs on to its own end
        // or to an outside kill.
        if (step is { } n) psi.Environment["PLATEHOLD_KILL_AT_FILE_STEP"] = n.ToString(CultureInfo.InvariantCulture);
        psi.ArgumentList.Add(Program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    private static (int Exit, string Err) Start(int? step, params string[] args)
    {
        using var p = Process.Start(Info(step, args))!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading them one after the other could hang once the child fills the pipe not being
        // read.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, err.Result);
    }

    /// <summary>Kills the run after the delay; false when it had ended by then.</summary>
    private static bool KillAfter(TimeSpan delay, params string[] args)
    {
        using var p = Process.Start(Info(null, args))!;
        // The clock starts once the process is launched, so the delay includes the child's runtime
        // start-up. The loop spins instead of sleeping, which keeps the moment of the kill from
        // being rounded to the timer's resolution.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < delay && !p.HasExited) Thread.SpinWait(200);
        var killed = !p.HasExited;
        if (killed) p.Kill();
        p.WaitForExit();
        // The child may finish between the HasExited test and Kill. Its exit code is then 0, and
        // the run counts as ended, not killed.
        return killed && p.ExitCode != 0;
    }
}
