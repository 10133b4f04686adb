using System.Globalization;
using System.Text;
using Platehold.Engine;

namespace Vexa.Framework.Services.Persistence;

/// <summary>
/// The plain values the start-up stores and sends (whole numbers, booleans, texts, finite floats, dates with their
/// offset, maps of texts), written and read exactly as Newtonsoft's default settings do, without its serialiser:
/// building that serialiser's contracts is the costliest part of the start before the splash can wait. Other values,
/// and texts in any form but the one Newtonsoft writes, are left to Newtonsoft.
/// </summary>
internal static class PlainJson
{
    /// <summary>Newtonsoft's ISO form of a date with its offset: seven digits of fraction at most, none when zero.</summary>
    private const string DateFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFzzz";

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>The JSON text of <paramref name="value"/>, or null when Newtonsoft is to write it.</summary>
    public static string? TryWrite<T>(T value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        string s => Quoted(s),
        float f when float.IsFinite(f) => WithDecimalPlace(f.ToString("R", CultureInfo.InvariantCulture)),
        double d when double.IsFinite(d) => WithDecimalPlace(d.ToString("R", CultureInfo.InvariantCulture)),
        DateTimeOffset t => "\"" + t.ToString(DateFormat, CultureInfo.InvariantCulture) + "\"",
        Dictionary<string, string> map when map.GetType() == typeof(Dictionary<string, string>) => Object(map),
        _ => null,
    };

    /// <summary>Reads <paramref name="text"/> as a <typeparamref name="T"/> when it is in Newtonsoft's own form for one.</summary>
    public static bool TryRead<T>(string text, out T value)
    {
        object? read = null;
        var done = typeof(T) == typeof(int) ? TryInteger(text, out read)
            : typeof(T) == typeof(bool) ? TryBoolean(text, out read)
            : typeof(T) == typeof(float) ? TryFloat(text, d => (float)d, out read)
            : typeof(T) == typeof(double) ? TryFloat(text, d => d, out read)
            : typeof(T) == typeof(string) ? TryText(text, out read)
            : typeof(T) == typeof(DateTimeOffset) ? TryDate(text, out read)
            : typeof(T) == typeof(Dictionary<string, string>) && TryMap(text, out read);
        value = done ? (T)read! : default!;
        return done;
    }

    /// <summary>The text as a JSON string, escaped as Newtonsoft escapes by default.</summary>
    public static string Quoted(string text)
    {
        var sb = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\f': sb.Append("\\f"); break;
                case '\b': sb.Append("\\b"); break;
                case < ' ' or '\u0085' or '\u2028' or '\u2029': sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: sb.Append(c); break;
            }
        }
        return sb.Append('"').ToString();
    }

    /// <summary>A JSON object of the map's entries in its own order, a null text as null.</summary>
    public static string Object(IEnumerable<KeyValuePair<string, string>> map)
    {
        var sb = new StringBuilder().Append('{');
        foreach (var (key, value) in map)
        {
            if (sb.Length > 1) sb.Append(',');
            sb.Append(Quoted(key)).Append(':').Append(value is null ? "null" : Quoted(value));
        }
        return sb.Append('}').ToString();
    }

    private static string WithDecimalPlace(string number) => number.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? number : number + ".0";

    /// <summary>An optional minus, then digits without a leading zero: the form Newtonsoft reads as decimal.</summary>
    private static bool IsWhole(ReadOnlySpan<char> text)
    {
        if (text.StartsWith("-")) text = text[1..];
        return text.Length > 0 && !text.ContainsAnyExceptInRange('0', '9') && (text.Length == 1 || text[0] != '0');
    }

    private static bool TryInteger(string text, out object? read)
    {
        read = null;
        if (!IsWhole(text) || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return false;
        read = i;
        return true;
    }

    private static bool TryBoolean(string text, out object? read)
    {
        read = text == "true" ? true : text == "false" ? false : null;
        return read is not null;
    }

    /// <summary>A JSON number, read as a double and then converted, as Newtonsoft reads both kinds of float.</summary>
    private static bool TryFloat(string text, Func<double, object> convert, out object? read)
    {
        read = null;
        var span = text.AsSpan();
        var exponent = span.IndexOfAny('e', 'E');
        var mantissa = exponent < 0 ? span : span[..exponent];
        var point = mantissa.IndexOf('.');
        if (!IsWhole(point < 0 ? mantissa : mantissa[..point])) return false;
        if (point >= 0 && (point == mantissa.Length - 1 || mantissa[(point + 1)..].ContainsAnyExceptInRange('0', '9'))) return false;
        if (exponent >= 0)
        {
            var power = span[(exponent + 1)..];
            if (power.StartsWith("+") || power.StartsWith("-")) power = power[1..];
            if (power.Length == 0 || power.ContainsAnyExceptInRange('0', '9')) return false;
        }
        if (!double.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return false;
        read = convert(d);
        return true;
    }

    private static bool TryDate(string text, out object? read)
    {
        read = null;
        if (text.Length < 2 || text[0] != '"' || text[^1] != '"') return false;
        var inner = text.AsSpan(1, text.Length - 2);
        foreach (var c in inner)
            if (!char.IsAsciiDigit(c) && c is not ('-' or ':' or '.' or 'T' or '+')) return false;
        if (!DateTimeOffset.TryParseExact(inner, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return false;
        read = date;
        return true;
    }

    private static bool TryText(string text, out object? read)
    {
        read = null;
        if (text == "null") return true;
        if (text.Length < 2 || text[0] != '"') return false;
        try
        {
            read = JsonParser.Parse(StrictUtf8.GetBytes(text)).GetString();
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or EncoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>An object whose members are texts or null, each name once.</summary>
    private static bool TryMap(string text, out object? read)
    {
        read = null;
        if (text.Length < 2 || text[0] != '{') return false;
        try
        {
            var members = new List<JsonMember>();
            JsonParser.Parse(StrictUtf8.GetBytes(text), members);
            var map = new Dictionary<string, string>();
            foreach (var (name, value) in members)
            {
                if (value.Kind is not (JsonKind.String or JsonKind.Null)) return false;
                if (!map.TryAdd(name.GetString(), value.Kind == JsonKind.Null ? null! : value.GetString())) return false;
            }
            read = map;
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or EncoderFallbackException)
        {
            return false;
        }
    }
}
