using System.Globalization;
using System.Text.Json;
using Platehold.App.Scenario;
using Platehold.Engine;
using Platehold.Engine.Raylib;
using Platehold.Game.State;
using Vexa.Framework.Services.Database;

namespace Platehold.App.Tests;

/// <summary>Sessions recorded in the window and replayed headless; a class of their own, so they run beside the headless recordings.</summary>
[StartsFirst]
public class WindowRecordingTests
{
    public enum WindowSession { Scripted, RandomFrameTimes, MouseOnly, ConsentFromLaunch, Keys }

    /// <summary>From launch, the player answers the consent page; then sells the bow.</summary>
    private const string ConsentSession = """
        {"steps": [{"wait": 1.5}, {"click": "AcceptButton"}, {"wait": 2}, {"tap": {"plate": 2}}, {"click": "SellButton"}, {"wait": 0.5}]}
        """;

    /// <summary>
    /// The screenshot's frame after the dump is left out of the recording, so the frame counts agree too. A session from
    /// launch replays the start-up's frames and the player's consent answer the same.
    /// </summary>
    [WindowTheory]
    [InlineData(WindowSession.Scripted)]
    [InlineData(WindowSession.RandomFrameTimes)]
    public void AWindowSessionReplaysHeadlessToTheSameState(WindowSession kind) => Replays(kind);

    internal static void Replays(WindowSession kind)
    {
        using var run = new ProgramRun();
        var groups = new List<string>();
        var script = kind switch
        {
            WindowSession.Scripted => RecordingTests.Session,
            WindowSession.RandomFrameTimes => WithRandomFrames(RecordingTests.Session, new Random(2212), groups),
            WindowSession.ConsentFromLaunch => ConsentSession,
            WindowSession.Keys => RecordingTests.KeySession,
            _ => null,
        };
        string[] fromLaunch = kind == WindowSession.ConsentFromLaunch ? ["--from-launch", "--consent", "ask"] : [];
        var (exit, _, err) = run.RunInWindow([.. RecordingTests.Recorded(run, script, "window"), .. fromLaunch, "--screenshot", run.PathOf("shot.png")]);
        Assert.True(exit == 0, err);
        var (replayExit, replayErr) = RecordingTests.Replay(run);
        Assert.True(replayExit == 0, replayErr);
        RecordingTests.AssertReplayedExactly(run, "window", afterScreenshot: true);
        if (kind == WindowSession.ConsentFromLaunch) Assert.Equal(32, run.Dump("replay.json").GetProperty("coins").GetInt32());
        else if (kind == WindowSession.Keys) AssertUndoneAndShopClosed(run.Dump("replay.json"));
        else if (script is not null) Assert.Equal("Sword2", run.Dump("replay.json").GetProperty("plates")[1].GetProperty("item").GetString());
        if (kind != WindowSession.RandomFrameTimes) return;
        // Watched in the window, the recording plays the same frames too.
        Directory.Delete(run.PathOf("replay-data"), true);
        var (watchExit, _, watchErr) = run.RunInWindow("--data-dir", run.PathOf("replay-data"), "--script", run.PathOf("recording.json"),
            "--dump", run.PathOf("replay.json"), "--prefs-out", run.PathOf("replay-prefs.json"));
        Assert.True(watchExit == 0, watchErr);
        RecordingTests.AssertReplayedExactly(run, "window", afterScreenshot: true);
        // Each group of random frames stands in the recording as it was given, frame time by frame time.
        var recorded = ScriptParser.Parse(File.ReadAllText(run.PathOf("recording.json"))).OfType<ScriptStep.Play>()
            .SelectMany(p => p.Played.SelectMany(f => Enumerable.Repeat(f.Time, f.Count)));
        var times = " " + string.Join(' ', recorded.Select(t => t.ToString("R", CultureInfo.InvariantCulture))) + " ";
        Assert.All(groups, frames => Assert.Contains(
            " " + string.Join(' ', frames.Split(' ').Select(us => GameTime.FromMicroseconds(long.Parse(us, CultureInfo.InvariantCulture)).ToString("R", CultureInfo.InvariantCulture))) + " ", times));
    }

    /// <summary>The merge was undone and the shop closed again: the keys reached the game.</summary>
    private static void AssertUndoneAndShopClosed(JsonElement dump)
    {
        Assert.Equal(["Sword1", "Sword1"], dump.GetProperty("plates").EnumerateArray().Take(2).Select(p => p.GetProperty("item").GetString()));
        Assert.False(dump.GetProperty("shown").GetProperty("ShopPanel").GetBoolean());
    }

    /// <summary>Puts a play step of frames of random length, some longer than the engine takes, before every step.</summary>
    private static string WithRandomFrames(string script, Random random, List<string> groups)
    {
        var steps = JsonDocument.Parse(script).RootElement.GetProperty("steps").EnumerateArray().Select(s => s.GetRawText()).ToList();
        var mixed = new List<string>();
        foreach (var step in steps)
        {
            var frames = string.Join(' ', Enumerable.Range(0, 8).Select(_ => random.Next(500, 400_000).ToString(CultureInfo.InvariantCulture)));
            groups.Add(frames);
            mixed.Add($$"""{"play": "{{frames}}"}""");
            mixed.Add(step);
        }
        return $$"""{"steps": [{{string.Join(",\n", mixed)}}]}""";
    }
}

/// <summary>The window sessions of the player's own input, in a class of their own so they run beside the scripted ones.</summary>
[StartsFirst]
public class WindowInputRecordingTests
{
    [WindowTheory]
    [InlineData(WindowRecordingTests.WindowSession.MouseOnly)]
    [InlineData(WindowRecordingTests.WindowSession.ConsentFromLaunch)]
    [InlineData(WindowRecordingTests.WindowSession.Keys)]
    public void AWindowSessionReplaysHeadlessToTheSameState(WindowRecordingTests.WindowSession kind) => WindowRecordingTests.Replays(kind);
}
