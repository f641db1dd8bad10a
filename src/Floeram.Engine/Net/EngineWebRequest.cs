namespace Floeram.Engine.Net;

/// <summary>
/// A GET over HttpClient on a worker; the game polls <see cref="isDone"/> once a frame (or yields the
/// operation from <see cref="SendWebRequest"/>). Any status counts as a response: check <see cref="responseCode"/>.
/// </summary>
public sealed class EngineWebRequest : IDisposable
{
    private volatile bool done;
    private CancellationTokenSource? cts;
    private Dictionary<string, string>? headers;

    public string url { get; }

    /// <summary>Seconds before the request is abandoned; 0 waits without limit.</summary>
    public int timeout { get; set; }

    /// <summary>Test hook: a timeout finer than whole seconds.</summary>
    internal TimeSpan? timeoutSpan { get; set; }

    public bool isDone => done;
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    public string? error { get; private set; }
    public long responseCode { get; private set; }
    /// <summary>The response body as text (null when there was no response).</summary>
    public string? text { get; private set; }

    private EngineWebRequest(string url) => this.url = url;

    public static EngineWebRequest Get(string url) => new(url);

    public WebRequestOperation SendWebRequest()
    {
        if (cts != null) throw new InvalidOperationException("The request was already sent");
        var context = EngineContext.current;
        var http = context.http;
        var limit = timeoutSpan ?? (timeout > 0 ? TimeSpan.FromSeconds(timeout) : Timeout.InfiniteTimeSpan);
        cts = limit == Timeout.InfiniteTimeSpan ? new CancellationTokenSource() : new CancellationTokenSource(limit);
        var token = cts.Token;
        context.background.Run("web request " + url, async () =>
        {
            try
            {
                using var response = await http.GetAsync(url, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var h in response.Headers) headers[h.Key] = string.Join(", ", h.Value);
                foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
                text = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
                this.headers = headers;
                responseCode = (long)response.StatusCode;
                if (response.IsSuccessStatusCode) result = WebRequestResult.Success;
                else
                {
                    result = WebRequestResult.ProtocolError;
                    error = "HTTP/1.1 " + responseCode + " " + response.ReasonPhrase;
                }
            }
            catch (OperationCanceledException)
            {
                result = WebRequestResult.ConnectionError;
                error = "Request timeout";
            }
            catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or IOException)
            {
                result = WebRequestResult.ConnectionError;
                error = e.Message;
            }
            finally
            {
                done = true; // written last: whoever sees it done sees the results
            }
        });
        return new WebRequestOperation(this);
    }

    /// <summary>A response header's raw value, or null.</summary>
    public string? GetResponseHeader(string name) =>
        done && headers != null && headers.TryGetValue(name, out var v) ? v : null;

    public IReadOnlyDictionary<string, string>? GetResponseHeaders() => done ? headers : null;

    public void Abort() => cts?.Cancel();

    public void Dispose()
    {
        if (cts == null) return;
        if (!done) cts.Cancel();
        else cts.Dispose();
    }
}
