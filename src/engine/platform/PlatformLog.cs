using System.Diagnostics;
using System.Globalization;

namespace Platehold.Engine;

/// <summary>
/// The platform log: every message goes to the listeners, to the console when echoing is on and it is
/// at least <see cref="ConsoleLevel"/>, and to a log file in the data folder. A full file becomes the
/// previous file, so the two stay under about twice <see cref="MaxFileBytes"/>. A file that cannot be written (a full disk) never fails
/// the caller: its lines are lost, the listeners and the console still get them, and the failure is
/// told to them once, then once a minute, while attempts wait longer each time.
/// </summary>
public sealed class PlatformLog : IDisposable
{
    public const long MaxFileBytes = 1 << 20;

    private readonly Func<long> _frame;
    private readonly Func<double> _realTime;
    private readonly string? _filePath;
    private readonly FailureBackoff _fileFailures = new();
    private StreamWriter? _file;
    private readonly object _gate = new();

    /// <param name="realTime">Real seconds, which pace the retries of a file that cannot be written; the machine's clock when not given.</param>
    internal PlatformLog(Func<long> frame, string? filePath, bool echoToConsole, Func<double>? realTime = null)
    {
        _frame = frame;
        _filePath = filePath;
        EchoToConsole = echoToConsole;
        _realTime = realTime ?? (() => Stopwatch.GetElapsedTime(0).TotalSeconds);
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
        LogMessage? notice;
        lock (_gate)
        {
            Echo(msg);
            notice = WriteFile(msg);
            if (notice is { } n) Echo(n);
        }
        Deliver(msg);
        if (notice is { } told) Deliver(told);
    }

    private void Echo(LogMessage msg)
    {
        if (!EchoToConsole || msg.Level < ConsoleLevel) return;
        var w = msg.Level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine(msg.Level == LogLevel.Info ? msg.Text : $"{msg.Level}: {msg.Text}");
    }

    private void Deliver(LogMessage msg)
    {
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
                    Echo(failure);
                    WriteFile(failure);
                }
            }
        }
    }

    /// <summary>Writes the line to the file; answers a line for the listeners when the file fails or works again.</summary>
    private LogMessage? WriteFile(LogMessage msg)
    {
        if (_filePath is null) return null;
        var now = _realTime();
        if (!_fileFailures.MayTry(now)) return null;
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
            // The writer is dropped with what it could not write: kept, it would fail again on every line and at the exit.
            CloseFile();
            if (!_fileFailures.Failed(now)) return null;
            var text = _fileFailures.Failures == 1
                ? $"The log file {_filePath} cannot be written ({e.Message}); its lines are lost until it can"
                : $"The log file {_filePath} still cannot be written ({_fileFailures.Failures} lines lost)";
            return new LogMessage(LogLevel.Warning, text, "", msg.Frame);
        }
        var lost = _fileFailures.Succeeded();
        if (lost == 0) return null;
        var again = new LogMessage(LogLevel.Info, $"The log file {_filePath} is written again ({lost} lines were lost)", "", msg.Frame);
        WriteFile(again);
        return again;
    }

    private void StartNewFile()
    {
        _file?.Dispose();
        _file = null;
        File.Move(_filePath!, PreviousFilePath!, true);
    }

    /// <summary>Closes the file; bytes that cannot be written any more are given up.</summary>
    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The handle is closed all the same; only the unwritten bytes are lost.
        }
        _file = null;
    }

    public void Dispose()
    {
        lock (_gate) CloseFile();
    }
}
