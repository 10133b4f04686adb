namespace Vexa.Framework.Services.Analytics.Backends;

/// <summary>The crash-reporting back-end behind the error reporting services.</summary>
public interface ICrashReportingBackend
{
    /// <summary>Checks and fixes the back-end's dependencies; 0 means available. May complete on another thread.</summary>
    Task<int> CheckAndFixDependenciesAsync();

    void SetCustomKey(string key, string value);

    void Log(string message);

    void RecordException(Exception exception);
}
