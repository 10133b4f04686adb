/*
 * Provides a small HTTP server for client tests, which records what arrives and sends back what a
 * callback decides. The constructor picks a free port, starts listening and runs Serve in the
 * background, which handles one request after another until Dispose closes the listener. Requests
 * are recorded before they are answered, so a test that has seen an answer also finds its request
 * in the list.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vexa.Framework.Tests.Notion;

/// <summary>One request as it reached the server.</summary>
public sealed record RecordedRequest(string Method, string Path, IReadOnlyList<KeyValuePair<string, string>> Headers, string Body);

/// <summary>An answer to send; <see cref="Never"/> keeps the request open until the server stops.</summary>
public sealed record Reply(int Status, string Body)
{
    /// <summary>
    /// Recognised by reference. Records compare by value, so another Reply with status 0 and an
    /// empty body would be equal to this one but would not hold the request open.
    /// </summary>
    public static readonly Reply Never = new(0, string.Empty);
}

/// <summary>An HTTP server on 127.0.0.1 that records every request and answers it as the test says.</summary>
public sealed class RecordingServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<RecordedRequest, Reply> answer;
    private readonly List<RecordedRequest> requests = new();
    private readonly Task loop;

    public RecordingServer(Func<RecordedRequest, Reply> answer)
    {
        this.answer = answer;
        BaseUrl = $"http://127.0.0.1:{FreePort()}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public IReadOnlyList<RecordedRequest> Requests
    {
        // Serve adds to the list on another thread, so readers take the same lock and receive a
        // copy that later requests do not change.
        get { lock (requests) return requests.ToArray(); }
    }

    /// <summary>A port nobody listens on at this moment.</summary>
    public static int FreePort()
    {
        // Port 0 asks the system to choose an unused port, which is read back after Start.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Closing makes the pending GetContextAsync throw, which Serve takes as its signal to
        // return; it also ends requests left open by Never. The wait is limited so that a stuck
        // loop cannot hang the test run.
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var request = Record(context.Request);
            lock (requests) requests.Add(request);
            var reply = answer(request);
            // Skips the response without closing it, so the client keeps waiting while the loop
            // goes on to the next request.
            if (ReferenceEquals(reply, Reply.Never)) continue;
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = "application/json";
            // The length counts UTF-8 bytes, which can exceed the number of characters in the
            // body.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static RecordedRequest Record(HttpListenerRequest request)
    {
        var headers = request.Headers.AllKeys
            .Select(name => new KeyValuePair<string, string>(name!, request.Headers[name]!))
            .ToList();
        using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
        // RawUrl keeps the path as it was sent, so escapes such as %2F stay visible to the tests.
        return new RecordedRequest(request.HttpMethod, request.RawUrl ?? string.Empty, headers, reader.ReadToEnd());
    }
}
