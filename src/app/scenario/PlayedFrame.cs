using System.Globalization;
using System.Numerics;
using System.Text;
using Platehold.Engine;

namespace Platehold.App.Scenario;

/// <summary>
/// A frame of a <c>play</c> step, run <see cref="Count"/> times: its own frame time, where the pointer moves
/// (null: it stays) and the primary button's whole state.
/// </summary>
public readonly record struct PlayedFrame(float Time, Vector2? Pointer, bool Held, bool Pressed, bool Released, int Count = 1)
{
    /// <summary>The longest frame time a played frame may have: a day, as for <c>wait</c>.</summary>
    public const long MaxMicroseconds = 86_400L * 1_000_000;

    /// <summary>
    /// Reads frames written as <c>TIME[@X,Y][d][p][r][*N]</c>, separated by spaces: TIME in whole microseconds, or in
    /// seconds when it has a point or an exponent; X, Y screen pixels; d held, p pressed, r released; N repeats.
    /// </summary>
    public static List<PlayedFrame> ParseAll(string text)
    {
        var frames = new List<PlayedFrame>();
        var n = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            n++;
            frames.Add(Parse(token) ?? throw new FormatException($"\"play\" frame {n} ('{token}') is not TIME[@X,Y][d][p][r][*N]"));
        }
        return frames;
    }

    private static PlayedFrame? Parse(string token)
    {
        var count = 1;
        var star = token.IndexOf('*');
        if (star >= 0)
        {
            if (!int.TryParse(token.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out count) || count is < 1 or > ScriptParser.MaxFrames) return null;
            token = token[..star];
        }
        var flags = token.Length;
        while (flags > 0 && token[flags - 1] is 'd' or 'p' or 'r') flags--;
        var buttons = token[flags..];
        if (buttons.Length != buttons.Distinct().Count()) return null;
        token = token[..flags];
        Vector2? pointer = null;
        var at = token.IndexOf('@');
        if (at >= 0)
        {
            var xy = token[(at + 1)..].Split(',');
            if (xy.Length != 2 || !Coordinate(xy[0], out var x) || !Coordinate(xy[1], out var y)) return null;
            pointer = new Vector2(x, y);
            token = token[..at];
        }
        if (ParseTime(token) is not { } time) return null;
        return new PlayedFrame(time, pointer, buttons.Contains('d'), buttons.Contains('p'), buttons.Contains('r'), count);
    }

    private static float? ParseTime(string text)
    {
        if (text.AsSpan().IndexOfAny(".eE") < 0)
            return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var us) && us <= MaxMicroseconds ? GameTime.FromMicroseconds(us) : null;
        return float.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var s)
            && s is >= 0 and <= MaxMicroseconds / 1_000_000f ? s : null;
    }

    private static bool Coordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>This frame as one token, without its count; the time in microseconds where that is exact.</summary>
    public string Token()
    {
        var s = new StringBuilder();
        var us = (long)Math.Round(Time * 1_000_000.0);
        if (us is >= 0 and <= MaxMicroseconds && GameTime.FromMicroseconds(us) == Time) s.Append(us.ToString(CultureInfo.InvariantCulture));
        else s.Append(Time.ToString("R", CultureInfo.InvariantCulture) is var t && t.AsSpan().IndexOfAny(".eE") < 0 ? t + ".0" : t);
        if (Pointer is { } p) s.Append('@').Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(',').Append(p.Y.ToString("R", CultureInfo.InvariantCulture));
        if (Held) s.Append('d');
        if (Pressed) s.Append('p');
        if (Released) s.Append('r');
        return s.ToString();
    }
}
