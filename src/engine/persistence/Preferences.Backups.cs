namespace Platehold.Engine;

public sealed partial class Preferences
{
    /// <summary>How many earlier good files are kept beside the store's file.</summary>
    public const int BackupCount = 3;

    /// <summary>Real seconds a saved file stays unchanged before it is copied to the newest backup.</summary>
    public const double BackupDelay = 1;

    private bool _dropBackups;

    /// <summary>The newest backup holds what the store's file holds, so a save need not move the file aside first.</summary>
    private bool _backupCurrent;

    private double _savedAt = double.NaN;

    /// <summary>The backup files, newest first: "preferences.json.bak1" to ".bak3" in the data folder.</summary>
    public IReadOnlyList<string> BackupPaths =>
        _path is null ? [] : Enumerable.Range(1, BackupCount).Select(n => $"{_path}.bak{n}").ToArray();

    /// <summary>The backup this run's values were restored from, when the store's own file could not be read.</summary>
    public string? RestoredFrom { get; private set; }

    /// <summary>
    /// Puts the freshly written file in place. The file it replaces was written by this store or read by it,
    /// so it is good: unless the newest backup already holds it, it becomes the newest backup and the oldest
    /// one goes. The store's file is never missing, as the replacement links the old file to its backup name
    /// before the rename.
    /// </summary>
    private void ReplaceKeepingBackups(string written)
    {
        var backups = BackupPaths;
        var keepOld = File.Exists(_path) && !_backupCurrent && !_dropBackups;
        if (_dropBackups)
        {
            foreach (var b in backups) File.Delete(b);
            _dropBackups = false;
        }
        _backupCurrent = false;
        _savedAt = _lastFrameTime;
        if (!keepOld)
        {
            File.Move(written, _path!, true);
            return;
        }
        ShiftBackups();
        File.Replace(written, _path!, backups[0], ignoreMetadataErrors: true);
    }

    /// <summary>Makes room for a newest backup: each one moves one place older and the oldest goes.</summary>
    private void ShiftBackups()
    {
        var backups = BackupPaths;
        for (var n = backups.Count - 1; n > 0; n--)
            if (File.Exists(backups[n - 1])) File.Move(backups[n - 1], backups[n], true);
    }

    /// <summary>
    /// Once the saved file has stood unchanged for <see cref="BackupDelay"/>, it is copied to the newest backup,
    /// so a file that breaks later loses no more than the changes of the last second, however long ago the
    /// last change was.
    /// </summary>
    private void CatchUpBackup(double realTime)
    {
        var settled = double.IsNaN(_savedAt) || realTime - _savedAt >= BackupDelay;
        if (_backupCurrent || _path is null || _dropBackups || !settled) return;
        _backupCurrent = true;
        if (!File.Exists(_path)) return;
        try
        {
            ShiftBackups();
            File.Copy(_path, BackupPaths[0], true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preference backup {BackupPaths[0]} could not be written ({ex.Message})");
        }
    }

    /// <summary>Loads the newest backup that reads, with a log line; the next save writes it as the store's file.</summary>
    private void RestoreFromBackup(string reason = "")
    {
        foreach (var backup in BackupPaths)
        {
            if (!File.Exists(backup)) continue;
            var values = new Dictionary<string, object>();
            try
            {
                Read(backup, values);
            }
            catch (Exception ex)
            {
                _log.Warning($"Preference backup {backup} could not be read either ({ex.Message})");
                continue;
            }
            foreach (var (k, v) in values) _values[k] = v;
            RestoredFrom = backup;
            _log.Warning($"Preferences restored from the backup {backup} ({values.Count} values){reason}");
            MarkDirty();
            return;
        }
    }
}
