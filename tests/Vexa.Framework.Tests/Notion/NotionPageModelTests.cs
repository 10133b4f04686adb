/*
 * Checks how Notion's JSON is read into the page and property types, without any network. Small
 * snippets cover one property type at a time, mainly its Value shortcut and what it yields for
 * missing, null or empty input. One full page then checks that columns reach the fields of a row
 * type by exact name. Reading goes through NotionJson.Read, so the tests cover its settings along
 * with the model types.
 */
using Vexa.Framework.Utils.Notion;

namespace Vexa.Framework.Tests.Notion;

public class NotionPageModelTests
{
    /// <summary>
    /// Content wins whenever it is not empty; otherwise the link is used, given either as a plain
    /// string or as an object with a "url". Later runs are ignored, so "Sword" followed by "2"
    /// gives "Sword". An empty list, a missing title or a run without a text object gives null, and
    /// plain_text is not used as a substitute.
    /// </summary>
    [Theory]
    [InlineData("""{ "title": [ { "text": { "content": "", "link": "https://example.org/a" } } ] }""", "https://example.org/a")]
    [InlineData("""{ "title": [ { "text": { "content": "", "link": { "url": "https://example.org/b" } } } ] }""", "https://example.org/b")]
    [InlineData("""{ "title": [ { "text": { "content": "Sword", "link": "https://example.org/a" } }, { "text": { "content": "2" } } ] }""", "Sword")]
    [InlineData("""{ "title": [] }""", null)]
    [InlineData("""{ "type": "title" }""", null)]
    [InlineData("""{ "title": [ { "plain_text": "no text object" } ] }""", null)]
    public void ATitleReadsItsFirstRunsContentOrElseItsLink(string json, string? expected)
    {
        Assert.Equal(expected, NotionJson.Read<TitleProperty>(json)!.Value);
    }

    [Theory]
    [InlineData("""{ "rich_text": [ { "plain_text": "first" }, { "plain_text": "second" } ] }""", "first")]
    [InlineData("""{ "rich_text": [] }""", null)]
    [InlineData("""{ "rich_text": null }""", null)]
    [InlineData("{}", null)]
    public void RichTextAndTextDefinitionsReadTheFirstPlainText(string json, string? expected)
    {
        Assert.Equal(expected, NotionJson.Read<TextProperty>(json)!.Value);
        // The definition type holds the same list under the key "text", so renaming the key lets
        // one set of cases cover both types. The "{}" case has nothing to rename and stays as it
        // is.
        Assert.Equal(expected, NotionJson.Read<TextPropertyDefinition>(json.Replace("rich_text", "text"))!.Value);
    }

    /// <summary>
    /// A missing value reads as false. The capital letter is how .NET writes a bool, unlike the
    /// lower-case JSON literal.
    /// </summary>
    [Theory]
    [InlineData("""{ "checkbox": true }""", "True")]
    [InlineData("""{ "checkbox": false }""", "False")]
    [InlineData("{}", "False")]
    public void ACheckboxWritesTrueOrFalseWithACapital(string json, string expected)
    {
        Assert.Equal(expected, NotionJson.Read<CheckboxProperty>(json)!.ToString());
    }

    /// <summary>
    /// A null number must leave the float at 0 instead of failing the read, so an empty cell and a
    /// real zero look the same through Value.
    /// </summary>
    [Theory]
    [InlineData("""{ "number": 2.5 }""", 2.5f, "2.5")]
    [InlineData("""{ "number": null }""", 0f, "0")]
    [InlineData("""{ "number": -12 }""", -12f, "-12")]
    public void ANumberReadsAsAFloatAndAnEmptyOneStaysZero(string json, float value, string text)
    {
        var number = NotionJson.Read<NumberProperty>(json)!;

        Assert.Equal((value, text), (number.Value, number.ToString()));
    }

    /// <summary>
    /// Each field is named after the column it receives. Missing has no counterpart in PageJson and
    /// must stay null, while the JSON's "Unused" column has no field here.
    /// </summary>
    public sealed class Row
    {
        public TitleProperty? Name;
        public TextProperty? Description;
        public NumberProperty? Power;
        public CheckboxProperty? Owned;
        public SelectProperty? Kind;
        public MultiSelectProperty? Tags;
        public FormulaStringProperty? Label;
        public DateProperty? Released;
        public PeopleProperty? Owners;
        public TitleProperty? Missing;
    }

    /// <summary>
    /// Holds both "Name" and "name" on purpose: a lookup that ignored case would let the later
    /// "name" column overwrite the title "Fire Sword". The column types are mixed so that one read
    /// exercises every field of Row except Missing.
    /// </summary>
    private const string PageJson = """
        {
          "object": "page", "id": "p-1", "created_time": "2021-05-03T08:00:00.000Z", "last_edited_time": "2021-05-04T09:15:00.000Z",
          "archived": false, "parent": { "type": "database_id", "database_id": "db-1" },
          "properties": {
            "Name": { "id": "title", "type": "title", "title": [ {
              "type": "text", "text": { "content": "Fire Sword", "link": null },
              "annotations": { "bold": true, "italic": false, "strikethrough": false, "underline": true, "code": false, "color": "red" },
              "plain_text": "Fire Sword", "href": null } ] },
            "name": { "id": "other", "type": "title", "title": [ { "text": { "content": "not the Name column" } } ] },
            "Description": { "id": "d", "type": "rich_text", "rich_text": [ { "plain_text": "Burns" } ] },
            "Power": { "id": "p", "type": "number", "number": 7.25 },
            "Owned": { "id": "o", "type": "checkbox", "checkbox": true },
            "Kind": { "id": "k", "type": "select", "select": { "id": "s1", "name": "Blade", "color": "blue" } },
            "Tags": { "id": "t", "type": "multi_select", "multi_select": [ { "id": "m1", "name": "fire" }, { "id": "m2", "name": "rare" } ] },
            "Label": { "id": "l", "type": "formula", "formula": { "type": "string", "string": "Blade 3" } },
            "Released": { "id": "r", "type": "date", "date": { "start": "2021-06-01", "end": null } },
            "Owners": { "id": "w", "type": "people", "people": [ { "object": "user", "id": "u-1", "name": "Ada", "person": { "email": "ada@example.org" } } ] },
            "Unused": { "id": "x", "type": "url", "url": "https://example.org" }
          }
        }
        """;

    [Fact]
    public void APageFillsOneFieldPerColumnByItsExactNameAndIgnoresTheRest()
    {
        var page = NotionJson.Read<Page<Row>>(PageJson)!;
        var row = page.properties!;

        Assert.Equal(("p-1", "2021-05-03T08:00:00.000Z", "2021-05-04T09:15:00.000Z"), (page.id, page.created_time, page.last_edited_time));
        Assert.Equal(("title", "title", "Fire Sword"), (row.Name!.id, row.Name.type, row.Name.Value));
        // The run keeps its own details beside the shortcut: bold and underline are true in the
        // JSON and the other flags false, so two swapped flags of different value would show up.
        var run = row.Name.title![0];
        Assert.Equal(("text", "Fire Sword", null), (run.type, run.plain_text, run.href));
        Assert.Equal((true, false, false, true, false, "red"),
            (run.annotations!.bold, run.annotations.italic, run.annotations.strikethrough, run.annotations.underline, run.annotations.code, run.annotations.color));
        Assert.Equal("Burns", row.Description!.Value);
        // 7.25 has an exact binary form, so the float can be compared without a tolerance.
        Assert.Equal(7.25f, row.Power!.Value);
        Assert.True(row.Owned!.Value);
        Assert.Equal(("s1", "Blade", "blue"), (row.Kind!.Value!.id, row.Kind.Value.name, row.Kind.Value.color));
        Assert.Equal(["fire", "rare"], row.Tags!.Value!.Select(o => o.name));
        // A formula wraps its result in an inner object with its own type, here "string"; Value
        // reaches through it to the text.
        Assert.Equal(("string", "Blade 3"), (row.Label!.formula!.type, row.Label.Value));
        Assert.Equal(("2021-06-01", null), (row.Released!.date!.start, row.Released.date.end));
        Assert.Equal(("u-1", "Ada", "ada@example.org"), (row.Owners!.Value![0].id, row.Owners.Value[0].name, row.Owners.Value[0].person!.email));
        // A column absent from the page leaves its field null, so code reading a row has to allow
        // for null fields.
        Assert.Null(row.Missing);
    }

    [Fact]
    public void EmptyValuesOfEveryKindStayAtTheirDefaults()
    {
        var row = NotionJson.Read<Row>("""
            { "Kind": { "type": "select", "select": null }, "Tags": { "multi_select": [] }, "Label": { "formula": { "type": "string", "string": null } },
              "Released": { "date": null }, "Owners": { "people": [] } }
            """)!;

        // A null select still produces the property object with its type; just the value inside is
        // null. Empty lists, by contrast, come back as empty collections and not as null.
        Assert.Equal(("select", null), (row.Kind!.type, row.Kind.Value));
        Assert.Empty(row.Tags!.Value!);
        Assert.Null(row.Label!.Value);
        Assert.Null(row.Released!.date);
        Assert.Empty(row.Owners!.Value!);
    }

    [Fact]
    public void TextContentConvertsToItsContentOrElseItsLink()
    {
        Assert.Equal("c", (string?)new Text.TextContent { content = "c", link = "l" });
        Assert.Equal("l", (string?)new Text.TextContent { content = "", link = "l" });
        // The inner cast gives null the type TextContent, so the class's own conversion runs and
        // has to cope with null. A bare null cast to string would never reach it.
        Assert.Null((string?)(Text.TextContent?)null);
    }
}
