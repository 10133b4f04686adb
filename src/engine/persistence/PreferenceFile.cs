using System.Text.Json;

namespace Platehold.Engine;

/// <summary>
/// The disk side of the preference store: the file and its rolling backups. Only the store's writer thread calls it
/// during play; the file is always whole, as a new one is written beside it and renamed over it.
/// </summary>
internal sealed class PreferenceFile(string path)
{
    public string Path { get; } = path;

    /// <summary>The backup files, newest first: "preferences.json.bak1" to ".bak3" beside the file.</summary>
    public string[] BackupPaths { get; } = Backups(path);

    private string TempPath => Path + ".tmp";

    // A loop, not a query: the store is made before the start's first frame, and a query's generic code there is compiled on the spot.
    private static string[] Backups(string path)
    {
        var paths = new string[Preferences.BackupCount];
        for (var n = 1; n <= paths.Length; n++) paths[n - 1] = $"{path}.bak{n}";
        return paths;
    }

    /// <summary>What the last successful write put in the file, so an unchanged snapshot is not written again.</summary>
    private KeyValuePair<string, object>[]? _written;

    /// <summary>
    /// Writes the values to a new temporary file, flushes it to the disk and puts it in place. The file it replaces was
    /// written or read by the store, so it is good: with <paramref name="keepOld"/> it becomes the newest backup and
    /// the oldest one goes. The file is never missing, as the replacement links the old file to its backup name
    /// before the rename. <paramref name="dropBackups"/> deletes the backups first.
    /// </summary>
    public void Write(KeyValuePair<string, object>[] values, bool keepOld, bool dropBackups)
    {
        if (!dropBackups && _written is not null && File.Exists(Path) && SameAs(_written, values)) return;
        _written = null;
        var tmp = TempPath;
        // A stale file or link of that name goes first, and the new one must be created afresh: never written through a link.
        File.Delete(tmp);
        using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                foreach (var (k, v) in values)
                {
                    if (v is int i) w.WriteNumber(k, i);
                    else w.WriteString(k, (string)v);
                }
                w.WriteEndObject();
            }
            stream.Flush(true);
        }
        if (dropBackups)
            foreach (var b in BackupPaths) File.Delete(b);
        if (keepOld && !dropBackups && File.Exists(Path))
        {
            ShiftBackups();
            File.Replace(tmp, Path, BackupPaths[0], ignoreMetadataErrors: true);
        }
        else File.Move(tmp, Path, true);
        _written = values;
    }

    private static bool SameAs(KeyValuePair<string, object>[] a, KeyValuePair<string, object>[] b)
    {
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
            if (a[i].Key != b[i].Key || !a[i].Value.Equals(b[i].Value)) return false;
        return true;
    }

    /// <summary>Copies the file to the newest backup, the older ones moving one place back; nothing when there is no file.</summary>
    public void CopyToNewestBackup()
    {
        if (!File.Exists(Path)) return;
        ShiftBackups();
        // Copied beside it and renamed, so a stop in the middle leaves no half backup.
        var tmp = BackupPaths[0] + ".tmp";
        File.Delete(tmp);
        File.Copy(Path, tmp);
        File.Move(tmp, BackupPaths[0], true);
    }

    /// <summary>Makes room for a newest backup: each one moves one place older and the oldest goes.</summary>
    private void ShiftBackups()
    {
        for (var n = BackupPaths.Length - 1; n > 0; n--)
            if (File.Exists(BackupPaths[n - 1])) File.Move(BackupPaths[n - 1], BackupPaths[n], true);
    }
}
