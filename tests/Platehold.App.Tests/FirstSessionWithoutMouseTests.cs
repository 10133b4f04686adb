namespace Platehold.App.Tests;

/// <summary>The example sessions played with the keyboard only and with a gamepad only; a class of their own, so they run beside the other recordings.</summary>
[StartsFirst]
public class FirstSessionWithoutMouseTests
{
    /// <summary>A first session from the consent page to a won level and a purchase, played without the mouse, replays from its recording.</summary>
    [Theory]
    [InlineData("keyboard-session.json")]
    [InlineData("gamepad-session.json")]
    public void AFirstSessionWithoutTheMouseReplaysFromItsRecording(string example)
    {
        using var run = new ProgramRun();
        var (exit, err) = RecordingTests.Run(run, "--headless", "--data-dir", run.PathOf("played-data"), "--script", Example(example),
            "--record", run.PathOf("recording.json"), "--dump", run.PathOf("played.json"), "--prefs-out", run.PathOf("played-prefs.json"));
        Assert.True(exit == 0, err);
        var played = run.Dump("played.json");
        Assert.Equal((1, 6, 20), (played.GetProperty("level").GetInt32(), played.GetProperty("tutorStep").GetInt32(), played.GetProperty("coins").GetInt32()));
        var (replayExit, replayErr) = RecordingTests.Replay(run);
        Assert.True(replayExit == 0, replayErr);
        RecordingTests.AssertReplayedExactly(run, "played");
    }

    private static string Example(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Platehold.slnx"))) return Path.Combine(dir.FullName, "docs", "examples", name);
        throw new DirectoryNotFoundException("Platehold.slnx is not above " + AppContext.BaseDirectory);
    }
}
