using System.Diagnostics;
using System.Globalization;

namespace Platehold.Engine;

/// <summary>
/// The platform log: every message goes to the listeners, to the console when echoing is on and it is
/// at least <see cref="ConsoleLevel"/>, and to a log file in the data folder. A full file becomes the previous file, so the two stay under
/// about twice <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class PlatformLog : IDisposable
{
    public const long MaxFileBytes = 1 << 20;

    private readonly Func<long> _frame;
    private readonly string? _filePath;
    private StreamWriter? _file;
    private readonly object _gate = new();

    internal PlatformLog(Func<long> frame, string? filePath, bool echoToConsole, LogLevel consoleLevel = LogLevel.Info)
    {
        _frame = frame;
        _filePath = filePath;
        EchoToConsole = echoToConsole;
        ConsoleLevel = consoleLevel;
    }

    public bool EchoToConsole { get; set; }

    /// <summary>The lowest level echoed to the console; the file and the listeners get every level.</summary>
    public LogLevel ConsoleLevel { get; set; }

    /// <summary>Raised for every message, on the thread that logged it; a listener that throws is noted in the file and console only.</summary>
    public event Action<LogMessage>? MessageLogged;

    public string? FilePath => _filePath;

    /// <summary>Where the file's earlier lines go once it is full; one such file is kept.</summary>
    public string? PreviousFilePath => _filePath is null ? null : _filePath + ".1";

    public void Info(string message) => Write(LogLevel.Info, message, CallerTrace());
    public void Warning(string message) => Write(LogLevel.Warning, message, CallerTrace());
    public void Error(string message) => Write(LogLevel.Error, message, CallerTrace());

    /// <summary>Logs an exception with its own stack trace.</summary>
    public void Exception(Exception ex, string? context = null)
    {
        var text = context is null ? $"{ex.GetType().FullName}: {ex.Message}" : $"{context}: {ex.GetType().FullName}: {ex.Message}";
        Write(new LogMessage(LogLevel.Exception, text, ex.StackTrace ?? "", _frame()));
    }

    private static StackTrace CallerTrace() => new(2, false);

    private void Write(LogLevel level, string text, StackTrace caller) => Write(new LogMessage(level, text, caller, _frame()));

    private void Write(LogMessage msg)
    {
        var level = msg.Level;
        lock (_gate)
        {
            if (EchoToConsole && level >= ConsoleLevel)
            {
                var w = level == LogLevel.Info ? Console.Out : Console.Error;
                w.WriteLine(level == LogLevel.Info ? msg.Text : $"{level}: {msg.Text}");
            }
            WriteFile(msg);
        }
        var listeners = MessageLogged;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogMessage>)listener)(msg);
            }
            catch (Exception ex)
            {
                // Not passed to the listeners again: a broken one would fail on its own report, and
                // an exception thrown from here would escape the very catch that is logging one.
                var failure = new LogMessage(LogLevel.Exception, $"A log listener failed: {ex.GetType().FullName}: {ex.Message}", ex.StackTrace ?? "", msg.Frame);
                lock (_gate)
                {
                    if (EchoToConsole) Console.Error.WriteLine($"{failure.Level}: {failure.Text}");
                    WriteFile(failure);
                }
            }
        }
    }

    private void WriteFile(LogMessage msg)
    {
        if (_filePath is null) return;
        try
        {
            _file ??= new StreamWriter(new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            // Plain concatenation: the first line is written during start-up, where interpolation's generic code is compiled on the spot.
            _file.WriteLine(DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture) + " [" + msg.Frame.ToString(CultureInfo.InvariantCulture) + "] "
                + msg.Level.ToString() + ": " + msg.Text);
            if (msg.Level is LogLevel.Error or LogLevel.Exception && msg.StackTrace.Length > 0) _file.WriteLine(msg.StackTrace);
            if (_file.BaseStream.Length >= MaxFileBytes) StartNewFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log file that cannot be written must not take the game down; the listeners still get the line.
        }
    }

    private void StartNewFile()
    {
        _file?.Dispose();
        _file = null;
        File.Move(_filePath!, PreviousFilePath!, true);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
