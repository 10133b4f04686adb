using System.Globalization;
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

    /// <summary>What keeps these bytes from being used as the database file (a sentence about "it"), or null when they can be.</summary>
    public static string? DatabaseProblem(byte[] database)
    {
        var file = Path.Combine(Path.GetTempPath(), "platehold-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllBytes(file, database);
            return DatabaseShape.Problem(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioError($"script start: cannot check its \"database\" ({e.Message})");
        }
        finally
        {
            File.Delete(file);
        }
    }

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
        options.Seed = Agreed("--seed", options.Seed, Seed, n => n.ToString(CultureInfo.InvariantCulture));
        options.Clock = Agreed("--clock", options.Clock, Clock, t => t.ToString("O", CultureInfo.InvariantCulture));
        options.TimeZone = Agreed("--tz", options.TimeZone, TimeZone, z => z.Id);
        options.Consent = Agreed("--consent", options.Consent, Consent, CommandLine.ConsentName);
        options.FromLaunch |= FromLaunch;
        if (Preferences is null) return;
        if (options.PrefsIn is not null) throw new ScenarioError("--prefs-in cannot go with a script whose start holds its own preferences");
        // The start replaces every preference, which would overwrite the user's own saved game.
        options.DataDir ??= DataFolder.Fresh();
    }

    private static T? Agreed<T>(string option, T? given, T? start, Func<T, string> name) where T : struct
    {
        if (start is null) return given;
        Check(option, given is { } g ? name(g) : null, name(start.Value));
        return start;
    }

    private static T? Agreed<T>(string option, T? given, T? start, Func<T, string> name) where T : class
    {
        if (start is null) return given;
        Check(option, given is null ? null : name(given), name(start));
        return start;
    }

    private static void Check(string option, string? given, string start)
    {
        if (given is not null && given != start) throw new ScenarioError($"{option} {given} differs from the script's start {start}");
    }
}
