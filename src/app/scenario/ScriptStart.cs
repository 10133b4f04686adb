using Vexa.Framework.Services.Database;

namespace Platehold.App.Scenario;

/// <summary>
/// How a script's run starts, as a recording writes it: the seed, the device clock and time zone, the
/// preference store's keys and the framework's database file. Each stands for its option; what is null leaves
/// the option as given.
/// </summary>
public sealed record ScriptStart(int? Seed, DateTimeOffset? Clock, TimeZoneInfo? TimeZone, IReadOnlyList<(string Key, object Value)>? Preferences)
{
    /// <summary>The run's steps began at the program's first frame, as with <c>--from-launch</c>.</summary>
    public bool FromLaunch { get; init; }

    /// <summary>How the consent page was answered, as <c>--consent</c> says it.</summary>
    public ConsentAnswer? Consent { get; init; }

    /// <summary>Whether the start says what the database file held: <see cref="Database"/>, or no file when that is null.</summary>
    public bool HasDatabase { get; init; }

    /// <summary>The bytes of the data folder's database file at the start, or null when it had none.</summary>
    public byte[]? Database { get; init; }

    /// <summary>Puts the start's database file into the data folder, or removes the folder's own when the start had none.</summary>
    public void PlaceDatabase(string dataFolder)
    {
        if (!HasDatabase) return;
        var path = Path.Combine(dataFolder, DatabaseService.FileName);
        try
        {
            if (Database is null) File.Delete(path);
            else File.WriteAllBytes(path, Database);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioError($"script start: cannot write the database file {path} ({e.Message})");
        }
    }

    /// <summary>
    /// Takes the start's values into the options; an option given with another value is refused, since the run would
    /// not replay. Without <c>--data-dir</c>, a start with preferences runs in a new temporary data folder.
    /// </summary>
    public void ApplyTo(AppOptions options)
    {
        options.Seed = Agreed("--seed", options.Seed, Seed);
        options.Clock = Agreed("--clock", options.Clock, Clock);
        if (TimeZone is not null && options.TimeZone is { } zone && zone.Id != TimeZone.Id)
            throw new ScenarioError($"--tz {zone.Id} differs from the script's start time zone {TimeZone.Id}");
        options.TimeZone ??= TimeZone;
        options.Consent = Agreed("--consent", options.Consent, Consent);
        options.FromLaunch |= FromLaunch;
        if (Preferences is null) return;
        if (options.PrefsIn is not null) throw new ScenarioError("--prefs-in cannot go with a script whose start holds its own preferences");
        // The start replaces every preference, which would overwrite the user's own saved game.
        options.DataDir ??= DataFolder.Fresh();
    }

    private static T? Agreed<T>(string option, T? given, T? start) where T : struct
    {
        if (start is null) return given;
        if (given is { } g && !g.Equals(start.Value)) throw new ScenarioError($"{option} {g} differs from the script's start {start.Value}");
        return start;
    }
}
