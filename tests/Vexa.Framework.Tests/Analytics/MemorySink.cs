using Vexa.Framework.Services.Analytics.Backends;

namespace Vexa.Framework.Tests.Analytics;

/// <summary>Keeps every outbox entry in memory.</summary>
public sealed class MemorySink : IOutboxSink
{
    public List<OutboxEntry> Entries { get; } = new();

    public void Append(OutboxEntry entry) => Entries.Add(entry);

    public void FinishWrites() { }

    /// <summary>"call event" per entry, e.g. "event login".</summary>
    public IEnumerable<string> Calls => Entries.Select(e => e.Event is null ? e.Call : e.Call + " " + e.Event);
}
