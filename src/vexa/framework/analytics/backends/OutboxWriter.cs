using Platehold.Engine;

namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>
/// One thread that appends the outbox files' lines in the order they were handed over, so no frame opens a file.
/// The thread starts with the first line and ends when the writer is disposed, after the lines already handed over.
/// </summary>
public sealed class OutboxWriter : IDisposable
{
    /// <summary>One line for one file; <see cref="BackgroundJob.AskedAt"/> is the file's real time when it was handed over.</summary>
    internal sealed class Job : BackgroundJob
    {
        public Job(OutboxFile file, byte[] line, double askedAt)
        {
            File = file;
            Line = line;
            AskedAt = askedAt;
        }

        public OutboxFile File { get; }
        public byte[] Line { get; }
    }

    private readonly BackgroundQueue<Job> _queue = new("Outbox writer", job => job.File.Write(job.Line));

    /// <summary>The writer thread's managed id, once it runs.</summary>
    public int? ThreadId => _queue.ThreadId;

    /// <summary>Hands a line over; once the writer is disposed, the caller appends it itself so no late line is lost.</summary>
    internal Job Append(OutboxFile file, byte[] line, double askedAt)
    {
        var job = new Job(file, line, askedAt);
        if (_queue.Enqueue(job) is null) _queue.RunHere(job);
        return job;
    }

    /// <summary>Blocks until the job is done.</summary>
    internal void WaitFor(Job job) => _queue.WaitFor(job);

    /// <summary>Keeps the writer from beginning another line until the answer is disposed (for tests).</summary>
    internal IDisposable Hold() => _queue.Hold();

    /// <summary>Appends the lines handed over, then ends the thread.</summary>
    public void Dispose() => _queue.Dispose();
}
