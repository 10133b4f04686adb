using System.Security.Cryptography;
using System.Text.Json;
using Platehold.Engine;
using SQLite;
using Vexa.Framework.Services.Database;

namespace Platehold.App.Saves;

/// <summary>
/// An import's files on their way into the data folder, so that a kill or a full disk at any moment leaves the whole
/// old save or the whole imported one. They are written and checked in a folder of their own ("import-" and an id);
/// writing the marker <see cref="MarkerFile"/>, a single rename, commits them. From then on the import and every start
/// put the committed files in place before anything reads the folder; a start removes every uncommitted stage.
/// </summary>
public static class SaveStage
{
    public const string MarkerFile = "import.json";
    public const string FolderPrefix = "import-";

    /// <summary>Left by versions that staged only the database; never installed, since nothing shows it was checked whole.</summary>
    public const string LegacyPendingDatabase = "gameDB.import";

    /// <summary>The database copy that exports of earlier versions made in the data folder.</summary>
    public const string LegacyExportCopy = "gameDB.export";

    private static readonly string[] InstallOrder = [DatabaseService.FileName, Preferences.FileName];

    /// <summary>
    /// Writes each part into a new stage, runs <paramref name="check"/> on each written file (it throws to refuse), and
    /// commits them all. Whatever fails before the commit leaves no stage behind and the save as it was.
    /// </summary>
    public static void Commit(string folder, IReadOnlyList<(string Name, Action<Stream> Write)> parts, Action<string, string> check)
    {
        var stage = Path.Combine(folder, FolderPrefix + Guid.NewGuid().ToString("N"));
        var marker = Path.Combine(folder, MarkerFile);
        var earlier = TryRead(folder);
        try
        {
            DurableFiles.CreateFolder(stage);
            var hashes = new Dictionary<string, string>();
            foreach (var (name, write) in parts)
            {
                var path = Path.Combine(stage, name);
                DurableFiles.Write(path, write);
                check(name, path);
                hashes[name] = Hash(path);
            }
            DurableFiles.Write(marker + ".tmp", s => JsonSerializer.Serialize(s, new Marker(Path.GetFileName(stage), hashes)));
            DurableFiles.Move(marker + ".tmp", marker);
        }
        catch
        {
            Discard(stage);
            Discard(marker + ".tmp");
            throw;
        }
        // The import committed before this one is superseded whole.
        if (earlier is not null) Discard(Path.Combine(folder, earlier.Folder));
    }

    /// <summary>The committed file that will replace <paramref name="name"/> of the data folder, or null when none waits.</summary>
    public static string? Pending(string folder, string name) =>
        TryRead(folder) is { } marker && marker.Files.ContainsKey(name) && Path.Combine(folder, marker.Folder, name) is var path && File.Exists(path)
            ? path
            : null;

    /// <summary>
    /// For a start, before anything reads the folder: removes what unfinished or earlier imports and exports left, then
    /// puts a committed import's files in place. Each removal and the completion get a log line.
    /// </summary>
    public static void Recover(string folder, PlatformLog log)
    {
        foreach (var leftover in (string[])[LegacyPendingDatabase, LegacyExportCopy, MarkerFile + ".tmp"])
        {
            var path = Path.Combine(folder, leftover);
            if (!File.Exists(path)) continue;
            DurableFiles.Delete(path);
            log.Warning($"Removed {path}, left by an import or export that did not finish; it was not installed");
        }
        Marker? marker;
        try
        {
            marker = Read(folder);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            DurableFiles.Delete(Path.Combine(folder, MarkerFile));
            log.Error($"The import marker {MarkerFile} could not be read ({e.Message}); it was removed and nothing was installed");
            marker = null;
        }
        foreach (var stage in Directory.GetDirectories(folder, FolderPrefix + "*"))
        {
            if (Path.GetFileName(stage) == marker?.Folder) continue;
            DurableFiles.DeleteFolder(stage);
            log.Warning($"Removed the unfinished import {stage}; it was not installed");
        }
        if (marker is not null) Complete(folder, log);
    }

    /// <summary>Puts the committed import's files in place, the old ones kept as backups, and removes the stage.</summary>
    public static void Complete(string folder, PlatformLog log)
    {
        if (Read(folder) is not { } marker) return;
        var stage = Path.Combine(folder, marker.Folder);
        var waiting = marker.Files.Where(f => File.Exists(Path.Combine(stage, f.Key))).ToList();
        if (waiting.FirstOrDefault(f => Hash(Path.Combine(stage, f.Key)) != f.Value) is { Key: not null } changed)
        {
            log.Error($"The staged {changed.Key} of the import {stage} is not the file that was checked; the import is dropped");
            Discard(Path.Combine(folder, MarkerFile));
            Discard(stage);
            return;
        }
        var installing = InstallOrder.Where(name => waiting.Any(f => f.Key == name)).ToList();
        foreach (var name in installing) Install(folder, Path.Combine(stage, name), name);
        DurableFiles.Delete(Path.Combine(folder, MarkerFile));
        DurableFiles.DeleteFolder(stage);
        log.Info($"The imported save is in place ({(installing.Count == 0 ? "nothing was left to install" : string.Join(", ", installing))})");
    }

    /// <summary>All data has been deleted: an import still waiting for the next start would bring it back, so it goes too.</summary>
    public static void Drop(string folder, PlatformLog log)
    {
        if (TryRead(folder) is not { } marker) return;
        DurableFiles.Delete(Path.Combine(folder, MarkerFile));
        DurableFiles.DeleteFolder(Path.Combine(folder, marker.Folder));
        log.Info("The imported save that waited for the next start is dropped with the deleted data");
    }

    /// <summary>The running game has written the imported preferences itself: only the database waits for the next start.</summary>
    public static void PreferencesApplied(string folder)
    {
        if (Pending(folder, Preferences.FileName) is { } staged) DurableFiles.Delete(staged);
    }

    private static void Install(string folder, string staged, string name)
    {
        var live = Path.Combine(folder, name);
        if (name == DatabaseService.FileName)
        {
            SettleJournal(live);
            if (File.Exists(live)) DurableFiles.Move(live, live + ".bak");
            DurableFiles.Move(staged, live);
            return;
        }
        if (!File.Exists(live))
        {
            DurableFiles.Move(staged, live);
            return;
        }
        // The replaced preference file becomes the newest backup, as the store's own saves keep them.
        for (var n = Preferences.BackupCount - 1; n > 0; n--)
            if (File.Exists($"{live}.bak{n}")) DurableFiles.Move($"{live}.bak{n}", $"{live}.bak{n + 1}");
        DurableFiles.Replace(staged, live, live + ".bak1");
    }

    /// <summary>
    /// A journal beside the old database belongs to it: it is rolled into that file, which becomes the backup, and
    /// never left for the new file, whose first open would apply it there.
    /// </summary>
    private static void SettleJournal(string live)
    {
        string[] journals = [live + "-journal", live + "-wal", live + "-shm"];
        if (!journals.Any(File.Exists)) return;
        if (File.Exists(live))
        {
            DurableFiles.Step();
            try
            {
                using var db = new SQLiteConnection(live, SQLiteOpenFlags.ReadWrite);
                db.ExecuteScalar<int>("SELECT count(*) FROM sqlite_master");
            }
            catch (SQLiteException)
            {
                // A database that cannot be opened keeps its journal no longer: it becomes the backup as it is.
            }
        }
        foreach (var journal in journals) DurableFiles.Delete(journal);
    }

    private static Marker? Read(string folder)
    {
        var path = Path.Combine(folder, MarkerFile);
        if (!File.Exists(path)) return null;
        var marker = JsonSerializer.Deserialize<Marker>(File.ReadAllBytes(path));
        if (marker is not { Folder: { } name, Files: not null } || !name.StartsWith(FolderPrefix, StringComparison.Ordinal) || name.Contains('/')
            || name.Contains('\\') || marker.Files.Keys.Any(k => !InstallOrder.Contains(k)))
            throw new JsonException("it names no stage of this program");
        return marker;
    }

    /// <summary>The marker, or null when there is none or it cannot be read (a start removes such a marker).</summary>
    private static Marker? TryRead(string folder)
    {
        try
        {
            return Read(folder);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return null;
        }
    }

    private static string Hash(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexString(SHA256.HashData(stream));
    }

    /// <summary>Removes a stage or a file, as far as it goes: what is left is removed at the next start.</summary>
    private static void Discard(string path)
    {
        try
        {
            if (Directory.Exists(path)) DurableFiles.DeleteFolder(path);
            else DurableFiles.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing committed refers to it, so the next start removes it as unfinished.
        }
    }

    /// <summary>The commit: the stage's folder name and the SHA-256 of each file it checked.</summary>
    private sealed record Marker(string Folder, Dictionary<string, string> Files);
}
