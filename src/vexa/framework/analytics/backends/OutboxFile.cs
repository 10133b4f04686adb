using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platehold.Engine;
using Vexa.Framework.Services.Persistence;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>
/// Appends each entry as one JSON line to a file. A full file becomes the previous file, so the two stay under
/// about twice <see cref="MaxFileBytes"/>. The line is made at the call and the writer thread appends it; whether it
/// was written is taken <see cref="OutcomeDelay"/> real seconds later, at the first call or
/// <see cref="FinishWrites"/> from then on, so the log of a headless run never depends on the writer's speed. A file
/// that cannot be written loses the line, not the game: the failure is logged once, then once a minute, and
/// attempts wait longer each time.
/// </summary>
/// <param name="realTime">Real seconds, which pace the attempts after a failure.</param>
public sealed class OutboxFile(string filePath, Func<double> realTime, OutboxWriter writer) : IOutboxSink
{
    /// <summary>About three hours of play's lines.</summary>
    public const long MaxFileBytes = 256 * 1024;

    /// <summary>Real seconds after a line is handed over before a call takes its outcome, waiting for the writer if need be.</summary>
    public const double OutcomeDelay = FailureBackoff.FirstRetryDelay;

    private readonly object gate = new();
    private readonly FailureBackoff failures = new();

    /// <summary>Lines handed to the writer whose outcome is not taken yet, oldest first.</summary>
    private readonly Queue<OutboxWriter.Job> unanswered = new();

    public string FilePath => filePath;

    /// <summary>Where the file's earlier lines go once it is full; one such file is kept.</summary>
    public string PreviousFilePath => filePath + ".1";

    public void Append(OutboxEntry entry)
    {
        var line = Encoding.UTF8.GetBytes(Line(entry) + "\n");
        lock (gate)
        {
            var now = realTime();
            TakeOutcomes(now, all: false);
            if (!failures.MayTry(now)) return;
            unanswered.Enqueue(writer.Append(this, line, now));
        }
    }

    /// <summary>
    /// The entry as one JSON object. Data in a plain map of texts is written by hand, with the very text the serialiser
    /// gives, whose first use would cost the start-up more than all its lines.
    /// </summary>
    internal static string Line(OutboxEntry entry)
    {
        var utc = entry.Utc.ToString("O", CultureInfo.InvariantCulture);
        if (entry.Data.GetType() != typeof(Dictionary<string, string>)) return SerialisedLine(entry, utc);
        return "{\"utc\":" + PlainJson.Quoted(utc) + ",\"frame\":" + entry.Frame.ToString(CultureInfo.InvariantCulture)
            + ",\"call\":" + PlainJson.Quoted(entry.Call) + ",\"event\":" + (entry.Event is { } e ? PlainJson.Quoted(e) : "null")
            + ",\"data\":" + PlainJson.Object(entry.Data) + "}";
    }

    // Apart, so a line of texts does not load the serialiser's assembly.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string SerialisedLine(OutboxEntry entry, string utc) => new JObject
    {
        ["utc"] = utc,
        ["frame"] = entry.Frame,
        ["call"] = entry.Call,
        ["event"] = entry.Event,
        ["data"] = JObject.FromObject(entry.Data),
    }.ToString(Formatting.None);

    /// <summary>Waits for the writer to append this file's lines handed over so far and takes their outcomes.</summary>
    public void FinishWrites()
    {
        lock (gate) TakeOutcomes(double.PositiveInfinity, all: true);
    }

    private void TakeOutcomes(double now, bool all)
    {
        while (unanswered.Count > 0)
        {
            var job = unanswered.Peek();
            if (!all && now < job.AskedAt + OutcomeDelay) return;
            writer.WaitFor(job);
            unanswered.Dequeue();
            Answered(job);
        }
    }

    private void Answered(OutboxWriter.Job job)
    {
        if (job.Error is { } e)
        {
            if (!failures.Failed(job.AskedAt)) return;
            Dbg.LogWarningAsync(failures.Failures == 1
                ? "Outbox " + filePath + " not written: " + e.Message + "; its lines are lost until it can be"
                : "Outbox " + filePath + " still not written (" + failures.Failures + " lines lost)");
            return;
        }
        var lost = failures.Succeeded();
        if (lost > 0) Dbg.LogWarningAsync("Outbox " + filePath + " written again (" + lost + " lines were lost)");
    }

    /// <summary>Appends one line and rolls the file when full; run on the writer thread.</summary>
    internal void Write(byte[] line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
        long length;
        // Unbuffered, so a failed write leaves nothing behind to fail again when the file is closed.
        using (var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0))
        {
            var before = stream.Length;
            try
            {
                stream.Write(line);
            }
            catch (IOException)
            {
                // A line cut short by a full disk would spoil the file's next line too.
                stream.SetLength(before);
                throw;
            }
            length = stream.Length;
        }
        if (length >= MaxFileBytes) File.Move(filePath, PreviousFilePath, true);
    }
}
