using System.Globalization;
using System.Numerics;
using System.Text;
using Platehold.Engine;

namespace Platehold.App.Scenario;

/// <summary>
/// A frame of a <c>play</c> step, run <see cref="Count"/> times: its own frame time, where the pointer moves
/// (null: it stays), the primary button's whole state, and the keys and gamepad buttons pressed for it.
/// </summary>
public readonly record struct PlayedFrame(float Time, Vector2? Pointer, bool Held, bool Pressed, bool Released, int Count = 1)
{
    private const string Grammar = "TIME[@X,Y|~DX,DY][d][p][r][!KEY...][^BUTTON...][*N]";

    private readonly IReadOnlyList<(Key Key, bool Control)>? _keys;
    private readonly IReadOnlyList<GamepadButton>? _pad;

    /// <summary>The key presses each run of the frame sees, in order; none in most frames.</summary>
    public IReadOnlyList<(Key Key, bool Control)> Keys { get => _keys ?? []; init => _keys = value; }

    /// <summary>The gamepad button presses each run of the frame sees, in order; none in most frames.</summary>
    public IReadOnlyList<GamepadButton> Pad { get => _pad ?? []; init => _pad = value; }

    /// <summary>The longest frame time a played frame may have: a day, as for <c>wait</c>.</summary>
    public const long MaxMicroseconds = 86_400L * 1_000_000;

    /// <summary>
    /// Reads frames written as <c>TIME[@X,Y|~DX,DY][d][p][r][!KEY...][^BUTTON...][*N]</c>, separated by spaces: TIME in whole microseconds,
    /// <c>+N</c> or <c>-N</c> microseconds more or less than the frame before, or seconds when it has a point or an
    /// exponent; <c>@X,Y</c> screen pixels, <c>~DX,DY</c> pixels from where the frame before put the pointer;
    /// d held, p pressed, r released; each <c>!KEY</c> a key press and each <c>^BUTTON</c> a gamepad button press by its
    /// <see cref="KeyNames"/> name; N repeats the frame.
    /// Relative times and moves refer to frames of the same text.
    /// </summary>
    public static List<PlayedFrame> ParseAll(string text)
    {
        var frames = new List<PlayedFrame>();
        var context = new Context();
        var n = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            n++;
            frames.Add(Parse(token, ref context) ?? throw new FormatException($"\"play\" frame {n} ('{token}') is not {Grammar}"));
        }
        return frames;
    }

    /// <summary>What the frames before in the same text leave for relative times and moves.</summary>
    public struct Context
    {
        public long? Micros;
        public Vector2? Pointer;
    }

    private static PlayedFrame? Parse(string token, ref Context context)
    {
        var count = 1;
        var star = token.IndexOf('*');
        if (star >= 0)
        {
            if (!int.TryParse(token.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out count) || count is < 1 or > ScriptParser.MaxFrames) return null;
            token = token[..star];
        }
        List<GamepadButton>? pad = null;
        var caret = token.IndexOf('^');
        if (caret >= 0)
        {
            foreach (var name in token[(caret + 1)..].Split('^'))
            {
                if (!KeyNames.TryParseButton(name, out var button)) return null;
                (pad ??= []).Add(button);
            }
            token = token[..caret];
        }
        List<(Key, bool)>? keys = null;
        var bang = token.IndexOf('!');
        if (bang >= 0)
        {
            foreach (var name in token[(bang + 1)..].Split('!'))
            {
                if (!KeyNames.TryParse(name, out var press)) return null;
                (keys ??= []).Add(press);
            }
            token = token[..bang];
        }
        var flags = token.Length;
        while (flags > 0 && token[flags - 1] is 'd' or 'p' or 'r') flags--;
        var buttons = token[flags..];
        if (buttons.Length != buttons.Distinct().Count()) return null;
        token = token[..flags];
        Vector2? pointer = null;
        var at = token.IndexOfAny(['@', '~']);
        if (at >= 0)
        {
            var xy = token[(at + 1)..].Split(',');
            if (xy.Length != 2 || !Coordinate(xy[0], out var x) || !Coordinate(xy[1], out var y)) return null;
            if (token[at] == '~' && context.Pointer is null) return null;
            pointer = token[at] == '@' ? new Vector2(x, y) : context.Pointer!.Value + new Vector2(x, y);
            token = token[..at];
        }
        if (ParseTime(token, ref context) is not { } time) return null;
        context.Pointer = pointer ?? context.Pointer;
        return new PlayedFrame(time, pointer, buttons.Contains('d'), buttons.Contains('p'), buttons.Contains('r'), count) { Keys = keys is null ? [] : keys, Pad = pad is null ? [] : pad };
    }

    private static float? ParseTime(string text, ref Context context)
    {
        if (text.AsSpan().IndexOfAny(".eE") >= 0)
        {
            context.Micros = null;
            return float.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var s)
                && s is >= 0 and <= MaxMicroseconds / 1_000_000f ? s : null;
        }
        var relative = text.Length > 0 && text[0] is '+' or '-';
        if (relative && context.Micros is null) return null;
        if (!long.TryParse(relative ? text.AsSpan(1) : text, NumberStyles.None, CultureInfo.InvariantCulture, out var us) || us > MaxMicroseconds) return null;
        if (relative) us = context.Micros!.Value + (text[0] == '+' ? us : -us);
        if (us is < 0 or > MaxMicroseconds) return null;
        context.Micros = us;
        return GameTime.FromMicroseconds(us);
    }

    private static bool Coordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// This frame as one token, without its count, after the frames of <paramref name="context"/>: the time in
    /// microseconds where that is exact, relative to the frame before where it can be; a move relative where that is exact.
    /// </summary>
    public string Token(ref Context context)
    {
        var s = new StringBuilder();
        var us = (long)Math.Round(Time * 1_000_000.0);
        if (us is >= 0 and <= MaxMicroseconds && GameTime.FromMicroseconds(us) == Time)
        {
            var absolute = us.ToString(CultureInfo.InvariantCulture);
            var relative = context.Micros is { } before ? (us >= before ? "+" : "-") + Math.Abs(us - before).ToString(CultureInfo.InvariantCulture) : null;
            s.Append(relative is not null && relative.Length < absolute.Length ? relative : absolute);
            context.Micros = us;
        }
        else
        {
            s.Append(Time.ToString("R", CultureInfo.InvariantCulture) is var t && t.AsSpan().IndexOfAny(".eE") < 0 ? t + ".0" : t);
            context.Micros = null;
        }
        if (Pointer is { } p)
        {
            var absolute = "@" + Number(p.X) + "," + Number(p.Y);
            var relative = context.Pointer is { } from && p - from is var move && from + move == p ? "~" + Number(move.X) + "," + Number(move.Y) : null;
            s.Append(relative is not null && relative.Length < absolute.Length ? relative : absolute);
            context.Pointer = p;
        }
        if (Held) s.Append('d');
        if (Pressed) s.Append('p');
        if (Released) s.Append('r');
        foreach (var (key, control) in Keys) s.Append('!').Append(KeyNames.Name(key, control));
        foreach (var button in Pad) s.Append('^').Append(KeyNames.Name(button));
        return s.ToString();
    }

    /// <summary>Equal frames hold equal key and button presses, not the same lists.</summary>
    public bool Equals(PlayedFrame other) =>
        Time.Equals(other.Time) && Pointer == other.Pointer && (Held, Pressed, Released, Count) == (other.Held, other.Pressed, other.Released, other.Count)
        && Keys.SequenceEqual(other.Keys) && Pad.SequenceEqual(other.Pad);

    public override int GetHashCode() => HashCode.Combine(Time, Pointer, Held, Pressed, Released, Count, Keys.Count);

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
