namespace Vexa.Framework.Services.Analytics;

/// <summary>Sends logs, handled exceptions and custom keys to the crash-reporting back-end.</summary>
public interface IErrorReportingService : IService
{
    /// <summary>Sends a log line; the keys, when given, are set as custom keys first.</summary>
    void Log(string message, Dictionary<string, object>? keys);

    /// <summary>Reports an exception made from <paramref name="exception"/> and the current call stack.</summary>
    void Exception(string exception, Dictionary<string, object>? keys);

    void Exception(Exception exception, Dictionary<string, object>? keys);
}
