/*
 * Turns marked-up text into a flat list of runs, each in one colour and size. Parse scans left to
 * right, buffers literal characters and offers each bracketed stretch to TryApply, which pushes or
 * pops one of two stacks when it recognises the tag. Colours and sizes are stacked separately, so
 * tags of different kinds may overlap without nesting cleanly. The buffer must be flushed before a
 * stack changes, because a run takes its style from the stack tops at that moment.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace Platehold.Engine;

/// <summary>
/// The colour and size markup of texts: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, or a colour
/// name) … <c>&lt;/color&gt;</c> and <c>&lt;size=N&gt;</c> (pixels) or <c>&lt;size=N%&gt;</c> (of
/// the enclosing size) … <c>&lt;/size&gt;</c>, nested. Each closing tag ends the latest open tag of
/// its kind; tags left open run to the end. Unknown and malformed tags, and closing tags with
/// nothing open, are shown literally.
/// </summary>
public static class TextMarkup
{
    /// <summary>
    /// Color.Green goes by "lime" here, while "green" is the darker 0,128,0. The comparer is given
    /// again when freezing, since the frozen copy would otherwise match names case-sensitively.
    /// </summary>
    private static readonly FrozenDictionary<string, Color> Named = new Dictionary<string, Color>(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = Color.FromBytes(0, 128, 0),
        ["lime"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["brown"] = Color.FromBytes(165, 42, 42),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    public static List<TextRun> Parse(string? text, float baseSize, Color baseColor)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var pending = new StringBuilder();
        Color CurrentColor() => colors.Count > 0 ? colors.Peek() : baseColor;
        float CurrentSize() => sizes.Count > 0 ? sizes.Peek() : baseSize;
        void Flush()
        {
            if (pending.Length == 0) return;
            var run = new TextRun(pending.ToString(), CurrentColor(), CurrentSize());
            pending.Clear();
            // Neighbours of equal style are joined, so a tag that changes nothing does not split
            // the text: with a white base, "a<color=white>b</color>" gives the single run "ab".
            if (runs.Count > 0 && runs[^1].Color == run.Color && runs[^1].Size == run.Size)
                runs[^1] = runs[^1] with { Text = runs[^1].Text + run.Text };
            else runs.Add(run);
        }

        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                pending.Append(text[i++]);
                continue;
            }
            var tag = text.Substring(i + 1, close - i - 1);
            if (TryApply(tag, colors, sizes, CurrentSize(), Flush))
            {
                i = close + 1;
                continue;
            }
            // Only the '<' becomes literal, and the scan resumes right after it, so in "a < b
            // <size=10>c" the real tag is still found.
            pending.Append(text[i++]);
        }
        Flush();
        return runs;
    }

    /// <summary>The text with the recognised tags taken out.</summary>
    public static string StripTags(string? text) => string.Concat(Parse(text, 1f, Color.White).Select(r => r.Text));

    private static bool TryApply(string tag, Stack<Color> colors, Stack<float> sizes, float currentSize, Action flush)
    {
        switch (tag)
        {
            // With no colour open the guard fails and the tag falls through to the final false,
            // which leaves it as literal text.
            case "/color" when colors.Count > 0:
                flush();
                colors.Pop();
                return true;
            case "/size" when sizes.Count > 0:
                flush();
                sizes.Pop();
                return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal) && ParseColor(Unquote(tag[6..])) is { } color)
        {
            flush();
            colors.Push(color);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal) && ParseSize(Unquote(tag[5..]), currentSize) is { } size)
        {
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The length check keeps a lone quote, which is both first and last character, from being
    /// sliced out of range.
    /// </summary>
    private static string Unquote(string v) => v.Length >= 2 && v[0] == '"' && v[^1] == '"' ? v[1..^1] : v;

    private static Color? ParseColor(string v)
    {
        if (v.StartsWith('#')) return Color.TryParseHex(v, out var c) ? c : null;
        return Named.TryGetValue(v, out var named) ? named : null;
    }

    private static float? ParseSize(string v, float currentSize)
    {
        var percent = v.EndsWith('%');
        var number = percent ? v[..^1] : v;
        // Rejects signs, exponents and words such as "NaN", which the float parser could accept;
        // "1.2.3" passes here but fails the parse.
        if (number.Length == 0 || !number.All(ch => char.IsAsciiDigit(ch) || ch == '.')) return null;
        if (!float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n)) return null;
        // Percentages compound when nested: 50% inside size 40 gives 20, and another 50% inside
        // that gives 10.
        return percent ? currentSize * n / 100f : n;
    }
}
