namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>One call to an outside back-end: when, in which frame, what was called, for which event, with which data.</summary>
public sealed record OutboxEntry(DateTime Utc, long Frame, string Call, string? Event, IReadOnlyDictionary<string, string> Data);
