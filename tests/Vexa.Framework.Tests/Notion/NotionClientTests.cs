/*
 * Runs the Notion client over real HTTP against a local RecordingServer and checks the requests it
 * sends and the results it hands back. The client's requests are coroutines: a test sets reply,
 * attaches the routine to the frame loop, and Pump steps frames until the callback has its
 * NotionResult. The client takes its settings from the world's resources, where the constructor
 * puts them, so tests steer it by changing the shared settings object. Failures are expected to
 * arrive through the same callback, with status 0 when no HTTP answer came.
 */
using System.Collections;
using Newtonsoft.Json;
using Platehold.Engine;
using Vexa.Framework.Services;
using Vexa.Framework.Utils;
using Vexa.Framework.Utils.Notion;
using NotionClient = Vexa.Framework.Utils.Notion.Notion;

namespace Vexa.Framework.Tests.Notion;

public sealed class NotionClientTests : IDisposable
{
    /// <summary>
    /// The request test expects this text in the Authorization header, and the last test searches
    /// logs, results and written settings for it.
    /// </summary>
    private const string Key = "secret_TEST0123456789";

    private readonly TestWorld world = new();
    private readonly FrameLoopService frameLoop;
    private readonly RecordingServer server;
    private readonly NotionSettings settings;
    /// <summary>
    /// Read anew for each request, so a test can set its answer after the server has started. The
    /// default is an empty JSON object, enough for tests that only look at the request.
    /// </summary>
    private Func<RecordedRequest, Reply> reply = _ => new Reply(200, "{}");

    public NotionClientTests()
    {
        frameLoop = new FrameLoopService(world.World);
        // The frame loop has to be running before a test attaches a routine to it.
        frameLoop.OnInit();
        server = new RecordingServer(request => reply(request));
        // The server comes first because its address is needed here. The time-out of 5 s lies
        // below Pump's limit of 10 s, so a request without an answer ends as a result and not as a
        // failed pump.
        settings = new NotionSettings { baseUrl = server.BaseUrl, apiKey = Key, timeoutSeconds = 5f };
        // The client is constructed without arguments and finds this object under its path.
        // Changes a test makes to it later take effect, because the object itself is shared.
        world.World.Resources.AddSettings(NotionSettings.path, settings);
    }

    public void Dispose()
    {
        server.Dispose();
        world.Dispose();
    }

    public sealed class Row
    {
        public TitleProperty? Name;
    }

    /// <summary>
    /// Operation name, HTTP method, path and body. The name selects the call in the test's switch.
    /// In the last row the slashes of the id become %2F, so "a/../../users" stays one path segment
    /// and cannot climb out of databases.
    /// </summary>
    public static TheoryData<string, string, string, string> Operations => new()
    {
        { "GetDatabase", "GET", "/v1/databases/db-1", "" },
        { "QueryDatabase", "POST", "/v1/databases/db-1/query", "" },
        { "GetUsers", "GET", "/v1/users/", "" },
        { "QueryDatabaseJSON at a cursor", "POST", "/v1/databases/db-1/query", """{"start_cursor":"c-2"}""" },
        { "GetDatabase with an id that climbs", "GET", "/v1/databases/a%2F..%2F..%2Fusers", "" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachRequestGoesToItsPathWithTheThreeHeadersInOrder(string operation, string method, string path, string body)
    {
        var client = new NotionClient();
        var answered = false;

        // The last arm catches the remaining name, the id that climbs. A routine does nothing
        // until it is attached to the frame loop and stepped.
        frameLoop.AttachRoutine(operation switch
        {
            "GetDatabase" => client.GetDatabase<Row>("db-1", _ => answered = true),
            "QueryDatabase" => client.QueryDatabase<Row>("db-1", _ => answered = true),
            "GetUsers" => client.GetUsers(_ => answered = true),
            "QueryDatabaseJSON at a cursor" => client.QueryDatabaseJSON("db-1", _ => answered = true, "c-2"),
            _ => client.GetDatabase<Row>("a/../../users", _ => answered = true),
        });
        // Headless, the answer is taken in the frame after the request, however quickly the server answers.
        Assert.Equal(1, Pump(() => answered));

        // Exactly one request: the default answer announces no further page, so QueryDatabase
        // stops after its first.
        var request = Assert.Single(server.Requests);
        Assert.Equal((method, path, body), (request.Method, request.Path, request.Body));
        // The HTTP stack adds headers of its own, such as Host; they are filtered out here while
        // the order of ours is kept.
        var ours = request.Headers.Where(h => h.Key is "Authorization" or "Content-Type" or "Notion-Version").ToList();
        Assert.Equal(
            [new("Authorization", "Bearer " + Key), new("Content-Type", "application/json"), new("Notion-Version", "2021-05-13")],
            ours);
    }

    [Fact]
    public void TheRootIsTheConfiguredBaseFollowedByTheVersion()
    {
        // No slash at the end, whereas the server's own address ends in one; either form must give
        // a single slash before v1. The addresses follow a change made after construction, so they
        // are not fixed at start.
        settings.baseUrl = "http://mirror.local:8080/notion";

        Assert.Equal("http://mirror.local:8080/notion/v1", NotionClient.rootUrl);
        Assert.Equal("http://mirror.local:8080/notion/v1/databases", NotionClient.urlDB);
        Assert.Equal("http://mirror.local:8080/notion/v1/users", NotionClient.urlUsers);
    }

    [Fact]
    public void ADatabaseDescriptionIsReadIntoItsRecord()
    {
        reply = _ => new Reply(200, """
            {
              "object": "database", "id": "db-1", "created_time": "2021-05-01T10:00:00.000Z",
              "last_edited_time": "2021-05-02T11:30:00.000Z",
              "title": [ { "type": "text", "text": { "content": "Items", "link": null }, "plain_text": "Items" } ],
              "properties": {
                "Kind": { "id": "k1", "type": "select", "select": { "options": [ { "id": "o1", "name": "Sword", "color": "blue" } ] } },
                "Note": { "id": "n1", "type": "text", "text": [ { "plain_text": "about" } ] },
                "Unread": { "id": "u1", "type": "number", "number": { "format": "number" } }
              }
            }
            """);

        // The type argument decides how the properties are read: here into the two fields of
        // Columns. Unread has no field there and must not make the reading fail.
        var result = Run<Database<Columns>>(callback => new NotionClient().GetDatabase("db-1", callback));

        Assert.True(result.Succeeded);
        var database = result.Value!;
        Assert.Equal(("db-1", "2021-05-01T10:00:00.000Z", "2021-05-02T11:30:00.000Z"), (database.id, database.created_time, database.last_edited_time));
        // The cast turns the rich text entry into its plain string.
        Assert.Equal("Items", (string?)database.title![0].text);
        Assert.Equal(("select", "Sword"), (database.properties!.Kind!.type, database.properties.Kind.select!.options![0].name));
        Assert.Equal("about", database.properties.Note!.Value);
    }

    /// <summary>
    /// The field names match the property names in the JSON, which is how the values find their
    /// place.
    /// </summary>
    public sealed class Columns
    {
        public SelectPropertyDefinition? Kind;
        public TextPropertyDefinition? Note;
    }

    [Fact]
    public void TheUsersAreReadWithTheirPersons()
    {
        reply = _ => new Reply(200, """
            { "object": "list", "results": [
              { "object": "user", "id": "u-1", "type": "person", "name": "Ada", "avatar_url": null, "person": { "email": "ada@example.org" } },
              { "object": "user", "id": "u-2", "type": "bot", "name": "Sync", "bot": {} } ] }
            """);

        var result = Run<DatabaseUsers>(callback => new NotionClient().GetUsers(callback));

        // The second user has no person object, so the null-conditional gives a null email where a
        // plain access would throw.
        Assert.Equal(
            [("u-1", "person", "Ada", "ada@example.org"), ("u-2", "bot", "Sync", null)],
            result.Value!.results!.Select(u => (u.id, u.type, u.name, u.person?.email)));
    }

    [Theory]
    [InlineData(401, """{"object":"error","status":401,"code":"unauthorized"}""", "401 Unauthorized")]
    [InlineData(500, "", "500 Internal Server Error")]
    [InlineData(200, "<html>maintenance</html>", "200 The answer cannot be read")]
    [InlineData(200, "", "200 The answer is empty")]
    public void AnErrorAnswerReachesTheCallbackAsAFailure(int status, string body, string expected)
    {
        // The last two cases answer 200 and still have to fail, since an unreadable or empty body
        // gives no value.
        reply = _ => new Reply(status, body);

        var result = Run<Database<Columns>>(callback => new NotionClient().GetDatabase("db-1", callback));

        Assert.False(result.Succeeded);
        Assert.Null(result.Value);
        // Compares only the beginning, so the reason may go on with details, as a parser's message
        // would.
        Assert.StartsWith(expected, result.Status + " " + result.Reason);
        // The raw body is kept on failure, so the caller can see what the server said.
        Assert.Equal(body, result.Body);
        // Cuts off the three digits and the space: "401 Unauthorized" leaves "Unauthorized", which
        // must also appear in the log.
        Assert.Contains(world.Lines, line => line.Contains(expected[4..]));
    }

    [Theory]
    [InlineData("a closed port")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("http://[::1/")]
    public void AServerThatCannotBeReachedIsATransportFailure(string baseUrl)
    {
        // A free port is known only at run time and an attribute takes constants only, so the case
        // is named by a phrase and replaced here. The other two addresses are used as given: a
        // scheme that is not HTTP and an IPv6 host without its closing bracket.
        settings.baseUrl = baseUrl == "a closed port" ? $"http://127.0.0.1:{RecordingServer.FreePort()}/" : baseUrl;

        // Even an address that cannot be parsed must end in the callback. An exception thrown out
        // of the routine would leave the result unset.
        var result = Run<DatabaseUsers>(callback => new NotionClient().GetUsers(callback));

        Assert.False(result.Succeeded);
        // Zero means that no HTTP status was received.
        Assert.Equal(0, result.Status);
        Assert.NotEmpty(result.Reason);
    }

    [Fact]
    public void AQueryFollowsTheCursorsToTheLastPage()
    {
        // The body tells which page is wanted: empty for the first, then the cursor from the page
        // before. Any other body gets a 400, so a wrong cursor fails the query.
        reply = request => request.Body switch
        {
            "" => new Reply(200, Page(["A", "B"], "c-2")),
            """{"start_cursor":"c-2"}""" => new Reply(200, Page(["C", "D"], "c-3")),
            """{"start_cursor":"c-3"}""" => new Reply(200, Page(["E"], null)),
            _ => new Reply(400, "unexpected body " + request.Body),
        };

        var result = Run<DatabaseQueryResponse<Row>>(callback => new NotionClient().QueryDatabase("db-1", callback));

        Assert.True(result.Succeeded, result.Reason);
        // The rows of the three pages are joined in the order they were fetched.
        Assert.Equal(["A", "B", "C", "D", "E"], result.Value!.results!.Select(p => p.properties!.Name!.Value));
        // The merged result takes this from the last page; the earlier pages said true.
        Assert.False(result.Value.has_more);
        Assert.Equal(3, server.Requests.Count);
    }

    [Fact]
    public void AQueryStopsAtThePageCapAndSaysMoreRemain()
    {
        settings.pageCap = 2;
        var served = 0;
        // This server never runs out of pages. Arguments are evaluated from left to right, so the
        // counter is raised before the cursor is built: the first answer holds row1 and after-1.
        reply = _ => new Reply(200, Page(["row" + ++served], "after-" + served));

        var result = Run<DatabaseQueryResponse<Row>>(callback => new NotionClient().QueryDatabase("db-1", callback));

        Assert.Equal(["row1", "row2"], result.Value!.results!.Select(p => p.properties!.Name!.Value));
        // The cursor of the last page read is handed back, so a caller could go on from there.
        Assert.Equal((true, "after-2"), (result.Value.has_more, result.Value.next_cursor));
        Assert.Equal(2, server.Requests.Count);
        Assert.Contains(world.Messages, m => m.Level == LogLevel.Warning && m.Text.EndsWith("stopped after 2 pages; more remain"));
    }

    [Fact]
    public void AFailingPageFailsTheWholeQuery()
    {
        // Only the request without a body succeeds; the one that follows the cursor gets 502.
        reply = request => request.Body == "" ? new Reply(200, Page(["A"], "c-2")) : new Reply(502, "");

        var result = Run<DatabaseQueryResponse<Row>>(callback => new NotionClient().QueryDatabase("db-1", callback));

        // Page one had arrived, yet the outcome is a failure with the status of the failing page,
        // so a partial list does not pass for a complete one.
        Assert.Equal((false, 502), (result.Succeeded, result.Status));
    }

    /// <summary>
    /// Builds a page with the fields the client reads. A null cursor marks the last page and also
    /// sets has_more to false, so the two cannot disagree. The @ only escapes the C# keyword; the
    /// JSON name is object.
    /// </summary>
    private static string Page(string[] names, string? next) => JsonConvert.SerializeObject(new
    {
        @object = "list",
        results = names.Select(n => new
        {
            id = "p-" + n,
            properties = new { Name = new { id = "title", type = "title", title = new[] { new { text = new { content = n } } } } },
        }),
        has_more = next != null,
        next_cursor = next,
    });

    /// <summary>In a window frames run on while the request waits; headless the frame it is due waits for the time-out.</summary>
    [Theory]
    [InlineData(BackgroundTake.WhenDone)]
    [InlineData(BackgroundTake.WhenDue)]
    public void AServerThatNeverAnswersTimesOut(BackgroundTake take)
    {
        world.World.BackgroundTake = take;
        // Kept short because the test really waits this long, and well under Pump's limit.
        settings.timeoutSeconds = 0.5f;
        // The connection is accepted but no answer comes, which differs from a closed port, where
        // the connection itself fails.
        reply = _ => Reply.Never;
        NotionResult<DatabaseUsers>? result = null;

        var routine = frameLoop.AttachRoutine(new NotionClient().GetUsers(r => result = r));
        var framesWhileWaiting = Pump(() => result != null);

        // The routine has to finish as well; a callback alone would not show that it has left the
        // frame loop.
        Assert.True(routine.IsDone);
        // With WhenDue the single frame blocks until the time-out, so the count is 1. Otherwise
        // frames pass during the half second, and more than 5 is a loose bound that holds on a
        // slow machine.
        if (take == BackgroundTake.WhenDue) Assert.Equal(1, framesWhileWaiting);
        else Assert.True(framesWhileWaiting > 5, $"only {framesWhileWaiting} frames ran while the request waited");
        // A time-out has status 0 like an unreachable server, so only the reason tells them apart.
        Assert.Equal((false, 0, "No answer within 0.5 s"), (result!.Succeeded, result.Status, result.Reason));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DebugLoggingWritesTheRequestAndTheRawAnswerWhateverTheLoggersSwitch(bool debug)
    {
        const string answer = """{"results":[]}""";
        reply = _ => new Reply(200, answer);
        settings.debug = debug;
        // Turns off the general logger. The lines are still expected when debug is on, so the
        // client's debug output must not depend on this switch.
        Dbg.isLoggable = false;

        Run<DatabaseUsers>(callback => new NotionClient().GetUsers(callback));

        var expected = debug ? new[] { "GET Requesting: " + server.BaseUrl + "v1/users/", answer } : [];
        // The answer's text contains "results", so the filter picks up both the request line and
        // the raw body. With debug off neither may appear.
        Assert.Equal(expected, world.Lines.Where(l => l.Contains("Requesting") || l.Contains("results")));
    }

    [Fact]
    public void TheKeyStaysOutOfLogsResultsAndWrittenSettings()
    {
        // Debug logging writes the most, requests and raw answers, so it is the hardest setting in
        // which to keep the key out.
        settings.debug = true;
        // The two answers cover a refused and a successful request; the closed port further down
        // adds a transport failure.
        reply = request => request.Path.EndsWith("/users/") ? new Reply(401, "denied") : new Reply(200, "{}");
        var results = new List<string>
        {
            Run<DatabaseUsers>(callback => new NotionClient().GetUsers(callback)).Reason,
            Run<Database<Columns>>(callback => new NotionClient().GetDatabase("db-1", callback)).Body,
        };
        // The next request finds nobody listening, so its reason comes from the connection error
        // and not from an answer.
        settings.baseUrl = $"http://127.0.0.1:{RecordingServer.FreePort()}/";
        results.Add(Run<DatabaseUsers>(callback => new NotionClient().GetUsers(callback)).Reason);

        var written = JsonConvert.SerializeObject(settings);
        var read = new NotionSettings();
        // Two dollar signs make double braces the interpolation and leave single braces as JSON.
        read.FillFields($$"""{ "apiKey": "{{Key}}" }""");

        // Stack traces are searched too, since an exception's text can repeat what was being sent.
        Assert.DoesNotContain(world.Messages, m => m.Text.Contains(Key) || m.StackTrace.Contains(Key));
        Assert.DoesNotContain(results, r => r.Contains(Key));
        Assert.DoesNotContain(Key, written);
        // The key is left out when settings are written but still accepted when they are read, so
        // a settings file can supply it.
        Assert.Equal(Key, read.apiKey);
    }

    /// <summary>
    /// Hands the request a callback that stores the result, attaches the routine and steps frames
    /// until the result is there. It suits callers that need only the outcome; those that count
    /// frames call Pump themselves.
    /// </summary>
    private NotionResult<T> Run<T>(Func<Action<NotionResult<T>>, IEnumerator> request)
    {
        NotionResult<T>? result = null;
        frameLoop.AttachRoutine(request(r => result = r));
        Pump(() => result != null);
        // Not null here, because Pump fails the test if the callback has not run.
        return result!;
    }

    /// <summary>Steps frames until the condition holds, for at most ten seconds of real time; the number of frames stepped.</summary>
    private int Pump(Func<bool> done)
    {
        // Real time and not the world's clock, because the server answers on its own threads while
        // the world moves only when stepped.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        var frames = 0;
        // The condition is tested before the first step, so one that already holds gives 0. The
        // deadline is checked between frames and cannot interrupt a step that blocks.
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "no answer reached the callback within 10 s");
            world.Host.Step();
            frames++;
        }
        return frames;
    }
}
