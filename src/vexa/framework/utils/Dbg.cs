using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Platehold.Engine;
using Vexa.Framework.Core;

namespace Vexa.Framework.Utils;

/// <summary>
/// The framework's logger: lines "[frame] [CallerClass]message" on the platform log of the world bound in <see cref="VexaPlatform"/>.
/// Informational lines are written only while <see cref="isLoggable"/> is on; warnings and errors always.
/// </summary>
public static class Dbg
{
    private const string LineFormat = "[{0}] {1}{2}";
    private const string NoClass = "NoClass";

    /// <summary>The switch for informational lines.</summary>
    public static bool isLoggable;

    /// <summary>Does nothing; kept so start-up code can touch the logger explicitly.</summary>
    public static void Init() { }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(object? message)
    {
        if (isLoggable) Write(LogLevel.Info, Format(FrameNumber(), CallerClass(), message));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(object? message, string color)
    {
        if (isLoggable) Write(LogLevel.Info, Colored(Format(FrameNumber(), CallerClass(), message), color));
    }

    /// <summary>Informational line safe from any thread; carries −1 for the frame number.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogAsync(object? message)
    {
        if (isLoggable) Write(LogLevel.Info, Format(-1, CallerClass(), message));
    }

    /// <summary>Coloured informational line safe from any thread; carries −1 for the frame number.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogAsync(object? message, string color)
    {
        if (isLoggable) Write(LogLevel.Info, Colored(Format(-1, CallerClass(), message), color));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarning(object? message) =>
        Write(LogLevel.Warning, Format(FrameNumber(), CallerClass(), message));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarningAsync(object? message) =>
        Write(LogLevel.Warning, Format(-1, CallerClass(), message));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(object? message) =>
        Write(LogLevel.Error, Format(FrameNumber(), CallerClass(), message));

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogErrorAsync(object? message) =>
        Write(LogLevel.Error, Format(-1, CallerClass(), message));

    /// <summary>Wraps <paramref name="message"/> in the text renderer's colour markup.</summary>
    public static string Colored(string message, string colorCode) => "<color=#" + colorCode + ">" + message + "</color>";

    /// <summary>The frame number is written invariantly: some cultures write −1 with a Unicode minus sign.</summary>
    private static string Format(long frame, string callerClass, object? message) =>
        string.Format(CultureInfo.InvariantCulture, LineFormat, frame, "[" + callerClass + "]", message?.ToString() ?? "null");

    private static long FrameNumber() => VexaPlatform.World?.Time.FrameCount ?? -1;

    /// <summary>The class of the code that called the public logging operation, two frames up from here.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerClass()
    {
        var type = new StackFrame(2, false).GetMethod()?.DeclaringType;
        while (type is { DeclaringType: not null } && IsCompilerGenerated(type)) type = type.DeclaringType;
        if (type == null) return NoClass;
        var name = type.Name;
        var arity = name.IndexOf('`');
        return arity < 0 ? name : name[..arity];
    }

    private static bool IsCompilerGenerated(Type type) =>
        type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), false);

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
