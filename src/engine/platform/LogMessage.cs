using System.Diagnostics;

namespace Platehold.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>One line of the platform log with the stack trace it came with.</summary>
public readonly record struct LogMessage
{
    /// <summary>The trace as text, or the caller's stack as taken, which becomes text when first read.</summary>
    private readonly object _trace;

    public LogMessage(LogLevel level, string text, string stackTrace, long frame)
    {
        Level = level;
        Text = text;
        Frame = frame;
        _trace = stackTrace;
    }

    /// <summary>A message with the stack of its caller; naming the stack's methods is slow, and most traces are never read.</summary>
    internal LogMessage(LogLevel level, string text, StackTrace caller, long frame)
    {
        Level = level;
        Text = text;
        Frame = frame;
        _trace = new CallerTrace(caller);
    }

    public LogLevel Level { get; }
    public string Text { get; }
    public long Frame { get; }
    public string StackTrace => _trace as string ?? ((CallerTrace)_trace).Text;

    private sealed class CallerTrace(StackTrace stack)
    {
        private string? _text;

        public string Text => _text ??= stack.ToString();
    }
}
