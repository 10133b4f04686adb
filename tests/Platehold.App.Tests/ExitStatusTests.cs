/*
 * Checks the exit status of a run and what it still writes when something goes wrong. Two tests
 * drive a session in this process, so that they can add a component that throws: Prepare, then a
 * host that logs to the session, Begin, Play and End, which returns the status and after which the
 * files are read. The third holds a data folder open and starts the program on the same one.
 */
using Platehold.Engine;

namespace Platehold.App.Tests;

/// <summary>Some runs here play a session in this process, which binds the framework to its world.</summary>
public class ExitStatusTests
{
    /// <summary>
    /// Throws in every frame it is updated. The exception ends up in the world's log and does not
    /// leave Play, so the run goes on to its end.
    /// </summary>
    private sealed class Failing : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class FailingAtQuit : Component
    {
        protected override void OnApplicationQuit() => throw new InvalidOperationException("broken at the quit");
    }

    [Fact]
    public void AnExceptionLoggedByAComponentEndsWithOneAndStillWritesTheDumpAndPreferences()
    {
        using var run = new ProgramRun();
        var options = CommandLine.Parse(["--headless", "--frames", "2", "--dump", run.PathOf("dump.json"), "--prefs-out", run.PathOf("prefs.json")]);
        var session = Session.Prepare(options);
        // The session must exist before the host, because its log records what the world logs from
        // the start. Without this listener the exception would not reach the dump's log.
        using var host = new HeadlessHost(run.PathOf("data"), seed: 5, logListener: session.Log.Record);
        session.Begin(host.World);
        host.World.CreateObject("Failing").AddComponent<Failing>();
        session.Play(host);
        Assert.Equal(1, session.End(host.World));
        Assert.Contains(run.Dump().GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("broken on purpose"));
        Assert.True(File.Exists(run.PathOf("prefs.json")));
    }

    [Fact]
    public void ASecondCopyOnADataFolderInUseRefusesToStartWithTwoAndOneLineNamingTheFolder()
    {
        using var run = new ProgramRun();
        var data = run.PathOf("data");
        // This host keeps the data folder in use until the test ends, so the run below meets it as
        // the second copy.
        using var running = new HeadlessHost(data);
        var (exit, _, err) = run.Run("--headless", "--frames", "1", "--data-dir", data);
        Assert.Equal(2, exit);
        // Trim drops the closing line break, so Single proves that the error output is exactly one
        // line.
        Assert.Contains(data, Assert.Single(err.Trim().Split('\n')));
    }

    [Fact]
    public void AnExceptionOfTheQuitHandlingReachesTheDumpsLogWhileItsStateStaysAsBeforeTheQuit()
    {
        using var run = new ProgramRun();
        var options = CommandLine.Parse(["--headless", "--frames", "3", "--dump", run.PathOf("dump.json")]);
        var session = Session.Prepare(options);
        using var host = new HeadlessHost(run.PathOf("data"), seed: 5, logListener: session.Log.Record);
        session.Begin(host.World);
        host.World.CreateObject("FailingAtQuit").AddComponent<FailingAtQuit>();
        session.Play(host);
        Assert.Equal(1, session.End(host.World));
        var dump = run.Dump();
        // The log reaches past the quit, but the state does not: the frame is still 3, as asked by
        // --frames, and the energy still 20.
        Assert.Contains(dump.GetProperty("log").EnumerateArray(), l => l.GetString()!.Contains("broken at the quit"));
        Assert.Equal(3, dump.GetProperty("frame").GetInt32());
        Assert.Equal(20, dump.GetProperty("energy").GetInt32());
    }
}
