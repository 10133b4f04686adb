using System.Numerics;

namespace Platehold.Engine.Raylib;

/// <summary>A piece of text placed by <see cref="TextLayout"/>: its top-left corner in target pixels (y down).</summary>
public readonly record struct PlacedText(string Text, Vector2 Position, float Size, Color Color);

/// <summary>
/// Lays marked-up runs into a rectangle: words wrap at spaces to fit the width (when wrapping),
/// line breaks start new lines, and the block is aligned in the rect.
/// </summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the line's largest size.</summary>
    public const float LineSpacing = 1.15f;

    /// <param name="measure">Width in pixels of a text at a size.</param>
    /// <param name="rect">Target rectangle: left, top, width, height (y down).</param>
    public static List<PlacedText> Lay(IReadOnlyList<TextRun> runs, Vector4 rect, TextAlign align, bool wrap, Func<string, float, float> measure)
    {
        var lines = new List<List<(string Text, float Width, float Size, Color Color)>> { new() };
        var lineWidth = 0f;
        foreach (var run in runs)
        {
            var parts = run.Text.Split('\n');
            for (var p = 0; p < parts.Length; p++)
            {
                if (p > 0)
                {
                    lines.Add(new());
                    lineWidth = 0f;
                }
                foreach (var word in Words(parts[p]))
                {
                    var w = measure(word, run.Size);
                    var trimmed = measure(word.TrimEnd(), run.Size);
                    if (wrap && lines[^1].Count > 0 && lineWidth + trimmed > rect.Z)
                    {
                        lines.Add(new());
                        lineWidth = 0f;
                        if (word.Trim().Length == 0) continue;
                    }
                    lines[^1].Add((word, w, run.Size, run.Color));
                    lineWidth += w;
                }
            }
        }
        var heights = lines.Select(l => (l.Count == 0 ? runs.Select(r => r.Size).DefaultIfEmpty(0f).Max() : l.Max(e => e.Size)) * LineSpacing).ToList();
        var total = heights.Sum();
        var column = (int)align % 3;
        var row = (int)align / 3;
        var y = rect.Y + row switch { 0 => 0f, 1 => (rect.W - total) / 2f, _ => rect.W - total };
        var placed = new List<PlacedText>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = line.Sum(e => e.Width) - (line.Count > 0 ? line[^1].Width - measure(line[^1].Text.TrimEnd(), line[^1].Size) : 0f);
            var x = rect.X + column switch { 0 => 0f, 1 => (rect.Z - width) / 2f, _ => rect.Z - width };
            foreach (var e in line)
            {
                var baseline = y + heights[i] / LineSpacing - e.Size;
                if (e.Text.Trim().Length > 0) placed.Add(new PlacedText(e.Text.TrimEnd(), new Vector2(x, baseline + (LineSpacing - 1f) * e.Size / 2f), e.Size, e.Color));
                x += e.Width;
            }
            y += heights[i];
        }
        return placed;
    }

    /// <summary>Words with the spaces that follow them.</summary>
    private static IEnumerable<string> Words(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != ' ' || (i + 1 < text.Length && text[i + 1] == ' ')) continue;
            yield return text[start..(i + 1)];
            start = i + 1;
        }
        if (start < text.Length) yield return text[start..];
    }
}
