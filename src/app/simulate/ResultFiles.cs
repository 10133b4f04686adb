using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platehold.App.Simulate;

/// <summary>What every game of a study shares; results merge only when these agree.</summary>
public sealed record StudySettings(int LoopLevel, double HourLimit, int Fps);

/// <summary>A study's results: its settings, every game, and the per-level table made from them.</summary>
public sealed class Study
{
    public StudySettings Settings { get; set; } = new(21, 720, 20);
    public List<GameResult> Games { get; set; } = [];
    public List<LevelRow> Table { get; set; } = [];

    /// <summary>The games in one order whatever order they ran or merged in, and the table made from them.</summary>
    public static Study Of(StudySettings settings, IEnumerable<GameResult> games)
    {
        var ordered = games.OrderBy(g => g.Content, StringComparer.Ordinal).ThenBy(g => g.Strategy, StringComparer.Ordinal).ThenBy(g => g.Seed).ToList();
        return new Study { Settings = settings, Games = ordered, Table = LevelTable.Of(ordered) };
    }
}

/// <summary>Writes a study as results.json, levels.csv and summary.txt in its folder, and reads results.json back.</summary>
public static class ResultFiles
{
    public const string Json = "results.json", Csv = "levels.csv", Summary = "summary.txt", Recordings = "recordings";

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static void Write(string dir, Study study)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, Json), JsonSerializer.Serialize(study, Options) + "\n");
        File.WriteAllText(Path.Combine(dir, Csv), CsvOf(study.Table));
        File.WriteAllText(Path.Combine(dir, Summary), SummaryText.Of(study));
    }

    public static Study Read(string file)
    {
        try
        {
            return JsonSerializer.Deserialize<Study>(File.ReadAllText(file), Options) ?? throw new JsonException("empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new Scenario.ScenarioError($"simulate merge: cannot read {file} ({e.Message})");
        }
    }

    public static string CsvOf(IEnumerable<LevelRow> rows)
    {
        var csv = new StringBuilder("content,strategy,level,games,cleared");
        foreach (var f in LevelRow.Figures) csv.Append(',').Append(f).Append("_median,").Append(f).Append("_p90");
        csv.Append('\n');
        foreach (var r in rows)
        {
            csv.Append(CultureInfo.InvariantCulture, $"{r.Content},{r.Strategy},{r.Level},{r.Games},{r.Cleared}");
            foreach (var v in r.Values) csv.Append(CultureInfo.InvariantCulture, $",{v.Median},{v.P90}");
            csv.Append('\n');
        }
        return csv.ToString();
    }
}
