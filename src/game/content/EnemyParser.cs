/*
 * Turns the enemy file into EnemyDefinition records, one for each block that Blocks.Read returns.
 * Parse reads the plain fields itself and hands the comma-separated affinities and loot to
 * helpers, which split off a trailing number with SplitLast. Their format errors pass through
 * Parse, which adds the file, the line of the block's header and the enemy's name.
 */
using System.Globalization;

namespace Platehold.Game.Content;

/// <summary>Reads the enemy file: blocks headed "[Name]" with "key = value" fields; '#' starts a comment line.</summary>
public static class EnemyParser
{
    public static List<EnemyDefinition> Parse(string text, string source)
    {
        var enemies = new List<EnemyDefinition>();
        foreach (var (name, fields, line) in Blocks.Read(text, source))
        {
            try
            {
                // Art and health are required, and leaving one out ends in the catch below; the
                // other fields have defaults.
                enemies.Add(new EnemyDefinition(name)
                {
                    Art = fields["art"],
                    Description = fields.GetValueOrDefault("description", ""),
                    Health = int.Parse(fields["health"], CultureInfo.InvariantCulture),
                    Heals = fields.GetValueOrDefault("heals", "no") == "yes",
                    Affinities = Affinities(fields.GetValueOrDefault("affinities", "")),
                    Loot = Loot(fields.GetValueOrDefault("loot", "")),
                    Rolls = int.Parse(fields.GetValueOrDefault("rolls", "0"), CultureInfo.InvariantCulture),
                });
            }
            catch (Exception ex) when (ex is FormatException or KeyNotFoundException)
            {
                throw new FormatException($"{source}:{line}: [{name}]: {ex.Message}", ex);
            }
        }
        return enemies;
    }

    private static Dictionary<string, int> Affinities(string value)
    {
        var result = new Dictionary<string, int>();
        foreach (var entry in Entries(value))
        {
            var (type, points) = SplitLast(entry);
            // Stops a misspelt type, which would otherwise go unnoticed, as SetAffinities reads
            // missing types as 0.
            if (!Combat.EnemyController.AffinityNames.Contains(type)) throw new FormatException($"unknown damage type '{type}'");
            result[type] = int.Parse(points, CultureInfo.InvariantCulture);
        }
        return result;
    }

    /// <summary>An enemy's loot table has three places.</summary>
    public const int LootPlaces = 3;

    private static List<LootEntry> Loot(string value)
    {
        var entries = Entries(value);
        // SetLoot fills only three places and would pass over the entries between the second and
        // the last.
        if (entries.Length > LootPlaces) throw new FormatException($"loot lists {entries.Length} items; an enemy drops one of {LootPlaces} at most");
        // ToList parses the numbers now, while Parse's catch can still report them.
        return entries.Select((entry, i) =>
        {
            // The last entry is taken whole as a template name: 'A 40, B 25, C' gives 40, 25 and
            // 0.
            if (i == entries.Length - 1) return new LootEntry(entry, 0);
            var (template, percent) = SplitLast(entry);
            return new LootEntry(template, float.Parse(percent, CultureInfo.InvariantCulture));
        }).ToList();
    }

    private static string[] Entries(string value) => value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>"Fireball Spell2 40" into ("Fireball Spell2", "40").</summary>
    private static (string, string) SplitLast(string entry)
    {
        var space = entry.LastIndexOf(' ');
        if (space < 0) throw new FormatException($"'{entry}' needs a name and a number");
        return (entry[..space].Trim(), entry[(space + 1)..]);
    }
}
