namespace Platehold.Engine;

public sealed partial class Preferences : IDisposable
{
    /// <summary>Real seconds before the first automatic retry of a failed save; each further one waits twice as long.</summary>
    public const double FirstRetryDelay = 0.5;

    public const double MaxRetryDelay = 5;

    /// <summary>Real seconds between two log lines of a save that keeps failing.</summary>
    public const double FailureLogInterval = 60;

    /// <summary>
    /// Real seconds after a save is asked for before the frame takes its outcome, waiting for the writer if it has
    /// not finished: the frame is chosen by the store's clock, never by the writer, so a headless run is exact. No
    /// retry can come sooner, so the retries keep their times.
    /// </summary>
    public const double OutcomeDelay = FirstRetryDelay;

    private readonly PreferenceFile? _file;
    private readonly PreferenceWriter? _writer;

    /// <summary>Disk work asked for whose outcome the store has not taken yet, oldest first; the main thread's alone.</summary>
    private readonly Queue<PreferenceWriter.Job> _unanswered = new();

    private int _failedSaves;
    private double _retryDelay;
    private double _retryAt = double.NaN;
    private double _failureLoggedAt;

    /// <summary>The real time of the last frame, for saves asked for outside the world's own calls.</summary>
    private double _lastFrameTime;

    /// <summary>The managed id of the thread that writes the file, once it has written anything.</summary>
    public int? WriterThreadId => _writer?.ThreadId;

    /// <summary>Keeps the writer from beginning its next job until the answer is disposed (for tests).</summary>
    internal IDisposable? HoldWriter() => _writer?.Hold();

    /// <summary>Writes the store now and waits for the file to be in place; throws what the write threw.</summary>
    public void Save()
    {
        FinishWrites(_lastFrameTime);
        if (Ask() is not { } job) return;
        _writer!.WaitFor(job);
        if (job.Error is null) return;
        Unsaved(job);
        throw job.Error;
    }

    /// <summary>Blocks until the writer has done everything asked of it so far; the outcomes are still taken at their frame.</summary>
    public void WaitForWriter()
    {
        foreach (var job in _unanswered) _writer!.WaitFor(job);
    }

    /// <summary>
    /// Saves once the first unsaved change is <see cref="AutoSaveDelay"/> real seconds old; after a failure,
    /// not before the retry delay has passed. Takes the outcomes of earlier saves that are due.
    /// </summary>
    internal void AutoSave(double realTime)
    {
        _lastFrameTime = realTime;
        TakeOutcomes(realTime, all: false);
        if (!IsDirty)
        {
            CatchUpBackup(realTime);
            return;
        }
        if (double.IsNaN(_changedAt)) _changedAt = realTime;
        if (realTime - _changedAt >= AutoSaveDelay && !(realTime < _retryAt)) SaveLogged(realTime);
    }

    /// <summary>Hands a copy of the values to the writer and returns at once; the outcome is taken <see cref="OutcomeDelay"/> later.</summary>
    internal void SaveLogged(double realTime)
    {
        _lastFrameTime = realTime;
        // A snapshot that replaced one still waiting is the same job, already waiting for its outcome.
        if (Ask() is { } job && !_unanswered.Contains(job)) _unanswered.Enqueue(job);
    }

    /// <summary>Waits for the writer and takes every outcome: what a quit does before the program ends.</summary>
    internal void FinishWrites(double realTime) => TakeOutcomes(realTime, all: true);

    /// <summary>Finishes the writes and ends the writer thread.</summary>
    public void Dispose()
    {
        FinishWrites(_lastFrameTime);
        _writer?.Dispose();
    }

    /// <summary>Marks the store saved and queues a snapshot of it, deciding on the main thread what happens to the backups.</summary>
    private PreferenceWriter.Job? Ask()
    {
        IsDirty = false;
        if (_writer is null) return null;
        var keepOld = !_backupCurrent && !_dropBackups;
        var job = _writer.Write(Copy(), keepOld, _dropBackups, _lastFrameTime);
        _dropBackups = false;
        _backupCurrent = false;
        _savedAt = _lastFrameTime;
        return job;
    }

    private void TakeOutcomes(double realTime, bool all)
    {
        while (true)
        {
            if (_unanswered.Count == 0) return;
            var job = _unanswered.Peek();
            if (!all && realTime < job.AskedAt + OutcomeDelay) return;
            _writer!.WaitFor(job);
            _unanswered.Dequeue();
            if (job.Values is null) BackupCopied(job);
            else Saved(job);
        }
    }

    /// <summary>
    /// The outcome of a save. One that keeps failing is logged once, then once a minute while it lasts, and the
    /// automatic retries wait longer each time, up to <see cref="MaxRetryDelay"/>: one broken disk must not write a
    /// stack trace every frame. The times count from when the save was asked for.
    /// </summary>
    private void Saved(PreferenceWriter.Job job)
    {
        if (job.Error is not { } error)
        {
            if (_failedSaves > 0) _log.Info($"Preferences saved again after {_failedSaves} failed attempts");
            _failedSaves = 0;
            _retryAt = double.NaN;
            return;
        }
        Unsaved(job);
        var askedAt = job.AskedAt;
        _failedSaves++;
        _retryDelay = _failedSaves == 1 ? FirstRetryDelay : Math.Min(2 * _retryDelay, MaxRetryDelay);
        _retryAt = askedAt + _retryDelay;
        if (_failedSaves > 1 && askedAt - _failureLoggedAt < FailureLogInterval) return;
        _failureLoggedAt = askedAt;
        _log.Exception(error, _failedSaves == 1 ? "Preferences could not be saved" : $"Preferences still cannot be saved ({_failedSaves} attempts)");
    }

    /// <summary>A failed save leaves the store unsaved, old enough to be written again at the next retry.</summary>
    private void Unsaved(PreferenceWriter.Job job)
    {
        _changedAt = double.NegativeInfinity;
        IsDirty = true;
        _dropBackups |= job.DropBackups;
    }
}
