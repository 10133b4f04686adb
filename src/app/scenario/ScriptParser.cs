/*
 * Turns a script's JSON text into a Script, a list of typed steps plus an optional start, and
 * refuses bad input before a step runs. ParseScript walks the "steps" array first, handing each
 * element to ParseStep, which picks a step type by its single key and leaves the value to small
 * checking helpers. Those helpers throw FormatException without a position, and ParseScript
 * rethrows it as a ScenarioError with the step's number. ParseStart runs after the steps and
 * throws ScenarioError itself, as it is outside that loop. Targets stay symbolic here;
 * ScriptRunner turns them into screen points when the step runs.
 */
using System.Numerics;
using System.Text.Json;
using Platehold.Engine;

namespace Platehold.App.Scenario;

/// <summary>A script's steps, and how its run starts when it says so.</summary>
public sealed record Script(List<ScriptStep> Steps, ScriptStart? Start);

/// <summary>
/// Reads a scenario script: <c>{"steps": [...]}</c>, each step an object with exactly one key, and an optional
/// <c>"start"</c> object, as a recording writes it.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Exclusive bound for the index of a "plate" target, so 0 to 62 are accepted.
    /// </summary>
    public const int PlayerPlates = 63;
    /// <summary>
    /// Exclusive bound for the index of an "enemy" target, so 0 to 13 are accepted.
    /// </summary>
    public const int EnemyPlates = 14;

    /// <summary>The longest <c>wait</c>: a day of frame time, so a script always ends.</summary>
    public const double MaxWaitSeconds = 86_400;

    /// <summary>The most frames a <c>frames</c> step (or <c>--frames</c>) runs: a day of frames at 60 a second.</summary>
    public const int MaxFrames = 86_400 * 60;

    /// <summary>
    /// The start is dropped from the result but still parsed, so a malformed "start" throws here
    /// too.
    /// </summary>
    public static List<ScriptStep> Parse(string json) => ParseScript(json).Steps;

    /// <summary>
    /// The first fault found ends the parse, and steps are read before the start, so a bad step is
    /// reported ahead of a bad start. Root keys other than "steps" and "start" are ignored.
    /// </summary>
    public static Script ParseScript(string json)
    {
        JsonDocument doc;
        try
        {
            // The default options are strict: comments and trailing commas in a script count as
            // invalid JSON.
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            throw new ScenarioError($"script: not valid JSON ({ex.Message})");
        }
        // JsonElement values are views into this document and fail once it is disposed, so the
        // steps and the start must be turned into their own values inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            // The kind test has to come first, because TryGetProperty throws
            // InvalidOperationException on an element that is not an object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("steps", out var steps) || steps.ValueKind != JsonValueKind.Array)
                throw new ScenarioError("script: expected an object with a \"steps\" array");
            var list = new List<ScriptStep>();
            var n = 0;
            foreach (var step in steps.EnumerateArray())
            {
                // Counted before parsing, so the first step is reported as step 1, the same
                // numbering ScriptRunner uses for faults at run time.
                n++;
                try
                {
                    list.Add(ParseStep(step));
                }
                catch (FormatException ex)
                {
                    throw new ScenarioError($"script step {n}: {ex.Message}");
                }
            }
            // Only a missing "start" gives null; an explicit "start": null reaches ParseStart and
            // is refused as not an object.
            return new Script(list, root.TryGetProperty("start", out var start) ? ParseStart(start) : null);
        }
    }

    private static ScriptStart ParseStart(JsonElement start)
    {
        if (start.ValueKind != JsonValueKind.Object) throw new ScenarioError("script start: expected an object");
        int? seed = null;
        DateTimeOffset? clock = null;
        TimeZoneInfo? zone = null;
        List<(string, object)>? prefs = null;
        var fromLaunch = false;
        ConsentAnswer? consent = null;
        // Kept apart from the bytes because null is a meaningful value: "database": null makes
        // PlaceDatabase delete the folder's file, while leaving the key out makes it leave that
        // file alone.
        var hasDatabase = false;
        byte[]? database = null;
        // A repeated key is visited each time: every value is checked and the last one is kept.
        foreach (var p in start.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "seed":
                    // TryGetInt32 returns false for 1.5 or 2147483648, but throws on a non-number,
                    // hence the kind test before it.
                    seed = v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : throw new ScenarioError("script start: \"seed\" takes a whole number");
                    break;
                case "clock":
                    clock = v.ValueKind == JsonValueKind.String && CommandLine.TryInstant(v.GetString()!, out var t)
                        ? t
                        : throw new ScenarioError("script start: \"clock\" takes an ISO 8601 instant with an offset");
                    break;
                case "tz":
                    // A value that is not a string becomes null here, so it shares the refusal of
                    // an unknown zone name.
                    zone = (v.ValueKind == JsonValueKind.String ? CommandLine.FindZone(v.GetString()!) : null)
                        ?? throw new ScenarioError("script start: \"tz\" takes an IANA time zone name");
                    break;
                case "prefs":
                    prefs = PreferencesJson.Read(v, "script start", "\"prefs\"");
                    break;
                case "fromLaunch":
                    fromLaunch = v.ValueKind == JsonValueKind.True || (v.ValueKind == JsonValueKind.False ? false : throw new ScenarioError("script start: \"fromLaunch\" takes true or false"));
                    break;
                case "consent":
                    consent = (v.ValueKind == JsonValueKind.String ? CommandLine.FindConsent(v.GetString()!) : null)
                        ?? throw new ScenarioError("script start: \"consent\" takes accept, decline or ask");
                    break;
                case "database":
                    hasDatabase = true;
                    // A string that is not valid base64 fails the guard and falls through to the
                    // refusal, as a number or an object does.
                    database = v.ValueKind switch
                    {
                        JsonValueKind.Null => null,
                        JsonValueKind.String when v.TryGetBytesFromBase64(out var bytes) => bytes,
                        _ => throw new ScenarioError("script start: \"database\" takes the file in base64, or null"),
                    };
                    // Checked while parsing, so unusable bytes stop the run before it begins. The
                    // check writes them to a temporary file, so parsing such a start needs a
                    // writable temp folder.
                    if (database is not null && ScriptStart.DatabaseProblem(database) is { } problem)
                        throw new ScenarioError($"script start: its \"database\" cannot be used: {problem}");
                    break;
                default:
                    throw new ScenarioError($"script start: unknown key \"{p.Name}\"");
            }
        }
        // Keys that were absent stay null, or false for "fromLaunch", which ApplyTo reads as
        // leaving the option as given.
        return new ScriptStart(seed, clock, zone, prefs) { FromLaunch = fromLaunch, Consent = consent, HasDatabase = hasDatabase, Database = database };
    }

    private static ScriptStep ParseStep(JsonElement step)
    {
        if (step.ValueKind != JsonValueKind.Object) throw new FormatException("a step must be an object with one key");
        // Enumerating keeps duplicates, so {"wait": 1, "wait": 2} counts as two keys and is
        // refused.
        var props = step.EnumerateObject().ToList();
        if (props.Count != 1) throw new FormatException($"a step must have exactly one key, found {props.Count}");
        var (key, v) = (props[0].Name, props[0].Value);
        // "clock" has no upper limit here, unlike "wait"; ScriptRunner refuses a jump that would
        // pass the year 9999. "quit" accepts only true, since false would ask for nothing.
        return key switch
        {
            "wait" => new ScriptStep.WaitSeconds((float)Seconds(v, key, MaxWaitSeconds)),
            "frames" => new ScriptStep.Frames(Count(v, key)),
            "press" => new ScriptStep.Press(ParseTarget(v)),
            "move" => new ScriptStep.Move(ParseTarget(v)),
            "release" => new ScriptStep.Release(ParseTarget(v)),
            "tap" => new ScriptStep.Tap(ParseTarget(v)),
            "drag" => ParseDrag(v),
            "click" => new ScriptStep.Click(Text(v, key)),
            "focus" => new ScriptStep.Focus(Bool(v, key)),
            "pause" => new ScriptStep.Pause(Bool(v, key)),
            "clock" => new ScriptStep.Clock(Seconds(v, key, double.MaxValue)),
            "key" => ParseKey(v),
            "pad" => ParsePad(v),
            "dump" => new ScriptStep.Dump(Label(v)),
            "quit" => Bool(v, key) ? new ScriptStep.Quit() : throw new FormatException("\"quit\" takes true"),
            "play" => new ScriptStep.Play(v.ValueKind == JsonValueKind.String ? PlayedFrame.ParseAll(v.GetString()!) : throw new FormatException("\"play\" takes a text of frames")),
            "event" => ParseEvent(v),
            "origin" => v.ValueKind == JsonValueKind.True ? new ScriptStep.Origin() : throw new FormatException("\"origin\" takes true"),
            _ => throw new FormatException($"unknown step \"{key}\""),
        };
    }

    /// <summary>
    /// Unlike the "focus", "pause" and "quit" steps, which also run a frame, an event is only
    /// queued or applied by ScriptRunner and runs no frame of its own.
    /// </summary>
    private static ScriptStep ParseEvent(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object || v.EnumerateObject().ToList() is not [var e])
            throw new FormatException("\"event\" takes {\"focus\": B}, {\"pause\": B}, {\"gamepad\": B} or {\"quit\": true}");
        return e.Name switch
        {
            "focus" => new ScriptStep.Event(AppEvent.Focus, Bool(e.Value, e.Name)),
            "pause" => new ScriptStep.Event(AppEvent.Pause, Bool(e.Value, e.Name)),
            "gamepad" => new ScriptStep.Event(AppEvent.Gamepad, Bool(e.Value, e.Name)),
            "quit" => e.Value.ValueKind == JsonValueKind.True ? new ScriptStep.Event(AppEvent.Quit, true) : throw new FormatException("\"quit\" takes true"),
            _ => throw new FormatException($"unknown event \"{e.Name}\""),
        };
    }

    /// <summary>
    /// A non-string and an unknown name get the same message, which lists the accepted names.
    /// </summary>
    private static ScriptStep ParseKey(JsonElement v) =>
        v.ValueKind == JsonValueKind.String && KeyNames.TryParse(v.GetString()!, out var press)
            ? new ScriptStep.KeyPress(press.Key, press.Control)
            : throw new FormatException($"\"key\" takes one of {string.Join(", ", KeyNames.All.Select(k => '"' + k + '"'))}");

    private static ScriptStep ParsePad(JsonElement v) =>
        v.ValueKind == JsonValueKind.String && KeyNames.TryParseButton(v.GetString()!, out var button)
            ? new ScriptStep.PadPress(button)
            : throw new FormatException($"\"pad\" takes one of {string.Join(", ", KeyNames.Buttons.Select(b => '"' + b + '"'))}");

    private static ScriptStep ParseDrag(JsonElement v)
    {
        // With both keys present, a count of exactly two rules out extra and repeated keys.
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("from", out var from) || !v.TryGetProperty("to", out var to) || v.EnumerateObject().Count() != 2)
            throw new FormatException("\"drag\" takes {\"from\": target, \"to\": target}");
        return new ScriptStep.Drag(ParseTarget(from), ParseTarget(to));
    }

    /// <summary>
    /// Checks the form only: an "object" name that matches nothing in the scene is found out when
    /// the step runs.
    /// </summary>
    private static Target ParseTarget(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new FormatException("a target must be an object such as {\"plate\": 3}");
        var props = v.EnumerateObject().ToList();
        if (props.Count != 1) throw new FormatException("a target must have exactly one key");
        var (key, t) = (props[0].Name, props[0].Value);
        switch (key)
        {
            case "plate":
                return new Target.Plate(Index(t, key, PlayerPlates));
            case "enemy":
                return new Target.Enemy(Index(t, key, EnemyPlates));
            case "object":
                return new Target.Named(Text(t, key));
            case "screen":
                // The kind test guards GetArrayLength, which throws on anything but an array.
                if (t.ValueKind != JsonValueKind.Array || t.GetArrayLength() != 2 || t.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
                    throw new FormatException("\"screen\" takes [x, y] in pixels");
                return new Target.ScreenPoint(new Vector2(t[0].GetSingle(), t[1].GetSingle()));
            default:
                throw new FormatException($"unknown target \"{key}\"");
        }
    }

    /// <summary>
    /// The count is exclusive: with 63, index 62 passes and 63 is refused, as the message's "count
    /// - 1" says.
    /// </summary>
    private static int Index(JsonElement v, string key, int count)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i) || i < 0 || i >= count)
            throw new FormatException($"\"{key}\" takes a whole number from 0 to {count - 1}");
        return i;
    }

    private static int Count(JsonElement v, string key)
    {
        // Here both ends are inclusive: 0 is a valid step that runs no frame, and 5184000 is the
        // largest count.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i) || i is < 0 or > MaxFrames)
            throw new FormatException($"\"{key}\" takes a whole number from 0 to {MaxFrames}");
        return i;
    }

    /// <summary>
    /// The maximum is inclusive. Passing double.MaxValue stands for no limit and selects the
    /// message without an upper figure.
    /// </summary>
    private static double Seconds(JsonElement v, string key, double max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d) || d < 0 || d > max)
            throw new FormatException(max == double.MaxValue
                ? $"\"{key}\" takes a number of seconds, 0 or more"
                : $"\"{key}\" takes a number of seconds from 0 to {max}");
        return d;
    }

    private static bool Bool(JsonElement v, string key) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{key}\" takes true or false"),
    };

    /// <summary>
    /// Only a zero-length string is refused; a name made of spaces passes.
    /// </summary>
    private static string Text(JsonElement v, string key) =>
        v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : throw new FormatException($"\"{key}\" takes a non-empty name");

    private static string Label(JsonElement v)
    {
        var s = Text(v, "dump");
        // Only ASCII letters and digits count, so "é", a space or a slash in a label is refused.
        if (s.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')))
            throw new FormatException("\"dump\" labels may use letters, digits, '-', '_' and '.' only");
        return s;
    }
}
