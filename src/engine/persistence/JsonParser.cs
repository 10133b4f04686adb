using System.Text;

namespace Platehold.Engine;

/// <summary>The kinds of JSON value, named as System.Text.Json names them.</summary>
public enum JsonKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}

/// <summary>A JSON value as written: its kind and its UTF-8 text, decoded only when asked.</summary>
public readonly struct JsonSlice
{
    private readonly ReadOnlyMemory<byte> _raw;

    internal JsonSlice(JsonKind kind, ReadOnlyMemory<byte> raw)
    {
        Kind = kind;
        _raw = raw;
    }

    public JsonKind Kind { get; }

    /// <summary>The value's text as written; throws <see cref="InvalidOperationException"/> when it is no valid UTF-8.</summary>
    public string RawText => JsonParser.Decode(_raw.Span);

    /// <summary>
    /// A string's content, unescaped; throws <see cref="InvalidOperationException"/> for another kind, and when the
    /// content is no valid UTF-8 or an escape is half of a surrogate pair.
    /// </summary>
    public string GetString() => Kind == JsonKind.String
        ? JsonParser.Unescape(_raw.Span[1..^1])
        : throw new InvalidOperationException($"The JSON value is a {Kind}, not a String.");
}

/// <summary>A member of a JSON object: its name (a string value) and its value.</summary>
public readonly record struct JsonMember(JsonSlice Name, JsonSlice Value);

/// <summary>
/// A reader of standard JSON (no comments, no trailing commas, at most 64 levels deep) that accepts and refuses what
/// System.Text.Json's document accepts and refuses, and leaves texts undecoded until asked. It lists the members of
/// the top object only; the values inside are kept as written. The start reads its settings and stored values with
/// it, as the first use of System.Text.Json costs more than the whole of this work.
/// </summary>
public static class JsonParser
{
    public const int MaxDepth = 64;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>
    /// Reads a whole JSON text, one value with only whitespace around it; when that value is an object, its members
    /// are added to <paramref name="members"/> in order. Throws <see cref="FormatException"/> where the text is no JSON.
    /// </summary>
    public static JsonSlice Parse(ReadOnlyMemory<byte> utf8, List<JsonMember>? members = null)
    {
        var parser = new Parser(utf8, members);
        parser.SkipWhitespace();
        if (parser.AtEnd) throw parser.Fault("the text holds no JSON value");
        var root = parser.Value(0);
        parser.SkipWhitespace();
        if (!parser.AtEnd) throw parser.Fault("more follows the JSON value");
        return root;
    }

    internal static string Decode(ReadOnlySpan<byte> utf8)
    {
        try
        {
            return StrictUtf8.GetString(utf8);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidOperationException("The JSON text is not valid UTF-8.", e);
        }
    }

    internal static string Unescape(ReadOnlySpan<byte> content)
    {
        if (content.IndexOf((byte)'\\') < 0) return Decode(content);
        var bytes = new List<byte>(content.Length);
        Span<byte> encoded = stackalloc byte[4];
        for (var i = 0; i < content.Length; i++)
        {
            var b = content[i];
            if (b != '\\')
            {
                bytes.Add(b);
                continue;
            }
            var e = content[++i];
            switch (e)
            {
                case (byte)'b': bytes.Add(8); break;
                case (byte)'f': bytes.Add(12); break;
                case (byte)'n': bytes.Add(10); break;
                case (byte)'r': bytes.Add(13); break;
                case (byte)'t': bytes.Add(9); break;
                case (byte)'u':
                    var unit = Hex(content.Slice(i + 1, 4));
                    i += 4;
                    int codePoint = unit;
                    if (char.IsLowSurrogate((char)unit)) throw HalfPair();
                    if (char.IsHighSurrogate((char)unit))
                    {
                        if (i + 2 >= content.Length || content[i + 1] != '\\' || content[i + 2] != 'u') throw HalfPair();
                        var low = Hex(content.Slice(i + 3, 4));
                        if (!char.IsLowSurrogate((char)low)) throw HalfPair();
                        codePoint = char.ConvertToUtf32((char)unit, (char)low);
                        i += 6;
                    }
                    var length = new Rune(codePoint).EncodeToUtf8(encoded);
                    for (var k = 0; k < length; k++) bytes.Add(encoded[k]);
                    break;
                default: bytes.Add(e); break;
            }
        }
        return Decode(bytes.ToArray());
    }

    private static InvalidOperationException HalfPair() => new("The JSON text escapes half of a surrogate pair.");

    private static int Hex(ReadOnlySpan<byte> digits)
    {
        var value = 0;
        foreach (var d in digits) value = value * 16 + HexDigit(d);
        return value;
    }

    private static int HexDigit(byte d) => d switch
    {
        >= (byte)'0' and <= (byte)'9' => d - '0',
        >= (byte)'a' and <= (byte)'f' => d - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => d - 'A' + 10,
        _ => -1,
    };

    /// <summary>One pass over the text; values are checked in full and kept as slices of it.</summary>
    private ref struct Parser(ReadOnlyMemory<byte> memory, List<JsonMember>? members)
    {
        private readonly ReadOnlySpan<byte> _text = memory.Span;
        private int _at;

        public readonly bool AtEnd => _at >= _text.Length;

        private readonly int Next => _at < _text.Length ? _text[_at] : -1;

        public void SkipWhitespace()
        {
            while (_at < _text.Length && _text[_at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') _at++;
        }

        /// <summary>The value that starts here; <paramref name="depth"/> counts the objects and arrays around it.</summary>
        public JsonSlice Value(int depth)
        {
            var start = _at;
            var kind = Next switch
            {
                '{' => Object(depth + 1),
                '[' => Array(depth + 1),
                '"' => String(),
                '-' or (>= '0' and <= '9') => Number(),
                't' => Literal("true"u8, JsonKind.True),
                'f' => Literal("false"u8, JsonKind.False),
                'n' => Literal("null"u8, JsonKind.Null),
                _ => throw Fault("a JSON value was expected"),
            };
            return new JsonSlice(kind, memory[start.._at]);
        }

        private JsonKind Object(int depth)
        {
            if (depth > MaxDepth) throw Fault($"the text is nested deeper than {MaxDepth} levels");
            _at++;
            SkipWhitespace();
            if (Next == '}')
            {
                _at++;
                return JsonKind.Object;
            }
            while (true)
            {
                if (Next != '"') throw Fault("a property name was expected");
                var nameStart = _at;
                String();
                var name = new JsonSlice(JsonKind.String, memory[nameStart.._at]);
                SkipWhitespace();
                if (Next != ':') throw Fault("':' was expected after a property name");
                _at++;
                SkipWhitespace();
                var value = Value(depth);
                if (depth == 1) members?.Add(new JsonMember(name, value));
                SkipWhitespace();
                if (Next == '}')
                {
                    _at++;
                    return JsonKind.Object;
                }
                if (Next != ',') throw Fault("',' or '}' was expected");
                _at++;
                SkipWhitespace();
            }
        }

        private JsonKind Array(int depth)
        {
            if (depth > MaxDepth) throw Fault($"the text is nested deeper than {MaxDepth} levels");
            _at++;
            SkipWhitespace();
            if (Next == ']')
            {
                _at++;
                return JsonKind.Array;
            }
            while (true)
            {
                Value(depth);
                SkipWhitespace();
                if (Next == ']')
                {
                    _at++;
                    return JsonKind.Array;
                }
                if (Next != ',') throw Fault("',' or ']' was expected");
                _at++;
                SkipWhitespace();
            }
        }

        /// <summary>A string's escapes and control characters are checked; its UTF-8 is checked only when decoded.</summary>
        private JsonKind String()
        {
            _at++;
            while (true)
            {
                var b = Next;
                if (b < 0) throw Fault("the string does not end");
                _at++;
                if (b == '"') return JsonKind.String;
                if (b < 0x20) throw Fault("a control character stands unescaped in a string");
                if (b != '\\') continue;
                var e = Next;
                _at++;
                if (e == 'u')
                {
                    for (var i = 0; i < 4; i++, _at++)
                        if (Next < 0 || HexDigit((byte)Next) < 0) throw Fault("four hex digits must follow '\\u'");
                }
                else if (e is not ('"' or '\\' or '/' or 'b' or 'f' or 'n' or 'r' or 't')) throw Fault("a string holds an unknown escape");
            }
        }

        private JsonKind Number()
        {
            if (Next == '-') _at++;
            if (Next == '0') _at++;
            else if (Next is >= '1' and <= '9') Digits();
            else throw Fault("a digit was expected in a number");
            if (Next == '.')
            {
                _at++;
                if (Next is not (>= '0' and <= '9')) throw Fault("a digit was expected after a decimal point");
                Digits();
            }
            if (Next is 'e' or 'E')
            {
                _at++;
                if (Next is '+' or '-') _at++;
                if (Next is not (>= '0' and <= '9')) throw Fault("a digit was expected in an exponent");
                Digits();
            }
            return JsonKind.Number;
        }

        private void Digits()
        {
            while (Next is >= '0' and <= '9') _at++;
        }

        private JsonKind Literal(ReadOnlySpan<byte> word, JsonKind kind)
        {
            if (!_text[_at..].StartsWith(word)) throw Fault("an unknown literal stands where a value was expected");
            _at += word.Length;
            return kind;
        }

        public readonly FormatException Fault(string what)
        {
            var line = 1;
            var lineStart = 0;
            for (var i = 0; i < _at && i < _text.Length; i++)
                if (_text[i] == '\n')
                {
                    line++;
                    lineStart = i + 1;
                }
            return new FormatException($"Invalid JSON at line {line}, byte {_at - lineStart + 1}: {what}.");
        }
    }
}
