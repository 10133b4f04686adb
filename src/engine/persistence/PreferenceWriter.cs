namespace Platehold.Engine;

/// <summary>
/// One thread that does the preference store's disk work in the order the store asked for it. A snapshot still
/// waiting when a newer one comes is replaced by the newer, so the file only ever moves forward. The thread starts
/// with the first job and ends when the writer is disposed, after the jobs already asked for.
/// </summary>
internal sealed class PreferenceWriter(PreferenceFile file) : IDisposable
{
    /// <summary>One piece of disk work and, once done, what it threw.</summary>
    internal sealed class Job
    {
        /// <summary>The values to write; null for a copy of the file to the newest backup.</summary>
        public KeyValuePair<string, object>[]? Values;
        public bool KeepOld, DropBackups;

        /// <summary>The store's real time when it asked for the job (the latest ask, for a snapshot that replaced another).</summary>
        public double AskedAt;

        public bool Done;
        public Exception? Error;
    }

    private readonly object _gate = new();

    /// <summary>Set while a test holds the writer: no job is begun, so every snapshot asked for meanwhile waits.</summary>
    private bool _held;
    private readonly Queue<Job> _waiting = new();
    private Job? _last;
    private Thread? _thread;
    private bool _closing;

    /// <summary>The writer thread's managed id, once it runs.</summary>
    public int? ThreadId { get; private set; }

    /// <summary>
    /// Queues a snapshot; when the last queued job is a snapshot not yet begun, it takes the new values instead and
    /// answers that job. The backup flags of the replaced snapshot stay (the file it would have replaced is the one
    /// still in place), and a drop of the backups is kept.
    /// </summary>
    public Job Write(KeyValuePair<string, object>[] values, bool keepOld, bool dropBackups, double askedAt)
    {
        lock (_gate)
        {
            if (_last is { Values: not null } last && _waiting.Contains(last))
            {
                last.Values = values;
                last.DropBackups |= dropBackups;
                last.AskedAt = askedAt;
                return last;
            }
            return Enqueue(new Job { Values = values, KeepOld = keepOld, DropBackups = dropBackups, AskedAt = askedAt });
        }
    }

    public Job CopyToNewestBackup(double askedAt)
    {
        lock (_gate) return Enqueue(new Job { AskedAt = askedAt });
    }

    /// <summary>Blocks until the job is done.</summary>
    public void WaitFor(Job job)
    {
        lock (_gate)
            while (!job.Done) Monitor.Wait(_gate);
    }

    private Job Enqueue(Job job)
    {
        if (_closing) throw new ObjectDisposedException(nameof(PreferenceWriter));
        _waiting.Enqueue(job);
        _last = job;
        if (_thread is null)
        {
            _thread = new Thread(Run) { IsBackground = true, Name = "Preference writer" };
            _thread.Start();
        }
        Monitor.PulseAll(_gate);
        return job;
    }

    private void Run()
    {
        ThreadId = Environment.CurrentManagedThreadId;
        while (true)
        {
            Job job;
            lock (_gate)
            {
                while ((_waiting.Count == 0 || _held) && !_closing) Monitor.Wait(_gate);
                if (_waiting.Count == 0) return;
                job = _waiting.Dequeue();
            }
            Exception? error = null;
            try
            {
                if (job.Values is { } values) file.Write(values, job.KeepOld, job.DropBackups);
                else file.CopyToNewestBackup();
            }
            catch (Exception ex)
            {
                error = ex;
            }
            lock (_gate)
            {
                job.Error = error;
                job.Done = true;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Keeps the writer from beginning another job until the answer is disposed.</summary>
    internal IDisposable Hold()
    {
        lock (_gate) _held = true;
        return new Release(this);
    }

    private sealed class Release(PreferenceWriter writer) : IDisposable
    {
        public void Dispose()
        {
            lock (writer._gate)
            {
                writer._held = false;
                Monitor.PulseAll(writer._gate);
            }
        }
    }

    /// <summary>Finishes the jobs asked for, then ends the thread.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _closing = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join();
    }
}
