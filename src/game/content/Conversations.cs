using Platehold.Game.Content.Art;

namespace Platehold.Game.Content;

/// <summary>One line of a story conversation: the side its box slides in from, the speaker's portrait and the words.</summary>
public sealed record StoryLine(string Side, string Portrait, string Words);

/// <summary>The story conversations of the content file "conversations.txt", by number.</summary>
public static class Conversations
{
    public const string FileName = "conversations";

    public static Dictionary<int, List<StoryLine>> Load() => Parse(ContentFiles.Read(FileName), FileName + ".txt");

    /// <summary>Reads "[Conversation N]" blocks of "side | portrait | line" rows; '#' starts a comment line.</summary>
    public static Dictionary<int, List<StoryLine>> Parse(string text, string source)
    {
        var all = new Dictionary<int, List<StoryLine>>();
        List<StoryLine>? current = null;
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith("[Conversation ", StringComparison.Ordinal) && line.EndsWith(']')
                && int.TryParse(line["[Conversation ".Length..^1], out var number))
            {
                all[number] = current = new List<StoryLine>();
                continue;
            }
            var parts = line.Split('|', 3, StringSplitOptions.TrimEntries);
            if (current is null || parts.Length != 3 || parts[0] is not ("left" or "right") || !Enum.TryParse<EnemyArt>(parts[1], out _))
                throw new FormatException($"{source}:{lineNumber}: expected '[Conversation N]' or 'left|right | portrait | line'");
            current.Add(new StoryLine(parts[0], GameArt.Portrait(Enum.Parse<EnemyArt>(parts[1])), parts[2]));
        }
        return all;
    }
}
