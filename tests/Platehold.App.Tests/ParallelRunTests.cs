using System.Text.Json;
using Platehold.App.Scenario;
using Platehold.Engine;

namespace Platehold.App.Tests;

/// <summary>Whole runs of the program in one process at once: each world keeps its own framework, UI and game state.</summary>
public class ParallelRunTests
{
    /// <summary>What a run leaves: its dump (state and log, its own folder's name taken out), its preferences and its folder's files.</summary>
    private sealed record Outcome(int Exit, string Dump, string Prefs, string Files);

    /// <summary>A headless run of the script from launch to its dump, each frame waiting at the barrier for the other run's.</summary>
    private static Outcome Play(ProgramRun run, string name, string prefs, string script, Barrier barrier)
    {
        try
        {
            var data = run.PathOf(name);
            var options = CommandLine.Parse(["--headless", "--seed", "7", "--clock", "2026-03-01T10:00:00Z", "--tz", "UTC", "--prefs-in", prefs,
                "--script", script, "--dump", run.PathOf(name + ".json"), "--prefs-out", run.PathOf(name + "-prefs.json")]);
            var session = Session.Prepare(options);
            int exit;
            using (var host = new HeadlessHost(data, 1f / 60f, options.Clock, options.TimeZone, options.Seed, logListener: session.Log.Record))
            {
                host.Render = () => barrier.SignalAndWait(TimeSpan.FromSeconds(30));
                session.Begin(host.World);
                session.Play(host);
                exit = session.End(host.World);
            }
            var files = Directory.GetFiles(data, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(data, f)).Order();
            return new Outcome(exit, File.ReadAllText(run.PathOf(name + ".json")).Replace(data, "DATA"),
                File.ReadAllText(run.PathOf(name + "-prefs.json")), string.Join('\n', files));
        }
        finally
        {
            barrier.RemoveParticipant();
        }
    }

    [Fact]
    public async Task TwoRunsOfOneScriptOnTwoThreadsAtOnceLeaveTheSameDumpPreferencesAndFiles()
    {
        using var run = new ProgramRun();
        var prefs = run.Write("board.json", RecordingTests.Board);
        var script = run.Write("script.json", RecordingTests.Session);
        using var barrier = new Barrier(2);

        var runs = new[] { "first", "second" }.Select(name => Task.Factory.StartNew(() => Play(run, name, prefs, script, barrier),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)).ToArray();
        var outcomes = await Task.WhenAll(runs);
        var (first, second) = (outcomes[0], outcomes[1]);

        Assert.Equal(0, first.Exit);
        var dump = JsonDocument.Parse(first.Dump).RootElement;
        Assert.Equal("Completed", dump.GetProperty("startupState").GetString());
        Assert.Equal("Sword2", dump.GetProperty("plates")[1].GetProperty("item").GetString());
        Assert.Equal(first, second);
    }
}
