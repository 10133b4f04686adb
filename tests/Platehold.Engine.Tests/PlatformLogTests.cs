using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class PlatformLogTests
{
    [Fact]
    public void AFullLogFileBecomesThePreviousFileSoTheTwoStayNearTheCap()
    {
        var dir = Path.Combine(Path.GetTempPath(), "platehold-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "platehold.log");
            using (var log = new PlatformLog(() => 0, path, false))
            {
                var line = new string('x', 500);
                for (var i = 0; i < 6000; i++) log.Info(line);
                log.Info("the last line");
            }
            Assert.InRange(new FileInfo(path).Length, 1, PlatformLog.MaxFileBytes);
            Assert.InRange(new FileInfo(path + ".1").Length, PlatformLog.MaxFileBytes, PlatformLog.MaxFileBytes + 1000);
            Assert.Equal(2, Directory.GetFiles(dir).Length);
            Assert.Contains("the last line", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void EachLineCarriesTheStackOfItsCallerAndTheFileKeepsOnlyErrorTraces()
    {
        var dir = Path.Combine(Path.GetTempPath(), "platehold-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "platehold.log");
            var messages = new List<LogMessage>();
            using (var log = new PlatformLog(() => 7, path, false))
            {
                log.MessageLogged += messages.Add;
                LogFromHere(log);
            }
            Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], messages.Select(m => m.Level));
            // Read after the callers have returned: the trace is the stack as it was when the line was logged.
            Assert.All(messages, m => Assert.StartsWith("   at " + typeof(PlatformLogTests).FullName + "." + nameof(LogFromHere), m.StackTrace));
            var lines = File.ReadAllLines(path);
            Assert.Equal(["[7] Info: one", "[7] Warning: two", "[7] Error: three"], lines.Where(l => l.Length > 0 && char.IsDigit(l[0])).Select(l => l[l.IndexOf('[')..]));
            Assert.Equal(2, lines.TakeWhile(l => !l.EndsWith("Error: three")).Count());
            Assert.Contains(nameof(LogFromHere), lines[3]);
            Assert.True(DateTime.TryParse(lines[0][..lines[0].IndexOf(' ')], null, System.Globalization.DateTimeStyles.RoundtripKind, out _));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LogFromHere(PlatformLog log)
    {
        log.Info("one");
        log.Warning("two");
        log.Error("three");
    }
}
