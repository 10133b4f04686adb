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
    public IReadOnlyList<string> BackupPaths => _file?.BackupPaths ?? [];

    /// <summary>The backup this run's values were restored from, when the store's own file could not be read.</summary>
    public string? RestoredFrom { get; private set; }

    /// <summary>
    /// Once the saved file has stood unchanged for <see cref="BackupDelay"/>, it is copied to the newest backup,
    /// so a file that breaks later loses no more than the changes of the last second, however long ago the
    /// last change was.
    /// </summary>
    private void CatchUpBackup(double realTime)
    {
        var settled = double.IsNaN(_savedAt) || realTime - _savedAt >= BackupDelay;
        if (_backupCurrent || _writer is null || _dropBackups || !settled) return;
        _backupCurrent = true;
        _unanswered.Enqueue(_writer.CopyToNewestBackup(realTime));
    }

    private void BackupCopied(PreferenceWriter.Job job)
    {
        if (job.Error is { } ex) _log.Warning($"Preference backup {BackupPaths[0]} could not be written ({ex.Message})");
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
