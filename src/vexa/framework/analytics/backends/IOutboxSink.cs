namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>Where the local back-ends put what they would send.</summary>
public interface IOutboxSink
{
    void Append(OutboxEntry entry);

    /// <summary>Blocks until every entry appended so far is stored, or known lost.</summary>
    void FinishWrites();
}
