using Platehold.Engine;

namespace Platehold.App;

/// <summary>How much of the log the window's terminal shows, in every build: warnings and errors; the log file keeps every line.</summary>
public static class TerminalLog
{
    public const LogLevel Level = LogLevel.Warning;
}
