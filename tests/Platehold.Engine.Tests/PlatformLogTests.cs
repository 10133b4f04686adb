/*
 * Tests PlatformLog against real files: rolling over at the size cap, stack traces, the console
 * threshold and a full disk. Logs are given their frame number, and in one test their clock, as
 * delegates, so the expected text and timing are fixed. A log is closed before its file is read
 * back, so the file is complete by then.
 */
using Platehold.Engine;
using Platehold.TestSupport;

namespace Platehold.Engine.Tests;

public sealed class PlatformLogTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so tests running at the same time
    /// do not share a log file.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "platehold-log-" + Guid.NewGuid().ToString("N"));

    public PlatformLogTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    private string LogFile => Path.Combine(dir, "platehold.log");

    [Fact]
    public void AFullLogFileBecomesThePreviousFileSoTheTwoStayNearTheCap()
    {
        using (var log = new PlatformLog(() => 0, LogFile, false))
        {
            var line = new string('x', 500);
            // 6000 lines of 500 characters are 3,000,000 characters before any prefix, which has
            // to exceed MaxFileBytes for the ".1" file to appear.
            for (var i = 0; i < 6000; i++) log.Info(line);
            log.Info("the last line");
        }
        Assert.InRange(new FileInfo(LogFile).Length, 1, PlatformLog.MaxFileBytes);
        // The previous file may pass the cap by up to 1000 bytes: the line that crosses it is
        // written whole rather than split.
        Assert.InRange(new FileInfo(LogFile + ".1").Length, PlatformLog.MaxFileBytes, PlatformLog.MaxFileBytes + 1000);
        Assert.Equal(2, Directory.GetFiles(dir).Length);
        Assert.Contains("the last line", File.ReadAllText(LogFile));
    }

    [Fact]
    public void EachLineCarriesTheStackOfItsCallerAndTheFileKeepsOnlyErrorTraces()
    {
        var messages = new List<LogMessage>();
        using (var log = new PlatformLog(() => 7, LogFile, false))
        {
            log.MessageLogged += messages.Add;
            LogFromHere(log);
        }
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], messages.Select(m => m.Level));
        // Read after the callers have returned: the trace is the stack as it was when the line was logged.
        Assert.All(messages, m => Assert.StartsWith("   at " + typeof(PlatformLogTests).FullName + "." + nameof(LogFromHere), m.StackTrace));
        var lines = File.ReadAllLines(LogFile);
        // Log lines begin with a digit of their time stamp, which tells them from the indented
        // trace lines. Cutting at the bracket drops the time, which differs from run to run.
        Assert.Equal(["[7] Info: one", "[7] Warning: two", "[7] Error: three"], lines.Where(l => l.Length > 0 && char.IsDigit(l[0])).Select(l => l[l.IndexOf('[')..]));
        // Just the info and warning lines come before the error line, so neither has a trace in
        // the file; line index 3 is then the first line of the error's trace.
        Assert.Equal(2, lines.TakeWhile(l => !l.EndsWith("Error: three")).Count());
        Assert.Contains(nameof(LogFromHere), lines[3]);
        Assert.True(DateTime.TryParse(lines[0][..lines[0].IndexOf(' ')], null, System.Globalization.DateTimeStyles.RoundtripKind, out _));
    }

    [Theory]
    [InlineData(LogLevel.Info, true)]
    [InlineData(LogLevel.Warning, false)]
    public void TheConsoleShowsLinesFromItsLevelUpAndTheFileKeepsEveryLine(LogLevel consoleLevel, bool infoShown)
    {
        // Console output is shared by the whole process, so both writers are put back in the
        // finally block even when logging throws.
        var (oldOut, oldError) = (Console.Out, Console.Error);
        var console = new StringWriter();
        Console.SetOut(console);
        Console.SetError(console);
        // Makes these lines recognisable among anything else written to the console meanwhile.
        var tag = Guid.NewGuid().ToString("N");
        try
        {
            using var log = new PlatformLog(() => 0, LogFile, true) { ConsoleLevel = consoleLevel };
            log.Info("info " + tag);
            log.Warning("warning " + tag);
            log.Error("error " + tag);
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
        var shown = console.ToString();
        Assert.Equal(infoShown, shown.Contains("info " + tag));
        Assert.Contains("Warning: warning " + tag, shown);
        Assert.Contains("Error: error " + tag, shown);
        Assert.All(new[] { "Info: info ", "Warning: warning ", "Error: error " }, line => Assert.Contains(line + tag, File.ReadAllText(LogFile)));
    }

    [SmallDiskFact]
    public void OnAFullDiskNeitherALineNorTheCloseFailsAndTheListenersAreToldOnceAMinute()
    {
        using var disk = new SmallDisk(64);
        var file = Path.Combine(disk.Folder, "platehold.log");
        var now = 0.0;
        var told = new List<LogMessage>();
        // The last delegate is the log's clock. Time passes just when the test advances now, so
        // minutes of failing writes take no real waiting.
        var log = new PlatformLog(() => 0, file, false, () => now);
        log.MessageLogged += m =>
        {
            if (m.Text.StartsWith("The log file")) told.Add(m);
        };
        log.Info("before");
        disk.Fill();

        // 3 * 3600 frames of 1/60 second are three minutes of failed writes. One notice a minute
        // gives about three, with one either way for where the intervals fall. An exception from
        // Error would fail the test here.
        for (var frame = 0; frame < 3 * 3600; frame++, now += 1 / 60.0) log.Error(new string('x', 300));
        Assert.InRange(told.Count, 2, 4);
        Assert.All(told, m => Assert.Equal(LogLevel.Warning, m.Level));

        disk.Free();
        // Skips past the longest wait between attempts, so the next line is sure to be tried on
        // the disk again.
        now += FailureBackoff.MaxRetryDelay;
        log.Info("after");
        log.Dispose();

        var lines = File.ReadAllLines(file);
        Assert.EndsWith("after", lines[^2]);
        Assert.Contains("is written again", lines[^1]);
        Assert.Contains("is written again", told[^1].Text);
    }

    /// <summary>
    /// Inlined into its caller, this method would have no stack frame of its own, and the traces
    /// could not begin with its name.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LogFromHere(PlatformLog log)
    {
        log.Info("one");
        log.Warning("two");
        log.Error("three");
    }
}
