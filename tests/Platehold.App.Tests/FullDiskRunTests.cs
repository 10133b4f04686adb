using Platehold.TestSupport;

namespace Platehold.App.Tests;

/// <summary>The program on a data folder whose disk fills up while it runs.</summary>
public class FullDiskRunTests
{
    [SmallDiskFact]
    public void OnAFullDiskTheRunEndsWithoutAbortingAndEachWriterLogsItsFailureOnceAMinute()
    {
        using var disk = new SmallDisk(256);
        using var run = new ProgramRun();
        // Room for the start-up's files, not for minutes of log and outbox lines.
        disk.Fill(leaveBytes: 40 * 1024);
        var (exit, err) = run.Scenario("""{"steps": [{"frames": 12000}]}""", Path.Combine(disk.Folder, "data"));

        Assert.DoesNotContain("Unhandled exception", err);
        Assert.InRange(exit, 0, 1);
        var log = run.Dump().GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToList();
        var outboxFailures = log.Where(l => l.Contains("[OutboxFile]")).GroupBy(l => l[(l.IndexOf("Outbox /") + 7)..].Split(' ')[0]).ToList();
        Assert.NotEmpty(outboxFailures);
        // 200 s of frames: the first failure of each file, then at most one line a minute, and one when it is written again.
        Assert.All(outboxFailures, failures => Assert.InRange(failures.Count(), 1, 6));
        Assert.Contains(log, l => l.Contains("The log file") && l.Contains("cannot be written"));
        Assert.InRange(log.Count(l => l.Contains("The log file")), 1, 6);
    }
}
