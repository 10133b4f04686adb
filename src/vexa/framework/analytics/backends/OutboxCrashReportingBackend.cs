namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The crash-reporting back-end of this machine: its dependencies are always there; every report becomes a line of its outbox.</summary>
public sealed class OutboxCrashReportingBackend(Outbox outbox) : ICrashReportingBackend
{
    public const int Available = 0;

    /// <summary>Answers at once: nothing here to check, and no thread to start for it.</summary>
    public Task<int> CheckAndFixDependenciesAsync() => Task.FromResult(Available);

    public void SetCustomKey(string key, string value) =>
        outbox.Write("set_custom_key", key, new Dictionary<string, string> { ["value"] = value });

    public void Log(string message) => outbox.Write("log", data: new Dictionary<string, string> { ["message"] = message });

    public void RecordException(Exception exception) =>
        outbox.Write("exception", exception.GetType().Name, new Dictionary<string, string>
        {
            ["message"] = exception.Message,
            ["stack_trace"] = exception.StackTrace ?? string.Empty,
        });
}
