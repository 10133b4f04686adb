using System.Globalization;
using System.Runtime.CompilerServices;
using Platehold.Engine;
using Vexa.Framework.Core;

namespace Vexa.Framework.Utils;

/// <summary>
/// The framework's logger: lines "[frame] [CallerClass]message" on the platform log of the world bound in <see cref="VexaPlatform"/>.
/// Informational lines are written only while <see cref="isLoggable"/> is on; warnings and errors always.
/// </summary>
/// <remarks>
/// The calling class comes from the call site's source file, which the compiler passes in: a stack walk names the wrong
/// class once the JIT inlines the caller. Every file is named after the class it holds ("GridManager.Chests.cs" holds
/// part of GridManager). The line number only keeps <see cref="Log(object?, int, string)"/> apart from the coloured overload.
/// </remarks>
public static class Dbg
{
    private const string LineFormat = "[{0}] {1}{2}";
    private const string NoClass = "NoClass";

    /// <summary>The logging switch of one world.</summary>
    private sealed class Switch
    {
        public bool isLoggable;
    }

    /// <summary>The bound world's switch for informational lines: off in every new world, and off while none is bound.</summary>
    /// <exception cref="InvalidOperationException">Set while no world is bound.</exception>
    public static bool isLoggable
    {
        get => VexaPlatform.World?.Local<Switch>().isLoggable ?? false;
        set => VexaPlatform.Local<Switch>().isLoggable = value;
    }

    /// <summary>Does nothing; kept so start-up code can touch the logger explicitly.</summary>
    public static void Init() { }

    public static void Log(object? message, [CallerLineNumber] int callerLine = 0, [CallerFilePath] string callerFile = "")
    {
        if (isLoggable) Write(LogLevel.Info, Format(FrameNumber(), callerFile, message));
    }

    public static void Log(object? message, string color, [CallerFilePath] string callerFile = "")
    {
        if (isLoggable) Write(LogLevel.Info, Colored(Format(FrameNumber(), callerFile, message), color));
    }

    /// <summary>Informational line safe from any thread; carries −1 for the frame number.</summary>
    public static void LogAsync(object? message, [CallerLineNumber] int callerLine = 0, [CallerFilePath] string callerFile = "")
    {
        if (isLoggable) Write(LogLevel.Info, Format(-1, callerFile, message));
    }

    /// <summary>Coloured informational line safe from any thread; carries −1 for the frame number.</summary>
    public static void LogAsync(object? message, string color, [CallerFilePath] string callerFile = "")
    {
        if (isLoggable) Write(LogLevel.Info, Colored(Format(-1, callerFile, message), color));
    }

    public static void LogWarning(object? message, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Warning, Format(FrameNumber(), callerFile, message));

    public static void LogWarningAsync(object? message, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Warning, Format(-1, callerFile, message));

    public static void LogError(object? message, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Error, Format(FrameNumber(), callerFile, message));

    public static void LogErrorAsync(object? message, [CallerFilePath] string callerFile = "") =>
        Write(LogLevel.Error, Format(-1, callerFile, message));

    /// <summary>Wraps <paramref name="message"/> in the text renderer's colour markup.</summary>
    public static string Colored(string message, string colorCode) => "<color=#" + colorCode + ">" + message + "</color>";

    /// <summary>The frame number is written invariantly: some cultures write −1 with a Unicode minus sign.</summary>
    private static string Format(long frame, string callerFile, object? message) =>
        string.Format(CultureInfo.InvariantCulture, LineFormat, frame, "[" + CallerClass(callerFile) + "]", Text(message));

    /// <summary>The message's text; one whose text cannot be made is named instead, since logging never fails the caller.</summary>
    private static string Text(object? message)
    {
        if (message == null) return "null";
        try
        {
            return message.ToString() ?? "null";
        }
        catch (Exception e)
        {
            return "(a " + message.GetType().Name + " whose text failed: " + e.GetType().Name + ": " + e.Message + ")";
        }
    }

    private static long FrameNumber() => VexaPlatform.World?.Time.FrameCount ?? -1;

    /// <summary>The class a source file holds: its name up to the first dot, whichever system's separators the path uses.</summary>
    internal static string CallerClass(string callerFile)
    {
        var name = callerFile.AsSpan(callerFile.LastIndexOfAny(['/', '\\']) + 1);
        var dot = name.IndexOf('.');
        if (dot >= 0) name = name[..dot];
        return name.IsEmpty ? NoClass : name.ToString();
    }

    private static void Write(LogLevel level, string line)
    {
        try
        {
            VexaPlatform.WriteLog(level, line);
        }
        catch (Exception)
        {
            // Logging must never fail the caller: a broken sink loses the line, not the game.
        }
    }
}
