/*
 * Runs the simulate command in two forms. A plain run parses options, makes one GameSpec per
 * content, strategy and seed, has Simulation play them on several threads, and turns the results
 * into a Study. The merge form reads earlier results files instead and builds one Study from their
 * games. Both end alike: ResultFiles writes the study to the output folder, and the summary is
 * read back from there and printed, so the console shows the same text as the file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Platehold.App.Scenario;

namespace Platehold.App.Simulate;

/// <summary><c>platehold simulate</c>: plays the asked games and writes the study; <c>simulate merge</c> joins studies.</summary>
public static class SimulateCommand
{
    public const string Name = "simulate";

    /// <summary>
    /// The exit code is 1 when a game logged an exception, otherwise 0; dead ends and time limits
    /// count as ordinary results.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        // Taken before option parsing, because Parse rejects a word that is not in its table;
        // merge is recognised only as the first argument.
        if (args.Count > 0 && args[0] == "merge") return Merge(args.Skip(1).ToList());
        var options = SimulateOptions.Parse(args);
        if (options.ShowHelp)
        {
            Console.WriteLine(SimulateOptions.Usage);
            return 0;
        }
        // Only the program itself starts again; a host that runs the command inside it goes on as it is.
        if (Assembly.GetEntryAssembly() == typeof(SimulateCommand).Assembly && LabRuntime.RunAgainUnderIt() is { } exitCode) return exitCode;
        var recordings = Path.Combine(options.Out, ResultFiles.Recordings);
        Directory.CreateDirectory(recordings);
        var specs = Specs(options, recordings);
        var wall = Stopwatch.StartNew();
        GameResult[] results;
        // The block ends, and disposes the progress display, before the summary is printed. If a
        // game throws, Simulation.Run throws after its threads end, so no study is written.
        using (var progress = new Progress(specs.Count, options.Levels, Console.Error, Progress.OnTerminal))
            results = Simulation.Run(specs, options.Threads, progress);
        var study = Study.Of(options.Settings, results);
        ResultFiles.Write(options.Out, study);
        Console.Write(File.ReadAllText(Path.Combine(options.Out, ResultFiles.Summary)));
        // Game hours become seconds to give the speed: 2 game hours played in 10 s of real time
        // print as 720 game-seconds a second.
        var gameSeconds = results.Sum(r => r.GameHours * 3600);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"\n{results.Length} games in {wall.Elapsed.TotalSeconds:0.0} s on {options.Threads} threads: {gameSeconds / wall.Elapsed.TotalSeconds:0} game-seconds a second; results in {options.Out}"));
        return results.Any(r => r.ExceptionLogged) ? 1 : 0;
    }

    /// <summary>One game per content, strategy and seed, each with its recording's file.</summary>
    public static List<GameSpec> Specs(SimulateOptions options, string recordings) =>
        (from content in options.Contents
         from strategy in options.Strategies
         from seed in options.Seeds()
         select new GameSpec(strategy, seed, content, Path.Combine(recordings, RecordingName(content, strategy, seed)))
         {
             // The level after the last one to clear: 20 levels give 21. SimulateOptions.Settings
             // adds the same 1, so the two must change together.
             LoopLevel = options.Levels + 1,
             HourLimit = options.Hours,
             Fps = options.Fps,
             KeepRecording = options.KeepRecordings,
         }).ToList();

    /// <summary>
    /// Content, strategy and seed make the name unique within a run, since Parse refuses two
    /// contents of one name. Merge relies on this when it puts recordings of several runs into one
    /// folder.
    /// </summary>
    public static string RecordingName(ContentSet content, Strategy strategy, int seed) =>
        string.Create(CultureInfo.InvariantCulture, $"{content.Name}-{strategy.Name}-seed{seed}.json");

    /// <summary>
    /// Makes its checks before it creates or copies anything, so a refused merge leaves the output
    /// folder untouched.
    /// </summary>
    private static int Merge(List<string> args)
    {
        var outDir = "simulation";
        var files = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--out")
            {
                if (i + 1 >= args.Count) throw new ScenarioError("--out needs DIR");
                outDir = args[++i];
            }
            else files.Add(args[i]);
        }
        if (files.Count == 0) throw new ScenarioError("simulate merge needs the results.json files to merge");
        var studies = files.Select(f => (File: f, Study: ResultFiles.Read(f))).ToList();
        var settings = studies[0].Study.Settings;
        // When all settings agree, FirstOrDefault gives a default tuple whose File is null, and
        // the pattern does not match.
        if (studies.FirstOrDefault(s => s.Study.Settings != settings) is { File: { } other })
            throw new ScenarioError($"simulate merge: {other} was played with other settings than {files[0]}");
        var games = studies.SelectMany(s => s.Study.Games).ToList();
        // A game played twice would count twice in the figures: runs over seeds 1-100 and 100-200
        // with the same content and strategy are refused for seed 100.
        if (games.GroupBy(g => (g.Content, g.Strategy, g.Seed)).FirstOrDefault(g => g.Count() > 1) is { } twice)
            throw new ScenarioError($"simulate merge: seed {twice.Key.Seed} of {twice.Key.Strategy} on {twice.Key.Content} is in more than one file");
        var recordings = Path.Combine(outDir, ResultFiles.Recordings);
        Directory.CreateDirectory(recordings);
        foreach (var (file, study) in studies)
            foreach (var g in study.Games.Where(g => g.DeadEnd is not null))
            {
                // A recording is looked for in the recordings folder beside the results file that
                // names it.
                var from = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, ResultFiles.Recordings, g.DeadEnd!.Recording);
                var to = Path.Combine(recordings, g.DeadEnd.Recording);
                // A missing recording is passed over, and one already in place is not copied onto
                // itself, which would fail when merging into an input's own folder.
                if (File.Exists(from) && Path.GetFullPath(from) != Path.GetFullPath(to)) File.Copy(from, to, true);
            }
        var merged = Study.Of(settings, games);
        ResultFiles.Write(outDir, merged);
        Console.Write(File.ReadAllText(Path.Combine(outDir, ResultFiles.Summary)));
        return 0;
    }
}
