namespace Platehold.App.Tests;

/// <summary>A test that opens the real window; skipped, with the reason, where no display or Xvfb is to be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (ProgramRun.NoWindowReason is { } reason) Skip = "window test skipped: " + reason;
    }
}

public class WindowRunTests
{
    /// <summary>The window runs as many frames as a headless run before the dump, though its screenshot takes one more.</summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWindowDumpsAfterTheFramesAsked(bool scripted)
    {
        using var run = new ProgramRun();
        var play = scripted ? ["--script", run.Write("script.json", """{"steps": [{"frames": 3}]}""")] : new[] { "--frames", "3" };
        var (exit, _, err) = run.RunInWindow([.. play, "--data-dir", run.PathOf("data"), "--dump", run.PathOf("dump.json"), "--screenshot", run.PathOf("shot.png")]);
        Assert.True(exit == 0, err);
        Assert.Equal(3, run.Dump().GetProperty("frame").GetInt32());
        Assert.True(File.Exists(run.PathOf("shot.png")));
    }

    /// <summary>The terminal gets warnings and errors only, in a development build too, and no native library writes to it; the log file keeps every line.</summary>
    [WindowTheory]
    [InlineData(3)]
    public void TheTerminalShowsOnlyWarningsAndErrorsAndTheLogFileKeepsTheRest(int frames)
    {
        using var run = new ProgramRun();
        var (exit, output, err) = run.RunInWindow(["--frames", frames.ToString(), "--data-dir", run.PathOf("data")]);
        Assert.True(exit == 0, err);
        var terminal = (output + err).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(terminal, line => Assert.True(line.StartsWith("Warning: ", StringComparison.Ordinal) || line.StartsWith("Error: ", StringComparison.Ordinal), line));
        var log = File.ReadAllText(run.PathOf("data/platehold.log"));
        Assert.Contains("Info: [ServiceLocator]", log);
    }
}
