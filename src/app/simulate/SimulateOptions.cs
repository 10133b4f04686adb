/*
 * Turns the command line of a simulation run into typed settings. One table holds each option's
 * name, value name, action and help line; Parse walks the arguments through it and Usage prints
 * from it, so a new option needs only a new row and a property to fill. Bad input ends in a
 * ScenarioError that names the option. Once parsed, Seeds and Settings derive from the plain
 * properties what the games and the study need.
 */
using System.Globalization;
using Platehold.App.Scenario;

namespace Platehold.App.Simulate;

/// <summary>What <c>platehold simulate</c> was asked for.</summary>
public sealed class SimulateOptions
{
    /// <summary>
    /// Starts empty, as Contents does, because options append to it; Parse fills in the defaults
    /// afterwards.
    /// </summary>
    public List<Strategy> Strategies { get; } = [];
    /// <summary>
    /// Null means not asked for, which Seeds must tell apart from a number: only then does a seed
    /// range alone decide the count.
    /// </summary>
    public int? Games { get; set; }
    public int FirstSeed { get; set; } = 1;
    public int? LastSeed { get; set; }
    public string Out { get; set; } = "simulation";
    public List<ContentSet> Contents { get; } = [];
    public int Levels { get; set; } = 20;
    public double Hours { get; set; } = 720;
    public int Threads { get; set; } = Environment.ProcessorCount;
    public int Fps { get; set; } = 20;
    public bool KeepRecordings { get; set; }
    public bool ShowHelp { get; set; }

    /// <summary>The seeds to play: FROM-TO, or the first <see cref="Games"/> from FROM.</summary>
    public IEnumerable<int> Seeds()
    {
        // Without a range, the last seed follows from the number of games: from seed 1 with 200
        // games it is 1 + 200 - 1 = 200.
        var last = LastSeed ?? FirstSeed + (Games ?? 200) - 1;
        // With both a range and a number of games the smaller count wins: seeds 5-10 hold 6, so 3
        // games play 5, 6 and 7, while 10 games still play only 6.
        var count = Games is { } n ? Math.Min(n, last - FirstSeed + 1) : last - FirstSeed + 1;
        return Enumerable.Range(FirstSeed, count);
    }

    /// <summary>
    /// What must be equal between studies for them to be merged. Threads, seeds and the output
    /// folder are left out, so runs may differ in those.
    /// </summary>
    public StudySettings Settings => new(Levels + 1, Hours, Fps);

    /// <summary>
    /// A null ValueName marks a switch: Parse then takes no further argument and passes Apply an
    /// empty string, which the switches ignore.
    /// </summary>
    private sealed record Option(string Name, string? ValueName, Action<SimulateOptions, string> Apply, string Help);

    /// <summary>
    /// Rows that add to a list build up when an option is repeated; rows that set a property let
    /// the last one win.
    /// </summary>
    private static readonly Option[] Table =
    [
        new("--strategy", "NAMES", (o, v) => o.Strategies.AddRange(v.Split(',').Select(StrategyNamed)), "careful, hasty or both as careful,hasty (default both)"),
        new("--games", "N", (o, v) => o.Games = Whole("--games", v, 1), "games per strategy and content (default 200, or as many as --seeds holds)"),
        new("--seeds", "FROM-TO", (o, v) => (o.FirstSeed, o.LastSeed) = Range(v), "the seeds to play, one game each (default 1 to the number of games)"),
        new("--out", "DIR", (o, v) => o.Out = v, "write results.json, levels.csv, summary.txt and the dead ends' recordings in DIR (default ./simulation)"),
        new("--content", "DIR", (o, v) => o.Contents.Add(v == ContentSet.ShippedName ? ContentSet.Shipped : ContentFolder(v)), "play on the content files of DIR (changed copies of data/*.txt; 'shipped' for the game's own); twice to compare two"),
        new("--levels", "N", (o, v) => o.Levels = Whole("--levels", v, 1), "levels to clear before a game ends (default 20: up to the level loop, shown as level 21)"),
        new("--hours", "H", (o, v) => o.Hours = Whole("--hours", v, 1), "game hours after which a game stops unfinished (default 720)"),
        new("--threads", "N", (o, v) => o.Threads = Whole("--threads", v, 1), "games played at once, one world each (default: every core)"),
        new("--fps", "N", (o, v) => o.Fps = Whole("--fps", v, 3), "frames of 1/N s of game time (default 20: a third of the frames of the window's 60 for the same rules)"),
        new("--keep-recordings", null, (o, _) => o.KeepRecordings = true, "keep every game's recording, not only the dead ends'"),
        new("--help", null, (o, _) => o.ShowHelp = true, "print this help"),
    ];

    public static string Usage
    {
        get
        {
            // The names keep the table's order, since the help lines below find theirs by index.
            var names = Table.Select(o => o.ValueName is null ? o.Name : o.Name + " " + o.ValueName).ToList();
            // The merge line is padded in the same column, so its length counts too; at 23
            // characters it is wider than the options' names and sets the width.
            var width = Math.Max(names.Max(n => n.Length), "merge A.json B.json ...".Length);
            return "usage: platehold simulate [options]\n       platehold simulate merge A.json B.json ... [--out DIR]\n"
                + "plays seeded games headless with bots, from a first start to the level loop, and reports what each level costs\n"
                + string.Join("\n", Table.Select((o, i) => $"  {names[i].PadRight(width)}  {o.Help}"))
                + $"\n  {"merge A.json B.json ...".PadRight(width)}  one study of the results.json files of runs over other seeds, as one run over all of them"
                + "\nthe strategies, figures and files: docs/simulate.md";
        }
    }

    /// <summary>
    /// Reads left to right and throws at the first argument it cannot use. Names must match
    /// exactly, including case.
    /// </summary>
    public static SimulateOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimulateOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var option = Array.Find(Table, o => o.Name == args[i]) ?? throw new ScenarioError($"simulate: unknown option {args[i]} (see simulate --help)");
            var value = "";
            if (option.ValueName is not null)
            {
                if (i + 1 >= args.Count) throw new ScenarioError($"{option.Name} needs {option.ValueName}");
                // Moves the index past the value, so the loop does not read it as an option;
                // whatever comes next is taken, even if it looks like an option.
                value = args[++i];
            }
            option.Apply(options, value);
        }
        // Defaults come after the loop: put in earlier, they would stay in the list beside the
        // ones asked for. Each entry of Strategy.Names is known to Strategy.Named, so none is
        // null.
        if (options.Strategies.Count == 0) options.Strategies.AddRange(Strategy.Names.Select(n => Strategy.Named(n)!));
        if (options.Contents.Count == 0) options.Contents.Add(ContentSet.Shipped);
        // Results and recording names carry only the content's name, not its folder, so equal
        // names would mix the games of both.
        if (options.Contents.Select(c => c.Name).Distinct().Count() < options.Contents.Count)
            throw new ScenarioError("--content: two content folders of one name cannot be told apart in the results");
        return options;
    }

    /// <summary>
    /// Trims the name, so a quoted list may have spaces after its commas.
    /// </summary>
    private static Strategy StrategyNamed(string name) =>
        Strategy.Named(name.Trim()) ?? throw new ScenarioError($"--strategy needs {string.Join(" or ", Strategy.Names)}, not '{name}'");

    private static ContentSet ContentFolder(string dir) =>
        Directory.Exists(dir) ? ContentSet.Of(dir) : throw new ScenarioError($"--content: no folder {dir}");

    /// <summary>
    /// Parses with the invariant culture and takes no decimals; a number too large for an int fails
    /// like any other bad text.
    /// </summary>
    private static int Whole(string name, string value, int least) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= least
            ? n
            : throw new ScenarioError($"{name} needs a whole number of {least} or more, not '{value}'");

    /// <summary>
    /// Both ends are included, so 7-7 is one seed.
    /// </summary>
    private static (int, int?) Range(string value)
    {
        var parts = value.Split('-');
        // NumberStyles.None allows digits only, without signs or spaces. A negative start such as
        // -5-10 already fails because it splits into three parts.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var from)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var to) && to >= from)
            return (from, to);
        throw new ScenarioError($"--seeds needs FROM-TO, two whole numbers with FROM at most TO, not '{value}'");
    }
}
