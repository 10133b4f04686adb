/*
 * Checks the balance lab on three levels: a set of games played on one or several threads, a
 * single game replayed from its recording, and result files merged from split runs. The first two
 * play real games built by Specs; the merge test makes up its results with Game, so it needs no
 * play and its numbers are known. Results are mostly compared as written text or JSON, so any
 * field that gets written takes part in the check.
 */
using System.Text.Json;
using Platehold.App.Simulate;

namespace Platehold.App.Tests;

/// <summary>The balance lab's games: exact for their seeds on any number of threads, and replayed exactly from their recordings.</summary>
public class SimulationTests
{
    /// <summary>
    /// The name goes into the recording's path, for example "alone-careful-1.json", so two runs
    /// over the same games do not share files. With LoopLevel 3 a game that ends in "loop" has
    /// statistics for levels 1 and 2.
    /// </summary>
    private static List<GameSpec> Specs(ProgramRun run, string name, params (string Strategy, int Seed)[] games) =>
        games.Select(g => new GameSpec(Strategy.Named(g.Strategy)!, g.Seed, ContentSet.Shipped, run.PathOf($"{name}-{g.Strategy}-{g.Seed}.json")) { LoopLevel = 3 }).ToList();

    /// <summary>
    /// The settings are the same for each call, so two texts can differ only through the games.
    /// </summary>
    private static string StudyJson(IEnumerable<GameResult> games) =>
        JsonSerializer.Serialize(Study.Of(new StudySettings(3, 720, 20), games));

    [Fact]
    public void ASmallSimulationIsTheSameRunToRunAndOnOneOrSeveralThreads()
    {
        using var run = new ProgramRun();
        (string, int)[] games = [("careful", 1), ("careful", 2), ("hasty", 3)];

        var alone = Simulation.Run(Specs(run, "alone", games), threads: 1);
        var together = Simulation.Run(Specs(run, "together", games), threads: 3);

        // Two runs that broke off in the same way would also be equal, so the games are first
        // shown to have reached their loop level.
        Assert.All(alone, g => Assert.Equal("loop", g.End));
        Assert.All(alone, g => Assert.Equal([1, 2], g.Levels.Select(l => l.Level)));
        Assert.Equal(StudyJson(alone), StudyJson(together));
    }

    [Fact]
    public void ASimulatedGamesRecordingReplaysToTheDumpTheGameEndedWith()
    {
        using var run = new ProgramRun();
        // KeepRecording is needed because the replay below reads the recording from disk.
        // LoopLevel 2 keeps the game to a single level.
        var played = Specs(run, "game", ("careful", 5))[0] with { LoopLevel = 2, KeepRecording = true, Dump = run.PathOf("played.json") };

        var result = GamePlay.Play(played);
        // The replay gets a data folder of its own, so the recording is what carries the game over
        // to it.
        var (exit, _, err) = run.Run("--headless", "--data-dir", run.PathOf("replay-data"), "--script", played.Recording, "--dump", run.PathOf("replay.json"));

        Assert.Equal("loop", result.End);
        Assert.True(exit == 0, err);
        var original = run.Dump("played.json");
        var replay = run.Dump("replay.json");
        Assert.Equal(1, original.GetProperty("fakeLevel").GetInt32());
        // GetProperty throws for a name the replay lacks, so a missing field fails as a differing
        // one does. The texts are left out here and compared below without the splash line.
        foreach (var field in original.EnumerateObject().Where(f => f.Name is not ("log" or "texts")))
            Assert.True(JsonElement.DeepEquals(field.Value, replay.GetProperty(field.Name)), $"dump field \"{field.Name}\" differs in the replay");
        // The splash names the version of the program that runs: here the test host played and the program replayed.
        Assert.Equal(Texts(original), Texts(replay));
    }

    private static List<string> Texts(JsonElement dump) =>
        dump.GetProperty("texts").EnumerateObject().Where(t => t.Name != "SplashInfo").Select(t => t.Name + "=" + t.Value.GetString()).ToList();

    /// <summary>
    /// Derives the figures from the seed, so games can be told apart in the files. Seed 3 gives 4.5
    /// hours, a cleared level 1, an uncleared level 2 and a dead end; seed 2 ends in "loop", with a
    /// play time of 121 on level 1 and no waiting, since its seed is even.
    /// </summary>
    private static GameResult Game(string strategy, int seed) => new()
    {
        Strategy = strategy,
        Content = ContentSet.ShippedName,
        Seed = seed,
        End = seed == 3 ? "dead end" : "loop",
        GameHours = seed * 1.5,
        Levels = Enumerable.Range(1, 2).Select(l => new LevelStats
        {
            Level = l,
            Play = 60 * seed + l,
            Waited = 600 * (seed % 2),
            EnergySpent = seed + l,
            Taps = 10 * seed,
            Merges = l,
            HighestTier = l + 1,
            Cleared = seed != 3 || l == 1,
        }).ToList(),
        DeadEnd = seed == 3 ? new DeadEnd { Level = 2, Cause = "no move changes the board", Recording = $"shipped-{strategy}-seed3.json" } : null,
        Timeline = [new Sample(0, 1, 50, 20, 10)],
    };

    [Fact]
    public void MergingTheResultsOfSplitSeedsWritesWhatOneRunOverAllSeedsWrites()
    {
        using var run = new ProgramRun();
        var settings = new StudySettings(3, 720, 20);
        var all = new[] { "careful", "hasty" }.SelectMany(s => Enumerable.Range(1, 4).Select(seed => Game(s, seed))).ToList();
        ResultFiles.Write(run.PathOf("all"), Study.Of(settings, all));
        ResultFiles.Write(run.PathOf("low"), Study.Of(settings, all.Where(g => g.Seed <= 2)));
        // The games are reversed here, and the command below gets the high seeds before the low
        // ones, so the merge has to restore the order itself to match the single run.
        ResultFiles.Write(run.PathOf("high"), Study.Of(settings, all.Where(g => g.Seed > 2).Reverse()));

        var exit = SimulateCommand.Run(["merge", run.PathOf("high/results.json"), run.PathOf("low/results.json"), "--out", run.PathOf("merged")]);

        Assert.Equal(0, exit);
        foreach (var file in new[] { ResultFiles.Json, ResultFiles.Csv, ResultFiles.Summary })
            Assert.Equal(File.ReadAllText(run.PathOf("all/" + file)), File.ReadAllText(run.PathOf("merged/" + file)));
        Assert.Contains("dead end: seed 3, level 2", File.ReadAllText(run.PathOf("merged/" + ResultFiles.Summary)));
    }
}
