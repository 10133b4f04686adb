namespace Platehold.Engine;

/// <summary>
/// One thread that does the preference store's disk work in the order the store asked for it. A snapshot still
/// waiting when a newer one comes is replaced by the newer, so the file only ever moves forward.
/// </summary>
internal sealed class PreferenceWriter(PreferenceFile file) : IDisposable
{
    /// <summary>One piece of disk work; <see cref="BackgroundJob.AskedAt"/> is the latest ask, for a snapshot that replaced another.</summary>
    internal sealed class Job : BackgroundJob
    {
        /// <summary>The values to write; null for a copy of the file to the newest backup.</summary>
        public KeyValuePair<string, object>[]? Values;
        public bool KeepOld, DropBackups;
    }

    private readonly BackgroundQueue<Job> _queue = new("Preference writer", job =>
    {
        if (job.Values is { } values) file.Write(values, job.KeepOld, job.DropBackups);
        else file.CopyToNewestBackup();
    });

    /// <summary>The writer thread's managed id, once it runs.</summary>
    public int? ThreadId => _queue.ThreadId;

    /// <summary>
    /// Queues a snapshot; when the last queued job is a snapshot not yet begun, it takes the new values instead and
    /// answers that job. The backup flags of the replaced snapshot stay (the file it would have replaced is the one
    /// still in place), and a drop of the backups is kept.
    /// </summary>
    public Job Write(KeyValuePair<string, object>[] values, bool keepOld, bool dropBackups, double askedAt) =>
        Enqueue(new Job { Values = values, KeepOld = keepOld, DropBackups = dropBackups, AskedAt = askedAt }, IntoWaitingSnapshot);

    public Job CopyToNewestBackup(double askedAt) => Enqueue(new Job { AskedAt = askedAt });

    /// <summary>Blocks until the job is done.</summary>
    public void WaitFor(Job job) => _queue.WaitFor(job);

    /// <summary>Keeps the writer from beginning another job until the answer is disposed.</summary>
    internal IDisposable Hold() => _queue.Hold();

    /// <summary>Finishes the jobs asked for, then ends the thread.</summary>
    public void Dispose() => _queue.Dispose();

    private Job Enqueue(Job job, Func<Job, Job, bool>? foldInto = null) =>
        _queue.Enqueue(job, foldInto) ?? throw new ObjectDisposedException(nameof(PreferenceWriter));

    private static bool IntoWaitingSnapshot(Job waiting, Job snapshot)
    {
        if (waiting.Values is null) return false;
        waiting.Values = snapshot.Values;
        waiting.DropBackups |= snapshot.DropBackups;
        waiting.AskedAt = snapshot.AskedAt;
        return true;
    }
}
