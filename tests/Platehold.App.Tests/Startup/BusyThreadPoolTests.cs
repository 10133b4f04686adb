using Platehold.App.Scenario;
using Platehold.Engine;

namespace Platehold.App.Tests.Startup;

/// <summary>One run holds every thread of the process's pool, which every other test shares, so the class runs alone.</summary>
[Collection(Name)]
[CollectionDefinition(Name, DisableParallelization = true)]
public class BusyThreadPoolTests
{
    public const string Name = "The whole thread pool";

    /// <summary>What a headless run of the program leaves: its dump, its data folder's files and the crash back-end's lines.</summary>
    private sealed record Outcome(string Dump, string[] Files, string[] CrashLines);

    private static Outcome Play(ProgramRun run, string name)
    {
        var data = run.PathOf(name);
        var options = CommandLine.Parse(["--headless", "--frames", "120", "--seed", "7", "--clock", "2026-03-01T10:00:00Z", "--tz", "UTC",
            "--data-dir", data, "--dump", run.PathOf(name + ".json")]);
        var session = Session.Prepare(options);
        using (var host = new HeadlessHost(data, 1f / 60f, options.Clock, options.TimeZone, options.Seed, logListener: session.Log.Record))
        {
            session.Begin(host.World);
            session.Play(host);
            session.End(host.World);
        }
        var files = Directory.GetFiles(data, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(data, f)).Order().ToArray();
        // The user id is random; the rest of a line is fixed by the run's inputs.
        var crash = OutboxLines.Read(data, "crash").Select(e => e.GetProperty("frame") + " " + e.GetProperty("call") + " " + e.GetProperty("event")
            + (e.GetProperty("event").ToString() == "user_id" ? "" : " " + e.GetProperty("data"))).ToArray();
        return new Outcome(File.ReadAllText(run.PathOf(name + ".json")).Replace(data, "DATA"), files, crash);
    }

    /// <summary>Holds every thread the pool has until disposed, so work queued meanwhile waits for a thread the pool adds.</summary>
    private sealed class HeldPool : IDisposable
    {
        private readonly ManualResetEventSlim release = new();

        public HeldPool()
        {
            var count = Math.Max(ThreadPool.ThreadCount, Environment.ProcessorCount);
            using var held = new CountdownEvent(count);
            for (var i = 0; i < count; i++)
                ThreadPool.UnsafeQueueUserWorkItem(_ =>
                {
                    held.Signal();
                    release.Wait();
                }, null);
            held.Wait();
        }

        public void Dispose() => release.Set();
    }

    [Fact]
    public void ARunWhileThePoolIsBusyLeavesWhatARunWithAnIdlePoolLeaves()
    {
        using var run = new ProgramRun();
        var idle = Play(run, "idle");
        Outcome busy;
        using (new HeldPool()) busy = Play(run, "busy");

        Assert.Contains(Path.Combine("outbox", "crash.jsonl"), idle.Files);
        Assert.StartsWith("1 set_custom_key init_timestamp", idle.CrashLines[0]);
        Assert.Equal(idle.CrashLines, busy.CrashLines);
        Assert.Equal(idle.Files, busy.Files);
        Assert.Equal(idle.Dump, busy.Dump);
    }
}
