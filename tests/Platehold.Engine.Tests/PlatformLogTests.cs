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
}
