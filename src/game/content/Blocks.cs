namespace Platehold.Game.Content;

/// <summary>The "[Name]" blocks of "key = value" fields that the enemy and level files are made of.</summary>
internal static class Blocks
{
    /// <summary>Each block's name, its fields and the line it starts on; '#' lines and blank lines are skipped.</summary>
    public static List<(string Name, Dictionary<string, string> Fields, int Line)> Read(string text, string source)
    {
        var blocks = new List<(string, Dictionary<string, string>, int)>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                blocks.Add((line[1..^1].Trim(), new Dictionary<string, string>(), lineNumber));
                continue;
            }
            var eq = line.IndexOf('=');
            if (blocks.Count == 0 || eq < 0) throw new FormatException($"{source}:{lineNumber}: expected '[Name]' or 'key = value'");
            blocks[^1].Item2[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        return blocks;
    }
}
