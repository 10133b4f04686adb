/*
 * Turns the argument array into an AppOptions object, driven by one table that supplies both the
 * parsing and the help text. Parse walks the arguments left to right, looks up each option's row
 * and lets that row convert and store the value; rules about combinations are checked once all
 * arguments are read. Converters such as Zone and Instant throw a ScenarioError, which
 * Program.Main prints before returning exit status 2. The public FindConsent, TryInstant and
 * FindZone report a bad value as null or false instead, leaving the error message to their caller.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Platehold.App.Scenario;
using Platehold.Engine;

namespace Platehold.App;

/// <summary>
/// Parses the command line into <see cref="AppOptions"/>. Each option is one row of
/// <see cref="Options"/>: its name, whether it takes a value, what it sets and its help line.
/// A malformed command line throws <see cref="ScenarioError"/>.
/// </summary>
public static partial class CommandLine
{
    /// <summary>
    /// A null ValueName marks a flag: Parse then consumes no further argument and passes Apply an
    /// empty string. Otherwise ValueName is the placeholder shown in the help and in the message
    /// for a missing value.
    /// </summary>
    private sealed record Option(string Name, string? ValueName, Action<AppOptions, string> Apply, string Help);

    /// <summary>
    /// Row order is the order of the help lines. Names must stay unique, because the lookup takes
    /// the first match. Rows that only store a path leave it unchecked here; the script file, for
    /// instance, is first read in Session.Prepare.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--headless", null, (o, _) => o.Headless = true, "no window and no audio: fixed frames as fast as the machine allows, on a 1080 x 1920 screen"),
        new("--fps", "N", (o, v) => (o.Fps, o.FixedFrames) = (FrameRate(v), true), "frames of 1/N s, N from 3 (headless default 60); in the window each frame counts 1/N s whatever it really lasts"),
        new("--data-dir", "DIR", (o, v) => o.DataDir = v, "keep preferences, database and logs in DIR instead of the user's data directory"),
        new("--seed", "N", (o, v) => o.Seed = AnyInt("--seed", v), "seed every random draw of the game and the framework"),
        new("--clock", "TIME", (o, v) => o.Clock = Instant(v), "the device clock starts at this ISO 8601 instant with an offset"),
        new("--tz", "NAME", (o, v) => o.TimeZone = Zone(v), "the local time zone, an IANA name (default: the machine's)"),
        new("--prefs-in", "FILE", (o, v) => o.PrefsIn = v, "start with exactly the preferences of this JSON object"),
        new("--prefs-out", "FILE", (o, v) => o.PrefsOut = v, "write every preference as a JSON object when the run ends"),
        new("--script", "FILE", (o, v) => o.Script = v, "run the steps of this scenario script, then end"),
        new("--frames", "N", (o, v) => o.Frames = FrameCount(v), $"without a script: run N frames (up to {ScriptParser.MaxFrames}), then end"),
        new("--record", "FILE", (o, v) => o.Record = v, "when the run ends, write a script that replays it exactly (seed, clock, preferences, every frame)"),
        new("--dump", "FILE", (o, v) => o.Dump = v, "write the state dump to FILE when the run ends; a dump step writes FILE with -LABEL before its extension"),
        new("--screenshot", "FILE", (o, v) => o.Screenshot = v, "save the window as PNG when the run ends (window only)"),
        new("--consent", "ANSWER", (o, v) => o.Consent = Consent(v), "answer the consent page: accept, decline or ask (the player answers); default accept with --script or --frames unless --from-launch, else ask"),
        new("--from-launch", null, (o, _) => o.FromLaunch = true, "with --script or --frames: count and play from the program's first frame (splash, consent page) instead of the first frame of \"Game\""),
        new("--content", "DIR", (o, v) => o.Content = ContentFolder(v), "read the content files (weapons.txt, levels.txt …) found in DIR instead of the shipped ones"),
        new("--export", "FILE", (o, v) => o.Export = v, "write the saved game (preferences and database) of the data folder to FILE, then end"),
        new("--import", "FILE", (o, v) => o.Import = v, "check the save FILE and make it the saved game of the data folder (the old one kept as backup), then end"),
        new("--version", null, (o, _) => o.ShowVersion = true, "print the product name, version and build number"),
        new("--help", null, (o, _) => o.ShowHelp = true, "print this help"),
    ];

    public static string Usage
    {
        get
        {
            // Parallel to Options: the help lines below pair names[i] with row i, so this list
            // must be neither filtered nor sorted.
            var names = Options.Select(o => o.ValueName is null ? o.Name : o.Name + " " + o.ValueName).ToList();
            // The longest entry sets the column: "--screenshot FILE" has 17 characters, so "--fps
            // N" with 7 gets 10 spaces of padding before the two that separate the columns.
            var width = names.Max(n => n.Length);
            return "usage: platehold [options]\n       platehold simulate [options] (the balance lab's bots: platehold simulate --help)\n"
                + string.Join("\n", Options.Select((o, i) => $"  {names[i].PadRight(width)}  {o.Help}"))
                + "\nexit status: 0 when the run reached its end, 2 for a malformed option or script, 1 when an exception was logged"
                + "\nthe options, script steps and dump: docs/scenario-runner.md";
        }
    }

    /// <summary>
    /// An empty list gives the defaults. Values are applied in argument order, so a repeated option
    /// keeps its last value. A malformed argument throws even beside --help, since Main looks at
    /// ShowHelp only after this returns.
    /// </summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // The whole argument must equal the name, case included: "--fps 30" must arrive as two
            // arguments, and "--fps=30" is an unknown option.
            var option = Array.Find(Options, o => o.Name == args[i]) ?? throw new ScenarioError($"unknown option {args[i]} (see --help)");
            var value = "";
            if (option.ValueName is not null)
            {
                if (i + 1 >= args.Count) throw new ScenarioError($"{option.Name} needs {option.ValueName}");
                // Advancing i here keeps the loop from reading the value as an option. A leading
                // dash doesn't matter, so "--seed -5" gives the seed -5.
                value = args[++i];
            }
            option.Apply(options, value);
        }
        // These checks follow the loop so that the order of the options makes no difference.
        if (options.Export is not null && options.Import is not null) throw new ScenarioError("--export and --import cannot go together");
        if (options.Screenshot is not null && options.Headless) throw new ScenarioError("--screenshot needs the window: it cannot go with --headless");
        // Without a frame count or a script, RunWindow returns through host.Run and never reaches
        // the step that requests the screenshot.
        if (options.Screenshot is not null && options.Frames is null && options.Script is null) throw new ScenarioError("--screenshot needs --frames N or --script FILE");
        return options;
    }

    /// <summary>
    /// The folder must already exist, unlike the data folder, which Main creates. The full path
    /// keeps its meaning if the current directory changes.
    /// </summary>
    private static string ContentFolder(string dir) =>
        Directory.Exists(dir) ? Path.GetFullPath(dir) : throw new ScenarioError($"--content: no folder {dir}");

    private static ConsentAnswer Consent(string value) =>
        FindConsent(value) ?? throw new ScenarioError($"--consent needs accept, decline or ask, not '{value}'");

    /// <summary>The answer of a <c>--consent</c> value, or null.</summary>
    public static ConsentAnswer? FindConsent(string value) => value switch
    {
        "accept" => ConsentAnswer.Accept,
        "decline" => ConsentAnswer.Decline,
        "ask" => ConsentAnswer.Ask,
        _ => null,
    };

    /// <summary>An answer as <c>--consent</c> takes it.</summary>
    public static string ConsentName(ConsentAnswer answer) => answer.ToString().ToLowerInvariant();

    /// <summary>
    /// The name serves only the error message. A sign and surrounding spaces are accepted;
    /// decimals, group separators and values outside the int range, such as 2147483648, are
    /// refused.
    /// </summary>
    private static int AnyInt(string name, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ScenarioError($"{name} needs a whole number, not '{value}'");

    /// <summary>
    /// ISO 8601 also writes the offset as z, ±hhmm or ±hh, which .NET does not read. Generated at build time, so parsing
    /// the command line of every start builds no regex.
    /// </summary>
    [GeneratedRegex(@"^(\d{4}-\d{2}-\d{2}[Tt ]\d{2}:\d{2}(?::\d{2}(?:\.\d+)?)?)(?:[Zz]|([+-]\d{2}):?(\d{2})?)$")]
    private static partial Regex ShortOffset();

    private static DateTimeOffset Instant(string text) =>
        TryInstant(text, out var t) ? t : throw new ScenarioError($"--clock needs an ISO 8601 instant with an offset such as 2026-12-22T10:00:00Z, not '{text}'");

    /// <summary>Reads an ISO 8601 instant with an offset, as <c>--clock</c> takes it.</summary>
    public static bool TryInstant(string text, out DateTimeOffset instant)
    {
        // Rewrites the short offsets into the form .NET reads: "2026-12-22t10:00+0230" becomes
        // "2026-12-22T10:00+02:30", "+02" becomes "+02:00" and "z" becomes "Z". Text that doesn't
        // match goes on unchanged to the checks below.
        var value = ShortOffset().Match(text) is { Success: true } m
            ? m.Groups[1].Value.Replace('t', 'T') + (m.Groups[2].Success ? m.Groups[2].Value + ":" + (m.Groups[3].Success ? m.Groups[3].Value : "00") : "Z")
            : text;
        // Assigned first because the conditions below can return false before TryParse sets it.
        instant = default;
        // An offset is required, since TryParse would otherwise assume the machine's own. In
        // "+02:00" the sign is sixth from the end; "2026-12-22T10:00" has a "T" there and fails.
        // The length test keeps that index in range and refuses a bare date, whose sixth character
        // from the end is also a dash.
        return value.Length > 10 && (value.EndsWith('Z') || value[^6] is '+' or '-')
            && DateTimeOffset.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.None, out instant);
    }

    private static TimeZoneInfo Zone(string value) =>
        FindZone(value) ?? throw new ScenarioError($"--tz needs an IANA time zone name such as Europe/Berlin, not '{value}'");

    /// <summary>The time zone of an IANA name, as <c>--tz</c> takes it, or null.</summary>
    public static TimeZoneInfo? FindZone(string name)
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById(name);
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            // An unknown name and damaged zone data both become null, so each caller can word its
            // own error.
            return null;
        }
    }

    /// <summary>The engine clamps frames longer than a third of a second, so slower rates would not give frames of 1/N s.</summary>
    private static int FrameRate(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 && 1f / n <= GameTime.MaxDeltaTime
            ? n
            : throw new ScenarioError($"--fps needs a whole number of 3 or more, not '{value}'");

    /// <summary>
    /// Both limits are inclusive. A number too large for an int fails in TryParse and gets the same
    /// message as one out of range.
    /// </summary>
    private static int FrameCount(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= ScriptParser.MaxFrames
            ? n
            : throw new ScenarioError($"--frames needs a whole number from 1 to {ScriptParser.MaxFrames}, not '{value}'");
}
