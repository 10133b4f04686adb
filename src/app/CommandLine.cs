using System.Globalization;
using Platehold.App.Scenario;

namespace Platehold.App;

/// <summary>
/// Parses the command line into <see cref="AppOptions"/>. Each option is one row of
/// <see cref="Options"/>: its name, whether it takes a value, what it sets and its help line.
/// A malformed command line throws <see cref="ScenarioError"/>.
/// </summary>
public static class CommandLine
{
    private sealed record Option(string Name, string? ValueName, Action<AppOptions, string> Apply, string Help);

    private static readonly Option[] Options =
    [
        new("--screenshot", "FILE", (o, v) => o.Screenshot = v, "save the window as PNG after the last frame (with --frames)"),
        new("--frames", "N", (o, v) => o.Frames = PositiveInt("--frames", v), "run N frames in the window, then quit"),
        new("--data-dir", "DIR", (o, v) => o.DataDir = v, "keep preferences and logs in DIR instead of the user's data directory"),
        new("--demo", null, (o, _) => o.Demo = true, "open the demonstration scene of everything the renderer draws"),
        new("--help", null, (o, _) => o.ShowHelp = true, "print this help"),
    ];

    public static string Usage =>
        "usage: platehold [options]\n" + string.Join("\n", Options.Select(o => $"  {o.Name}{(o.ValueName is null ? "" : " " + o.ValueName),-8}  {o.Help}"));

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var option = Array.Find(Options, o => o.Name == args[i]) ?? throw new ScenarioError($"unknown option {args[i]} (see --help)");
            var value = "";
            if (option.ValueName is not null)
            {
                if (i + 1 >= args.Count) throw new ScenarioError($"{option.Name} needs {option.ValueName}");
                value = args[++i];
            }
            option.Apply(options, value);
        }
        if (options.Screenshot is not null && options.Frames is null) throw new ScenarioError("--screenshot needs --frames N");
        return options;
    }

    private static int PositiveInt(string name, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ScenarioError($"{name} needs a positive whole number, not '{value}'");
}
