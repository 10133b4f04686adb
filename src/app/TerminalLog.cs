using Platehold.Engine;

namespace Platehold.App;

/// <summary>How much of the log the window's terminal shows: a release warnings and errors, a development build every line.</summary>
public static class TerminalLog
{
#if DEBUG
    public const LogLevel Level = LogLevel.Info;
#else
    public const LogLevel Level = LogLevel.Warning;
#endif
}
