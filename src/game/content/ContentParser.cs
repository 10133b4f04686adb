/*
 * Turns the text of a content file into item definitions, one per tier row. Blocks.Walk reports
 * headers and fields in file order; Parse collects the fields of one block in a Block, which sorts
 * them by the shape of their key, and calls Build when the next header or the end of the text
 * closes it. Build joins the block's shared fields with each tier's own rows, so it can run only
 * once the whole block has been read.
 */
using System.Globalization;

namespace Platehold.Game.Content;

/// <summary>
/// Reads a content file: blocks headed "[Base Name]" with "key = value" fields, one
/// "tier = damage uses price value | flags" row per tier, and optional "building", "chest" or
/// "recipe" rows for a tier, and "description N" for a tier whose description differs from the line's. Lines starting with '#' are comments.
/// </summary>
public static class ContentParser
{
    public static List<ItemDefinition> Parse(string text, string source)
    {
        var items = new List<ItemDefinition>();
        Block? block = null;
        Blocks.Walk(text, source, (name, _) =>
        {
            // A header closes the block before it. AddRange runs the lazy Build to its end here,
            // outside the try below, so its errors get no file and line from it.
            if (block is not null) items.AddRange(block.Build());
            block = new Block(name);
        }, (key, value, lineNumber) =>
        {
            try
            {
                // Walk refuses a field before the first header, so a block exists by now. A row
                // with too few entries fails as an index error and is reported with its line.
                block!.Add(key, value);
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
            {
                throw new FormatException($"{source}:{lineNumber}: {ex.Message}", ex);
            }
        });
        if (block is not null) items.AddRange(block.Build());
        return items;
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);
    /// <summary>
    /// Empty entries are dropped, so 'a,,b' gives two, and whatever follows a gap moves up one
    /// place.
    /// </summary>
    private static string[] List(string s) => s.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    private sealed class Block(string baseName)
    {
        private readonly Dictionary<string, string> _fields = new();
        /// <summary>
        /// Sorted, so tiers come out in rising order however the file lists them; a repeated tier
        /// replaces the earlier row.
        /// </summary>
        private readonly SortedDictionary<int, string> _tiers = new();
        private readonly Dictionary<int, BuildingDefinition> _buildings = new();
        private readonly Dictionary<int, ChestDefinition> _chests = new();
        private readonly Dictionary<int, RecipeDefinition> _recipes = new();
        private readonly Dictionary<int, string> _descriptions = new();

        public void Add(string key, string value)
        {
            // '3' is a tier row and 'chest 3' the chest of tier 3, while 'tier offset' also has
            // two words but no known first word, so it is kept as a plain field under its whole
            // key.
            var parts = key.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 1 && int.TryParse(parts[0], out var tier)) _tiers[tier] = value;
            else if (parts.Length == 2 && parts[0] == "building") _buildings[Int(parts[1])] = Building(value);
            else if (parts.Length == 2 && parts[0] == "chest") _chests[Int(parts[1])] = Chest(value);
            else if (parts.Length == 2 && parts[0] == "recipe") _recipes[Int(parts[1])] = Recipe(value);
            else if (parts.Length == 2 && parts[0] == "description") _descriptions[Int(parts[1])] = value;
            else _fields[key] = value;
        }

        private static BuildingDefinition Building(string value)
        {
            var v = List(value);
            return new BuildingDefinition(v[0], Float(v[1]), v[2], Float(v[3]), Float(v[4]));
        }

        private static ChestDefinition Chest(string value)
        {
            var v = List(value);
            return new ChestDefinition(Float(v[0]), Int(v[1]), v[2..]);
        }

        private static RecipeDefinition Recipe(string value)
        {
            var arrow = value.IndexOf("<-", StringComparison.Ordinal);
            if (arrow < 0) throw new FormatException("a recipe reads 'product <- needed, needed, needed'");
            return new RecipeDefinition(value[..arrow].Trim(), List(value[(arrow + 2)..]));
        }

        public IEnumerable<ItemDefinition> Build()
        {
            var flags = Words(_fields.GetValueOrDefault("flags", ""));
            var tint = Color.White;
            if (_fields.TryGetValue("tint", out var hex) && !Color.TryParseHex(hex, out tint)) throw new FormatException($"{baseName}: bad tint '{hex}'");
            // Tier rows alone produce items: a 'building 4' row has no effect without a '4' row.
            foreach (var (tier, row) in _tiers)
            {
                var bar = row.IndexOf('|');
                var numbers = (bar < 0 ? row : row[..bar]).Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (numbers.Length != 4) throw new FormatException($"{baseName}{tier}: a tier row reads 'damage uses price value | flags'");
                // A fresh set for each tier, so flags after one row's bar don't reach the others.
                var tierFlags = new HashSet<string>(flags);
                if (bar >= 0) tierFlags.UnionWith(Words(row[(bar + 1)..]));
                // The type field is required; the others fall back, size to 1 and tier offset to
                // 0, and a tier's own description wins over the block's.
                yield return new ItemDefinition(baseName, tier)
                {
                    Type = Int(_fields["type"]),
                    TierOffset = _fields.TryGetValue("tier offset", out var offset) ? Int(offset) : 0,
                    Art = _fields.GetValueOrDefault("art", ""),
                    Tint = tint,
                    Size = _fields.TryGetValue("size", out var size) ? Float(size) : 1f,
                    Description = _descriptions.GetValueOrDefault(tier) ?? _fields.GetValueOrDefault("description", ""),
                    Damage = Int(numbers[0]),
                    Uses = Int(numbers[1]),
                    Price = Int(numbers[2]),
                    Value = Int(numbers[3]),
                    Flags = tierFlags,
                    Building = _buildings.GetValueOrDefault(tier),
                    Chest = _chests.GetValueOrDefault(tier),
                    Recipe = _recipes.GetValueOrDefault(tier),
                };
            }
        }

        private static IEnumerable<string> Words(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }
}
