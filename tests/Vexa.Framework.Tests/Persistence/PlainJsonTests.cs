/*
 * Uses Newtonsoft as the yardstick: expected texts and values are computed by it at run time, not
 * typed in. Listed and random values go through the write theory, which compares the written texts
 * and hands them to the two-argument SameRead, while the theories over hand-written texts call the
 * one-argument SameRead directly. That one turns each reader's result or exception into a string
 * through Outcome and compares the strings. Only the two-argument form also checks whether
 * PlainJson did the reading itself.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vexa.Framework.Services.Analytics.Backends;
using Vexa.Framework.Services.Persistence;

namespace Vexa.Framework.Tests.Persistence;

/// <summary>The stores' JSON and the outbox's lines are the very text Newtonsoft writes and reads with its default settings.</summary>
public sealed class PlainJsonTests
{
    /// <summary>Every UTF-16 unit, lone surrogates among them, then a pair.</summary>
    private static readonly string EveryChar = new string(Enumerable.Range(0, 0x10000).Select(i => (char)i).ToArray()) + "\ud83d\ude00";

    /// <summary>
    /// Beside plain text these hold what a writer may have to escape: quotes, backslashes, control
    /// characters, the line separators U+0085, U+2028 and U+2029, and characters special in HTML.
    /// </summary>
    private static readonly string[] Texts = ["", "plain", "a \"b\"\nc\\d\t\r\f\b", "\u0000\u001f\u007f\u0085\u2028\u2029'<>&/", "päß €", EveryChar];

    public static TheoryData<object?> Values()
    {
        // The values are boxed, so the suffix matters: 0, 0L, 0f and 0d are four different cases,
        // and -0f keeps its sign. The date in year 1 has a negative offset because its UTC instant
        // may not fall before year 1; a positive offset would throw.
        var data = new TheoryData<object?>
        {
            null, 0, -1, 101, int.MinValue, int.MaxValue, 0L, long.MinValue, long.MaxValue, true, false,
            0f, -0f, 1f, 1.566766f, 1e-5f, 1f / 3, float.MaxValue, float.MinValue, float.Epsilon, 12345678f, 1e20f,
            float.NaN, float.PositiveInfinity, float.NegativeInfinity,
            0d, -0d, 0.1, 1d / 3, double.MaxValue, double.Epsilon, 1e300, 123456789012345680d, double.NaN,
            new DateTimeOffset(2026, 12, 31, 21, 12, 32, TimeSpan.Zero).AddTicks(7215312),
            new DateTimeOffset(2026, 12, 31, 21, 12, 32, TimeSpan.Zero),
            new DateTimeOffset(2026, 3, 1, 9, 0, 0, 500, TimeSpan.FromHours(-5.5)),
            new DateTimeOffset(1, 1, 1, 0, 0, 0, TimeSpan.FromHours(-14)).AddTicks(10),
            DateTimeOffset.MaxValue,
            new Dictionary<string, string>(),
            new Dictionary<string, string> { ["event_index"] = "101", ["install_date"] = "\"2026-12-31T21:12:32.7215312+00:00\"", ["none"] = null! },
            new Dictionary<string, string> { [EveryChar] = EveryChar },
            new SortedDictionary<string, string> { ["b"] = "1", ["a"] = "2" },
            new List<string> { "a" },
        };
        foreach (var text in Texts) data.Add(text);
        return data;
    }

    [Fact]
    public void RandomFloatsAndDatesAreWrittenAndReadBackAsTheSerialiserDoes()
    {
        // The fixed seed gives the same values on each run, so a failure can be repeated.
        var random = new Random(29);
        for (var i = 0; i < 1000; i++)
        {
            // Next(2) * 2 - 1 gives -1 or 1. It negates the integer and not the float: the bits of
            // 1.0, 0x3F800000, become 0xC0800000, which is -4.0. That does no harm, as any bit
            // pattern will do, NaN and infinity included.
            EachValueIsWrittenAsTheSerialiserWritesItAndReadsBackAsTheSerialiserReadsThatText(BitConverter.Int32BitsToSingle(random.Next() * (random.Next(2) * 2 - 1)));
            EachValueIsWrittenAsTheSerialiserWritesItAndReadsBackAsTheSerialiserReadsThatText(BitConverter.Int64BitsToDouble(random.NextInt64() * (random.Next(2) * 2 - 1)));
            // The ticks are clock time and the offset, from -840 to 839 minutes, moves the UTC
            // instant by up to 14 hours. The day left free at both ends keeps that instant in
            // range, so the constructor does not throw.
            EachValueIsWrittenAsTheSerialiserWritesItAndReadsBackAsTheSerialiserReadsThatText(new DateTimeOffset(
                random.NextInt64(DateTime.MinValue.Ticks + TimeSpan.TicksPerDay, DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay),
                TimeSpan.FromMinutes(random.Next(-14 * 60, 14 * 60))));
        }
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void EachValueIsWrittenAsTheSerialiserWritesItAndReadsBackAsTheSerialiserReadsThatText(object? value)
    {
        // JsonText.Write has to match whether or not PlainJson takes the value; a null from
        // TryWrite means that it declined.
        var text = JsonText.Write(value);

        Assert.Equal(JsonConvert.SerializeObject(value), text);
        // A lone surrogate has no UTF-8 form for the plain reader; such texts are read by the serialiser.
        var plain = PlainJson.TryWrite(value) is not null && !text.EnumerateRunes().Contains(Rune.ReplacementChar);
        // The parameter is an object, so the runtime type picks the T to read back. Null, long,
        // SortedDictionary and List match no case, and for them only the written text is compared.
        switch (value)
        {
            case int: SameRead<int>(text, plain); break;
            case bool: SameRead<bool>(text, plain); break;
            case float: SameRead<float>(text, plain); break;
            case double: SameRead<double>(text, plain); break;
            case string: SameRead<string>(text, plain); break;
            case DateTimeOffset: SameRead<DateTimeOffset>(text, plain); break;
            case Dictionary<string, string>: SameRead<Dictionary<string, string>>(text, plain); break;
        }
    }

    /// <summary>What the plain way writes, it reads back itself without the serialiser.</summary>
    private static void SameRead<T>(string text, bool plain)
    {
        SameRead<T>(text);
        // Checked in both directions: PlainJson must read what it wrote, and must decline a text
        // marked as not plain instead of returning some value for it.
        Assert.Equal(plain, PlainJson.TryRead<T>(text, out _));
    }

    /// <summary>
    /// Includes forms outside strict JSON, such as 007, 0x1F and +5, and 2147483648, one above
    /// int.MaxValue. Which of them are accepted is not stated here; the plain way has to agree with
    /// Newtonsoft either way.
    /// </summary>
    [Theory]
    [InlineData("101"), InlineData("-0"), InlineData("007"), InlineData("0x1F"), InlineData("1.0"), InlineData("\"5\""), InlineData(" 5"),
     InlineData("5 "), InlineData("2147483648"), InlineData("+5"), InlineData("null"), InlineData("")]
    public void AWholeNumberInAnyFormReadsAsTheSerialiserReadsIt(string text) => SameRead<int>(text);

    /// <summary>
    /// Each text is read as both float and double because their limits differ: 3.4028235E+38 is the
    /// largest float but an ordinary double, while 1e400 is beyond both. The last text has more
    /// digits than either type can hold.
    /// </summary>
    [Theory]
    [InlineData("0.0"), InlineData("-0.0"), InlineData("1.566766"), InlineData("1E-05"), InlineData("3.4028235E+38"), InlineData("1e400"),
     InlineData("5"), InlineData("05.5"), InlineData(".5"), InlineData("5."), InlineData("1e"), InlineData("\"1.5\""), InlineData("NaN"),
     InlineData("\"NaN\""), InlineData("Infinity"), InlineData("1,5"), InlineData("0.1000000000000000055511151231257827")]
    public void AFloatInAnyFormReadsAsTheSerialiserReadsIt(string text)
    {
        SameRead<float>(text);
        SameRead<double>(text);
    }

    [Theory]
    [InlineData("true"), InlineData("false"), InlineData("True"), InlineData("\"true\""), InlineData("1"), InlineData("null")]
    public void ABooleanInAnyFormReadsAsTheSerialiserReadsIt(string text) => SameRead<bool>(text);

    /// <summary>
    /// The odd cases are single quotes, a second value or a comment after the text, an escaped lone
    /// surrogate, a raw line break, and a text that looks like a date and must not come back
    /// reformatted.
    /// </summary>
    [Theory]
    [InlineData("\"abc\""), InlineData("null"), InlineData("\"a\\u0041\\/\\n\""), InlineData("'single'"), InlineData("\"a\" \"b\""),
     InlineData("\"\\ud800\""), InlineData("\"raw\nline\""), InlineData("5"), InlineData("\"2026-12-31T21:12:32+00:00\""), InlineData("\"a\"//c")]
    public void ATextInAnyFormReadsAsTheSerialiserReadsIt(string text) => SameRead<string>(text);

    /// <summary>
    /// A tick is the seventh decimal of a second, so seven digits fit exactly and eight need a
    /// decision. Other cases lack an offset, use another date order or name 30 February.
    /// </summary>
    [Theory]
    [InlineData("\"2026-12-31T21:12:32.7215312+00:00\""), InlineData("\"2026-12-31T21:12:32+00:00\""), InlineData("\"2026-12-31T21:12:32.5-05:30\""),
     InlineData("\"2026-12-31T21:12:32Z\""), InlineData("\"2026-12-31\""), InlineData("\"12/31/2026 21:12:32\""), InlineData("\"2026-12-31T21:12:32.12345678+00:00\""),
     InlineData("\"2026-02-30T00:00:00+00:00\""), InlineData("null"), InlineData("5")]
    public void ADateInAnyFormReadsAsTheSerialiserReadsIt(string text) => SameRead<DateTimeOffset>(text);

    /// <summary>
    /// Covers a repeated key, values that are not texts, a trailing comma, content after the
    /// closing brace and a comment inside the map.
    /// </summary>
    [Theory]
    [InlineData("{}"), InlineData("{\"a\":\"1\",\"b\":null}"), InlineData("{\"a\":\"1\",\"a\":\"2\"}"), InlineData("{\"a\":1}"), InlineData("{\"a\":true}"),
     InlineData("{\"a\":\"1\",}"), InlineData("{'a':'1'}"), InlineData("{\"a\":\"1\"} x"), InlineData("{\"a\":{\"b\":\"c\"}}"), InlineData("null"),
     InlineData("[]"), InlineData("{\"a\":\"\\ud800\"}"), InlineData("{/*c*/\"a\":\"1\"}"), InlineData("{\"a\":\"2026-12-31T21:12:32+00:00\"}")]
    public void AMapOfTextsInAnyFormReadsAsTheSerialiserReadsIt(string text) => SameRead<Dictionary<string, string>>(text);

    public static TheoryData<string?, Dictionary<string, string>> Entries() => new()
    {
        { "login", new Dictionary<string, string> { ["battery_level"] = "0.50", ["quote"] = "a \"b\"\nc" } },
        { null, new Dictionary<string, string>() },
        { EveryChar, new Dictionary<string, string> { [EveryChar] = EveryChar, ["none"] = null! } },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void AnOutboxLineIsTheOneTheSerialiserWritesForTheEntry(string? eventName, Dictionary<string, string> data)
    {
        // The frame number is too large for an int, and the call holds U+2028, which some readers
        // treat as a line break.
        var entry = new OutboxEntry(new DateTime(2026, 12, 31, 21, 12, 32, DateTimeKind.Utc).AddTicks(7215312), 123456789012, "call \u2028", eventName, data);

        // JObject writes members in the order they were added, so this also fixes the order utc,
        // frame, call, event, data. A member added to the outbox line has to be added here at the
        // same place.
        var expected = new JObject
        {
            ["utc"] = entry.Utc.ToString("O", CultureInfo.InvariantCulture),
            ["frame"] = entry.Frame,
            ["call"] = entry.Call,
            ["event"] = entry.Event,
            ["data"] = JObject.FromObject(entry.Data),
        }.ToString(Formatting.None);
        Assert.Equal(expected, OutboxFile.Line(entry));
    }

    /// <summary>Both readings give the same value, or both fail with the same kind of exception.</summary>
    private static void SameRead<T>(string text) => Assert.Equal(Outcome(() => JsonConvert.DeserializeObject<T>(text)), Outcome(() => JsonText.Read<T>(text)));

    /// <summary>
    /// Floats are compared by bits because 0 and -0 are equal as numbers, and dates by ticks and
    /// offset because equality ignores the offset. Maps are joined in enumeration order, so entry
    /// order counts too. For exceptions only the type name is kept; messages may differ.
    /// </summary>
    private static string Outcome<T>(Func<T> read)
    {
        try
        {
            // The last arm takes what the others leave, such as int and bool: 101 becomes "Int32
            // 101", so the type is compared along with the value.
            return read() switch
            {
                null => "null",
                float f => "float " + BitConverter.SingleToInt32Bits(f),
                double d => "double " + BitConverter.DoubleToInt64Bits(d),
                DateTimeOffset t => "date " + t.Ticks + " " + t.Offset,
                Dictionary<string, string> map => "map " + string.Join(",", map.Select(e => Escape(e.Key) + "=" + (e.Value is null ? "null" : Escape(e.Value)))),
                string s => "text " + Escape(s),
                var v => v.GetType().Name + " " + Convert.ToString(v, CultureInfo.InvariantCulture),
            };
        }
        catch (Exception e)
        {
            return "throws " + e.GetType().Name;
        }
    }

    /// <summary>
    /// Four hex digits per UTF-16 unit, so "a" becomes 0061. The result can't contain the commas,
    /// equals signs or the word null that Outcome puts around it, and lone surrogates stay
    /// distinct.
    /// </summary>
    private static string Escape(string s) => string.Concat(s.Select(c => ((int)c).ToString("x4", CultureInfo.InvariantCulture)));
}
