namespace Platehold.Game.Content;

/// <summary>The "[Name]" blocks of "key = value" fields that the enemy and level files are made of.</summary>
internal static class Blocks
{
    /// <summary>Each block's name, its fields and the line it starts on; '#' lines and blank lines are skipped.</summary>
    public static List<(string Name, Dictionary<string, string> Fields, int Line)> Read(string text, string source)
    {
        var blocks = new List<(string Name, Dictionary<string, string> Fields, int Line)>();
        Walk(text, source, (name, line) => blocks.Add((name, new Dictionary<string, string>(), line)), (key, value, _) => blocks[^1].Fields[key] = value);
        return blocks;
    }

    /// <summary>Walks the file line by line: each block's name where it starts, then each of its fields, with their line numbers.</summary>
    public static void Walk(string text, string source, Action<string, int> block, Action<string, string, int> field)
    {
        var inBlock = false;
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                inBlock = true;
                block(line[1..^1].Trim(), lineNumber);
                continue;
            }
            var eq = line.IndexOf('=');
            if (!inBlock || eq < 0) throw new FormatException($"{source}:{lineNumber}: expected '[Name]' or 'key = value'");
            field(line[..eq].Trim(), line[(eq + 1)..].Trim(), lineNumber);
        }
    }
}
