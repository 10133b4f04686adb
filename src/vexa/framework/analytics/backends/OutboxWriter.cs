namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>
/// One thread that appends the outbox files' lines in the order they were handed over, so no frame opens a file.
/// The thread starts with the first line and ends when the writer is disposed, after the lines already handed over.
/// </summary>
public sealed class OutboxWriter : IDisposable
{
    /// <summary>One line for one file and, once done, what the append threw.</summary>
    internal sealed class Job(OutboxFile file, byte[] line, double askedAt)
    {
        public OutboxFile File => file;
        public byte[] Line => line;

        /// <summary>The file's real time when the line was handed over.</summary>
        public double AskedAt => askedAt;

        public bool Done;
        public Exception? Error;
    }

    private readonly object _gate = new();
    private readonly Queue<Job> _waiting = new();

    /// <summary>Set while a test holds the writer: no line is begun, so every line handed over meanwhile waits.</summary>
    private bool _held;
    private Thread? _thread;
    private bool _closing;

    /// <summary>The writer thread's managed id, once it runs.</summary>
    public int? ThreadId { get; private set; }

    /// <summary>Hands a line over; once the writer is disposed, the caller appends it itself so no late line is lost.</summary>
    internal Job Append(OutboxFile file, byte[] line, double askedAt)
    {
        var job = new Job(file, line, askedAt);
        lock (_gate)
        {
            if (!_closing)
            {
                _waiting.Enqueue(job);
                if (_thread is null)
                {
                    _thread = new Thread(Run) { IsBackground = true, Name = "Outbox writer" };
                    _thread.Start();
                }
                Monitor.PulseAll(_gate);
                return job;
            }
        }
        Do(job);
        return job;
    }

    /// <summary>Blocks until the job is done.</summary>
    internal void WaitFor(Job job)
    {
        lock (_gate)
            while (!job.Done) Monitor.Wait(_gate);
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
            Do(job);
        }
    }

    private void Do(Job job)
    {
        Exception? error = null;
        try
        {
            job.File.Write(job.Line);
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

    /// <summary>Keeps the writer from beginning another line until the answer is disposed (for tests).</summary>
    internal IDisposable Hold()
    {
        lock (_gate) _held = true;
        return new Release(this);
    }

    private sealed class Release(OutboxWriter writer) : IDisposable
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

    /// <summary>Appends the lines handed over, then ends the thread.</summary>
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
