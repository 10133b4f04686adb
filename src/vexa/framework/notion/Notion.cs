using System.Collections;
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json;
using Platehold.Engine;
using Vexa.Framework.Core;

namespace Vexa.Framework.Utils.Notion;

/// <summary>
/// A client for the Notion REST API: a database's description, its pages and the workspace's users, read into
/// typed records. Every request is a routine to run on the per-frame bridge; it polls its transfer once per frame
/// and ends by handing the callback a result that says whether it succeeded.
/// </summary>
public class Notion
{
    public enum RequestType
    {
        GET = 0,
        POST = 1,
    }

    private const string ApiVersionHeader = "2021-05-13";
    private const string JsonMediaType = "application/json";

    // One client for every request: it pools connections; each request carries its own time-out.
    private static readonly HttpClient http = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Whether requests and raw answers are written to the platform log; from the settings, off unless they switch it on.</summary>
    public bool debug;

    private readonly string apiKey;
    private readonly TimeSpan timeout;
    private readonly int pageCap;

    public const string version = "v1";

    /// <summary>The settings' base address followed by <see cref="version"/>.</summary>
    public static string rootUrl => BaseUrl(Settings.baseUrl) + version;

    public static string urlDB => rootUrl + "/databases";

    public static string urlUsers => rootUrl + "/users";

    /// <summary>A client with the integration token of the settings.</summary>
    public Notion() : this(Settings.apiKey)
    {
    }

    public Notion(string apiKey)
    {
        var settings = Settings;
        this.apiKey = apiKey;
        debug = settings.debug;
        timeout = TimeSpan.FromSeconds(Math.Max(settings.timeoutSeconds, 0.001f));
        pageCap = Math.Max(settings.pageCap, 1);
    }

    private static NotionSettings Settings => NotionSettings.Instance ?? new NotionSettings();

    /// <summary>A request to <paramref name="url"/> with the token, the JSON content type and the API version, in that order.</summary>
    public HttpRequestMessage WebRequestWithAuth(string url, RequestType requestType, string? form)
    {
        var request = new HttpRequestMessage(requestType == RequestType.POST ? HttpMethod.Post : HttpMethod.Get, url);
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + apiKey);
        // The content headers go out after the request's own, which keeps the three headers in their order.
        var content = new ByteArrayContent(requestType == RequestType.POST && form != null ? Encoding.UTF8.GetBytes(form) : []);
        content.Headers.ContentType = new MediaTypeHeaderValue(JsonMediaType);
        content.Headers.TryAddWithoutValidation("Notion-Version", ApiVersionHeader);
        request.Content = content;
        return request;
    }

    /// <summary>GETs <paramref name="url"/>; the callback receives the answer's text, or the failure.</summary>
    public IEnumerator GetJSON(string url, Action<NotionResult<string>> callback) =>
        Send(url, RequestType.GET, null, callback);

    /// <summary>POSTs <paramref name="form"/> (none: an empty body) to <paramref name="url"/>; the callback receives the answer's text, or the failure.</summary>
    public IEnumerator PostJSON(string url, Action<NotionResult<string>> callback, string? form) =>
        Send(url, RequestType.POST, form, callback);

    public IEnumerator GetDatabaseJSON(string database_id, Action<NotionResult<string>> callback)
    {
        yield return GetJSON(DatabaseUrl(database_id), callback);
    }

    /// <summary>Asks for one result page: the first, or the one at <paramref name="start_cursor"/>.</summary>
    public IEnumerator QueryDatabaseJSON(string database_id, Action<NotionResult<string>> callback, string? start_cursor = null)
    {
        var form = start_cursor == null ? null : JsonConvert.SerializeObject(new { start_cursor });
        yield return PostJSON(DatabaseUrl(database_id) + "/query", callback, form);
    }

    public IEnumerator GetDatabase<T>(string database_id, Action<NotionResult<Database<T>>> callback)
    {
        yield return GetDatabaseJSON(database_id, answer => callback(Read<Database<T>>(answer)));
    }

    /// <summary>Reads every result page of the query, up to the page cap; past the cap the response keeps <c>has_more</c> set.</summary>
    public IEnumerator QueryDatabase<T>(string database_id, Action<NotionResult<DatabaseQueryResponse<T>>> callback)
    {
        var whole = new DatabaseQueryResponse<T> { results = new List<Page<T>>() };
        string? cursor = null;
        for (var pages = 1; ; pages++)
        {
            NotionResult<DatabaseQueryResponse<T>>? answer = null;
            yield return QueryDatabaseJSON(database_id, json => answer = Read<DatabaseQueryResponse<T>>(json), cursor);
            if (answer is not { Succeeded: true, Value: { } page })
            {
                callback(answer!);
                yield break;
            }
            if (page.results != null) whole.results.AddRange(page.results);
            whole.has_more = page.has_more;
            whole.next_cursor = page.next_cursor;
            if (!page.has_more || string.IsNullOrEmpty(page.next_cursor))
            {
                callback(NotionResult<DatabaseQueryResponse<T>>.Success(whole, answer.Status, answer.Body));
                yield break;
            }
            if (pages >= pageCap)
            {
                Dbg.LogWarning($"The query of database {database_id} stopped after {pageCap} pages; more remain");
                callback(NotionResult<DatabaseQueryResponse<T>>.Success(whole, answer.Status, answer.Body));
                yield break;
            }
            cursor = page.next_cursor;
        }
    }

    public IEnumerator GetUsers(Action<NotionResult<DatabaseUsers>> callback)
    {
        yield return GetJSON(urlUsers + "/", answer => callback(Read<DatabaseUsers>(answer)));
    }

    /// <summary>The id is escaped, so it names one database and cannot reach another path.</summary>
    private static string DatabaseUrl(string database_id) => urlDB + "/" + Uri.EscapeDataString(database_id);

    private static string BaseUrl(string configured) => configured.EndsWith('/') ? configured : configured + "/";

    private IEnumerator Send(string url, RequestType requestType, string? form, Action<NotionResult<string>> callback)
    {
        if (debug) DebugLine(requestType + " Requesting: " + url);
        var transfer = Transfer(url, requestType, form);
        // The answer is taken on the world's thread at the frame its host decides, not whenever the transfer ends.
        yield return Wait.ForTask(transfer);
        var result = transfer.Result;
        if (!result.Succeeded) Dbg.LogWarning($"{requestType} {url} failed: {Describe(result)}");
        callback(result);
    }

    /// <summary>
    /// Sends the request and reads the answer off the main thread. It owns the request to the end, so the request
    /// is released and the time-out holds even when the routine that started it is stopped; an address the
    /// platform refuses is a failure like any other.
    /// </summary>
    private async Task<NotionResult<string>> Transfer(string url, RequestType requestType, string? form)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            using var request = WebRequestWithAuth(url, requestType, form);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? NotionResult<string>.Success(body, status, body)
                : NotionResult<string>.Failure(status, response.ReasonPhrase ?? response.StatusCode.ToString(), body);
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return NotionResult<string>.Failure(0, $"No answer within {timeout.TotalSeconds:0.###} s", string.Empty);
        }
        catch (Exception e)
        {
            return NotionResult<string>.Failure(0, WithoutKey(e.Message), string.Empty);
        }
    }

    /// <summary>Reads a successful answer as <typeparamref name="R"/>; an empty or unreadable answer is a failure too.</summary>
    private NotionResult<R> Read<R>(NotionResult<string> answer) where R : class
    {
        if (!answer.Succeeded) return answer.AsFailure<R>();
        if (debug) DebugLine(answer.Value!);
        NotionResult<R> failure;
        try
        {
            if (NotionJson.Read<R>(answer.Value!) is { } record) return NotionResult<R>.Success(record, answer.Status, answer.Body);
            failure = NotionResult<R>.Failure(answer.Status, "The answer is empty", answer.Body);
        }
        catch (JsonException e)
        {
            failure = NotionResult<R>.Failure(answer.Status, "The answer cannot be read: " + e.Message, answer.Body);
        }
        Dbg.LogWarning(Describe(failure));
        return failure;
    }

    /// <summary>Debug lines go to the platform log as they are: this client's own switch governs them, not the logger's.</summary>
    private static void DebugLine(string line) => VexaPlatform.WriteLog(LogLevel.Info, line);

    private static string Describe<R>(NotionResult<R> result) =>
        result.Status == 0 ? result.Reason : result.Status + " " + result.Reason;

    /// <summary>A transport error's text with the token masked, should the platform ever quote a header.</summary>
    private string WithoutKey(string message) =>
        apiKey.Length == 0 ? message : message.Replace(apiKey, "***", StringComparison.Ordinal);
}
