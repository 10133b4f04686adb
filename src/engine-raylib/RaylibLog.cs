using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Platehold.Engine.Raylib;

/// <summary>Raylib's own messages, from its warning level on, go to the platform log instead of straight to the terminal.</summary>
internal static unsafe class RaylibLog
{
    public const string Prefix = "Raylib: ";

    private static PlatformLog? _log;

    public static void RouteTo(PlatformLog log)
    {
        _log = log;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&Write);
    }

    /// <summary>The line that a Raylib message of that level becomes: an error stays an error, anything else is a warning.</summary>
    public static void Write(PlatformLog log, int level, string text)
    {
        if (level >= (int)TraceLogLevel.Error) log.Error(Prefix + text);
        else log.Warning(Prefix + text);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        if (_log is { } log) Write(log, level, Logging.GetLogMessage((nint)text, (nint)args));
    }
}
