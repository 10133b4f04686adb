namespace Platehold.Engine;

/// <summary>Work for a <see cref="BackgroundQueue{TJob}"/> and, once done, what it threw.</summary>
public abstract class BackgroundJob
{
    /// <summary>The asker's real time when it asked, for askers that take the outcome a fixed time later.</summary>
    public double AskedAt { get; set; }

    public bool Done { get; internal set; }
    public Exception? Error { get; internal set; }
}

/// <summary>
/// One thread that does jobs in the order they were handed over, so a frame never waits for the disk. The thread
/// starts with the first job and ends when the queue is disposed, after the jobs already handed over; the asker
/// takes each job's outcome at a time it decides.
/// </summary>
public sealed class BackgroundQueue<TJob>(string threadName, Action<TJob> work) : IDisposable where TJob : BackgroundJob
{
    private readonly object _gate = new();
    private readonly Queue<TJob> _waiting = new();
    private TJob? _last;
    private Thread? _thread;
    private bool _closing;

    /// <summary>Set while a test holds the queue: no job is begun, so every job handed over meanwhile waits.</summary>
    private bool _held;

    /// <summary>The queue thread's managed id, once it runs.</summary>
    public int? ThreadId { get; private set; }

    /// <summary>
    /// Hands the job over; null once the queue is disposed. While the last job handed over has not begun,
    /// <paramref name="foldInto"/> (called under the queue's lock with that job and the new one) may take the new
    /// one's work into it and return true: that job is returned instead.
    /// </summary>
    public TJob? Enqueue(TJob job, Func<TJob, TJob, bool>? foldInto = null)
    {
        lock (_gate)
        {
            if (_closing) return null;
            if (foldInto is not null && _last is { } last && _waiting.Contains(last) && foldInto(last, job)) return last;
            _waiting.Enqueue(job);
            _last = job;
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = threadName };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
            return job;
        }
    }

    /// <summary>Does the job on the caller's thread and answers it, as the queue's thread would.</summary>
    public void RunHere(TJob job)
    {
        Exception? error = null;
        try
        {
            work(job);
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

    /// <summary>Blocks until the job is done.</summary>
    public void WaitFor(TJob job)
    {
        lock (_gate)
            while (!job.Done) Monitor.Wait(_gate);
    }

    private void Run()
    {
        ThreadId = Environment.CurrentManagedThreadId;
        while (true)
        {
            TJob job;
            lock (_gate)
            {
                while ((_waiting.Count == 0 || _held) && !_closing) Monitor.Wait(_gate);
                if (_waiting.Count == 0) return;
                job = _waiting.Dequeue();
            }
            RunHere(job);
        }
    }

    /// <summary>Keeps the queue from beginning another job until the answer is disposed (for tests).</summary>
    public IDisposable Hold()
    {
        lock (_gate) _held = true;
        return new Release(this);
    }

    private sealed class Release(BackgroundQueue<TJob> queue) : IDisposable
    {
        public void Dispose()
        {
            lock (queue._gate)
            {
                queue._held = false;
                Monitor.PulseAll(queue._gate);
            }
        }
    }

    /// <summary>Finishes the jobs handed over, then ends the thread.</summary>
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
