using System.Text.Json;

namespace Platehold.Engine;

public sealed partial class Preferences
{
    /// <summary>How many earlier good files are kept beside the store's file.</summary>
    public const int BackupCount = 3;

    private bool _dropBackups;

    /// <summary>The backup files, newest first: "preferences.json.bak1" to ".bak3" in the data folder.</summary>
    public IReadOnlyList<string> BackupPaths =>
        _path is null ? [] : Enumerable.Range(1, BackupCount).Select(n => $"{_path}.bak{n}").ToArray();

    /// <summary>The backup this run's values were restored from, when the store's own file could not be read.</summary>
    public string? RestoredFrom { get; private set; }

    /// <summary>
    /// Puts the freshly written file in place. The file it replaces was written by this store or read by it,
    /// so it is good: it becomes the newest backup and the oldest one goes. The store's file is never missing,
    /// as the replacement links the old file to its backup name before the rename.
    /// </summary>
    private void ReplaceKeepingBackups(string written)
    {
        var backups = BackupPaths;
        if (_dropBackups)
        {
            foreach (var b in backups) File.Delete(b);
            _dropBackups = false;
            File.Move(written, _path!, true);
            return;
        }
        if (!File.Exists(_path))
        {
            File.Move(written, _path!, true);
            return;
        }
        for (var n = backups.Count - 1; n > 0; n--)
            if (File.Exists(backups[n - 1])) File.Move(backups[n - 1], backups[n], true);
        File.Replace(written, _path!, backups[0], ignoreMetadataErrors: true);
    }

    /// <summary>Loads the newest backup that reads, with a log line; the next save writes it as the store's file.</summary>
    private void RestoreFromBackup()
    {
        foreach (var backup in BackupPaths)
        {
            if (!File.Exists(backup)) continue;
            var values = new Dictionary<string, object>();
            try
            {
                Read(backup, values);
            }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Preference backup {backup} could not be read either ({ex.Message})");
                continue;
            }
            foreach (var (k, v) in values) _values[k] = v;
            RestoredFrom = backup;
            _log.Warning($"Preferences restored from the backup {backup} ({values.Count} values)");
            MarkDirty();
            return;
        }
    }
}
