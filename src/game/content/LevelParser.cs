namespace Platehold.Game.Content;

/// <summary>One level as the level file describes it: an enemy name or nothing per enemy plate, and the rewards.</summary>
public sealed record LevelDefinition(string Name, IReadOnlyList<string?> Wave, IReadOnlyList<string> Rewards);

/// <summary>Reads the level file: "[Level n]" blocks with a "back" and a "front" row of seven enemies ("." for none) and a reward list.</summary>
public static class LevelParser
{
    public const string Empty = ".";

    public static List<LevelDefinition> Parse(string text, string source)
    {
        var levels = new List<LevelDefinition>();
        foreach (var (name, fields, line) in Blocks.Read(text, source))
        {
            if (!fields.TryGetValue("front", out var front) || !fields.TryGetValue("back", out var back))
                throw new FormatException($"{source}:{line}: [{name}] needs a 'front' and a 'back' row");
            var rows = new[] { Row(front), Row(back) };
            if (rows.Any(r => r.Length != GridManager.Columns))
                throw new FormatException($"{source}:{line}: [{name}]: a row has {GridManager.Columns} places");
            var wave = new string?[GridManager.Columns * GridManager.EnemyRows];
            for (var column = 0; column < GridManager.Columns; column++)
                for (var row = 0; row < GridManager.EnemyRows; row++)
                    wave[column * GridManager.EnemyRows + row] = rows[row][column] == Empty ? null : rows[row][column];
            var rewards = fields.GetValueOrDefault("rewards", "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            levels.Add(new LevelDefinition(name, wave, rewards));
        }
        return levels;
    }

    private static string[] Row(string value) => value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
