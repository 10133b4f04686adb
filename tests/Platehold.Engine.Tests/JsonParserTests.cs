/*
 * Compares the engine's JSON parser with System.Text.Json by turning each one's result into a line
 * of text and asserting that the lines are equal. Standard and Ours build that line in the same
 * layout: "refused", or the root's kind followed by its raw text or its top-level members. Try
 * marks values that parsed but cannot be decoded. The inputs are hand-picked texts, broken UTF-8,
 * deep nesting and randomly damaged JSON.
 */
using System.Text;
using System.Text.Json;

namespace Platehold.Engine.Tests;

/// <summary>The engine's JSON reader accepts, refuses and decodes exactly what System.Text.Json's document does.</summary>
public class JsonParserTests
{
    [Theory]
    [InlineData("""{"a":1,"b":"x","c":true,"d":false,"e":null,"f":[1,{"g":[]}],"h":{"i":"j"}}""")]
    [InlineData(""" { "a" : -0 , "b":1E400, "c":2147483648, "d":-2147483648, "e":1.25e-3, "f":0.5 } """)]
    [InlineData("""{"a":"\u00e9\/\\\"\b\f\n\r\t","b":"\uD83D\uDE00","c\u0041":"","a":"dup"}""")]
    [InlineData("""{"a":"\uD800"}""")]
    [InlineData("""{"a":"\uDC00x"}""")]
    [InlineData("""{"a":"\uD800\u0041"}""")]
    [InlineData("""{"a\uD800":1}""")]
    [InlineData("""{}""")]
    [InlineData("""[1, 2]""")]
    [InlineData("\"text\"")]
    [InlineData("12")]
    [InlineData("""{"a":1,}""")]
    [InlineData("""{"a":01}""")]
    [InlineData("""{"a":-}""")]
    [InlineData("""{"a":1.}""")]
    [InlineData("""{"a":1e}""")]
    [InlineData("""{"a":.5}""")]
    [InlineData("""{"a":+1}""")]
    [InlineData("{\"a\":\"x\ty\"}")]
    [InlineData("""{"a":"\x"}""")]
    [InlineData("""{"a":"\u12G4"}""")]
    [InlineData("""{"a":tru}""")]
    [InlineData("""{"a":truex}""")]
    [InlineData("""{"a":1} x""")]
    [InlineData("{\"a\":1}\u00a0")]
    [InlineData("""{"a":1, /*c*/ "b":2}""")]
    [InlineData("""{"a" 1}""")]
    [InlineData("""{a:1}""")]
    [InlineData("""{"a":1""")]
    [InlineData("""{"a":"1}""")]
    [InlineData("""{"a":[1,]}""")]
    [InlineData("""{"a":[1 2]}""")]
    [InlineData("")]
    [InlineData("  \r\n\t ")]
    public void ATextReadsAsTheStandardReaderReadsIt(string json) => AssertSameAsStandard(Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Where the failure shows matters too: a text refused while parsing gives "refused", while one
    /// that parses but fails on reading gives "undecodable" for that part, and both readers must
    /// agree on which.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x5B, 0x22, 0xFF, 0x22, 0x5D, 0x7D })]
    [InlineData(new byte[] { 0x7B, 0x22, 0xC3, 0xA9, 0xFF, 0x22, 0x3A, 0x31, 0x7D })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xED, 0xA0, 0x80, 0x22, 0x7D })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xC0, 0x80, 0x22, 0x7D })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0x7F, 0xC3, 0xA9, 0x22, 0x7D })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0xFF, 0x7D })]
    public void TextsThatAreNoValidUtf8FailWhereTheStandardReaderFails(byte[] utf8) => AssertSameAsStandard(utf8);

    /// <summary>
    /// System.Text.Json allows 64 levels by default. Bare arrays therefore pass at 64 and fail at
    /// 65, while the object around them in the second check takes one level, so 63 arrays pass
    /// there and 64 fail.
    /// </summary>
    [Theory]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    public void NestingIsAllowedToTheStandardDepth(int arrays)
    {
        AssertSameAsStandard(Encoding.UTF8.GetBytes(new string('[', arrays) + new string(']', arrays)));
        AssertSameAsStandard(Encoding.UTF8.GetBytes("{\"a\":" + new string('[', arrays) + new string(']', arrays) + "}"));
    }

    [Fact]
    public void RandomlyDamagedTextsReadAsTheStandardReaderReadsThem()
    {
        var seed = Encoding.UTF8.GetBytes("""{"Coins":42,"Name":"Ada \"the\" \u00e9 player","List":[1,-2.5e3,{"x":null}],"T":true,"F":false,"S":"\uD83D\uDE00"}""");
        // Drawn mostly from characters that mean something in JSON, plus a control character, so
        // damaged texts often stay close to valid and reach deeper parser branches.
        byte[] pieces = "{}[]\",:\\u0123456789.-+eEtrufalsn \t\n\x01"u8.ToArray();
        // A fixed seed makes the 3000 texts the same on each run.
        var random = new Random(29);
        for (var run = 0; run < 3000; run++)
        {
            var text = new List<byte>(seed);
            // The upper bound is exclusive, so each text gets one to three changes.
            for (var change = random.Next(1, 4); change > 0; change--)
            {
                // The position may equal the length, which is one past the last byte. The guards
                // on removing and replacing then fail and the default case appends instead.
                var at = random.Next(text.Count + 1);
                switch (random.Next(3))
                {
                    case 0 when at < text.Count: text.RemoveAt(at); break;
                    // One replacement in eight takes a byte from 0x80 to 0xFF, which in this ASCII
                    // seed usually breaks the UTF-8.
                    case 1 when at < text.Count: text[at] = random.Next(8) == 0 ? (byte)random.Next(0x80, 0x100) : pieces[random.Next(pieces.Length)]; break;
                    default: text.Insert(at, pieces[random.Next(pieces.Length)]); break;
                }
            }
            AssertSameAsStandard(text.ToArray());
        }
    }

    private static void AssertSameAsStandard(byte[] utf8) => Assert.Equal(Standard(utf8), Ours(utf8));

    /// <summary>What System.Text.Json makes of the text: refused, or the root's kind and each top member as read.</summary>
    private static string Standard(byte[] utf8)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(utf8);
        }
        catch (JsonException)
        {
            return "refused";
        }
        // The elements read from the document's memory, so the whole line is built before it is
        // disposed.
        using (doc)
        {
            var root = doc.RootElement;
            var sb = new StringBuilder(root.ValueKind.ToString());
            if (root.ValueKind != JsonValueKind.Object) return sb.Append(' ').Append(Try(root.GetRawText)).ToString();
            // Strings are compared decoded and other values as written, so 1E400 needs no
            // conversion to a number. Members keep their order and duplicates, so two members
            // named "a" both appear.
            foreach (var p in root.EnumerateObject())
                sb.Append(" | ").Append(Try(() => p.Name)).Append(' ').Append(p.Value.ValueKind).Append(' ')
                    .Append(Try(() => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()));
            return sb.ToString();
        }
    }

    private static string Ours(byte[] utf8)
    {
        var members = new List<JsonMember>();
        JsonSlice root;
        try
        {
            // The parser returns the root and adds the top-level members to the list handed in.
            root = JsonParser.Parse(utf8, members);
        }
        catch (FormatException)
        {
            return "refused";
        }
        // The kinds are printed by name, so JsonKind's names must match those of JsonValueKind for
        // the lines to be equal.
        var sb = new StringBuilder(root.Kind.ToString());
        if (root.Kind != JsonKind.Object) return sb.Append(' ').Append(Try(() => root.RawText)).ToString();
        foreach (var (name, value) in members)
            sb.Append(" | ").Append(Try(name.GetString)).Append(' ').Append(value.Kind).Append(' ')
                .Append(Try(() => value.Kind == JsonKind.String ? value.GetString() : value.RawText));
        return sb.ToString();
    }

    private static string Try(Func<string> read)
    {
        try
        {
            return "<" + read() + ">";
        }
        catch (InvalidOperationException)
        {
            return "undecodable";
        }
    }
}
