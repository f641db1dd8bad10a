/*
 * Runs one GET on a background task while the owner polls for completion. Send starts the task
 * once; it stores the status, then the headers, then the body or an error, and finally raises the
 * done flag. That flag publishes the other fields across threads, so they should be read only
 * after it is true.
 */
using System.Text;
using Floeram.Engine;

namespace CorvelFramework.Client;

/// <summary>A GET over HttpClient with a whole-request time-out and a cap on the body it will buffer.</summary>
public sealed class HttpGetRequest : IWebRequest
{
    /// <summary>
    /// 4 MiB, or 4,194,304 bytes; the cap applies to the bytes read, not to the decoded characters.
    /// </summary>
    public const int MAX_BODY_BYTES = 4 * 1024 * 1024;

    // One client for the process: a client per request would leak sockets.
    static readonly HttpClient sharedClient = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        // The client's own limit is off because each request carries its own time-out token; the
        // default of 100 seconds would otherwise cut in on longer ones.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    readonly Uri url;
    readonly TimeSpan timeout;
    readonly int maxBodyBytes;
    readonly HttpClient client;
    volatile bool done;
    bool sent;
    /// <summary>
    /// The worker fills a new dictionary and swaps it in whole, so this one is not changed while it
    /// can be read.
    /// </summary>
    Dictionary<string, List<string>> headers = new(StringComparer.OrdinalIgnoreCase);

    public HttpGetRequest(string url, double timeoutSeconds, int maxBodyBytes = MAX_BODY_BYTES, HttpClient? client = null)
    {
        // A relative or malformed address throws here, in the constructor, and not through error.
        this.url = new Uri(url, UriKind.Absolute);
        timeout = TimeSpan.FromSeconds(timeoutSeconds);
        this.maxBodyBytes = maxBodyBytes;
        this.client = client ?? sharedClient;
    }

    public bool isDone => done;
    public string? error { get; private set; }
    public bool hasBodyBuffer => true;
    public string? bodyText { get; private set; }
    public long responseCode { get; private set; }

    public void Send()
    {
        if (sent) throw new InvalidOperationException("Web request has already been sent!");
        sent = true;
        EngineContext.current.background.Run("time request " + url, RunAsync);
    }

    public bool TryGetHeader(string name, out string value)
    {
        value = "";
        // A header with several values counts as not found, because there would be no single value
        // to return.
        if (!done || !headers.TryGetValue(name, out var values) || values.Count != 1) return false;
        value = values[0];
        return true;
    }

    async Task RunAsync()
    {
        // The clock starts when the task runs, and one token covers both the headers and the body.
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            // Returns once the headers are in. The default would buffer the whole body first,
            // before either size check could act.
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            responseCode = (long)response.StatusCode;
            // Raw values: the validated view would re-format a lenient parse of the date.
            var read = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
            foreach (var (name, values) in response.Headers.NonValidated)
                read[name] = values.ToList();
            // Headers such as Content-Type are kept on the content, so they need a second pass.
            foreach (var (name, values) in response.Content.Headers.NonValidated)
                read[name] = values.ToList();
            headers = read;
            // Rejects a declared oversize without reading the body. With no declared length the
            // comparison with null is false, and the capped read decides. The status and headers
            // stay available either way.
            if (response.Content.Headers.ContentLength > maxBodyBytes)
            {
                error = $"Response body is larger than {maxBodyBytes} bytes";
                return;
            }
            bodyText = await ReadCappedAsync(response.Content, cancel.Token);
            if (bodyText is null) error = $"Response body is larger than {maxBodyBytes} bytes";
        }
        catch (OperationCanceledException)
        {
            error = $"Request timed out after {timeout.TotalSeconds:0.###} s";
        }
        catch (Exception e) // any transport failure is reported through error, never thrown on the worker
        {
            // The innermost exception usually names the real cause, such as a refused connection.
            error = e.GetBaseException().Message;
        }
        finally
        {
            done = true; // volatile write: everything above is visible to the thread that sees it
        }
    }

    async Task<string?> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(chunk, cancel)) > 0)
        {
            // Checked before the chunk is stored, so the buffer never exceeds the cap; a body of
            // exactly maxBodyBytes still passes.
            if (buffer.Length + n > maxBodyBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        // GetBuffer avoids a copy but may be longer than the data, hence the explicit length. The
        // text is decoded as UTF-8 whatever charset the response declares.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
