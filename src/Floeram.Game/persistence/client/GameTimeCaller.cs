using System.Collections;
using CorvelFramework;
using CorvelFramework.Client;
using Floeram.Engine;

namespace Floerams.Persistence.Client;

/// <summary>Asks a public web server for the current time, read from the "date" header of a plain GET.</summary>
[Using]
public sealed partial class GameTimeCaller : WebCaller
{
    public const int BREAK_TIME_DEFAULT = 2;
    public const string SERVER_URL_SETTING = "timeServerUrl";

    /// <summary>The address asked for the time (an app setting).</summary>
    public static string SERVER_URL => GameSettings.Require(SERVER_URL_SETTING);

    /// <summary>
    /// On return either isSuccess holds true and today the server's time in UTC, or isSuccess is unchanged and
    /// error holds the reason. Never raises: the caller falls back to the device clock.
    /// </summary>
    public IEnumerator RequestTimeNow(Reference<bool> isSuccess, Reference<string> error, Reference<DateTime> today)
    {
        IWebRequest request;
        try
        {
            request = createRequest();
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException)
        {
            error.value = ERROR_PREFIX + e.Message;
            yield break;
        }
        yield return EnqueueRequest(request);
        if (!request.isDone) error.value = ERROR_PREFIX + "the request was cancelled";
        else Judge(request, isSuccess, error, today);
    }

    /// <summary>Builds the GET (or takes over the one sent ahead); tests point it at a local server.</summary>
    internal Func<IWebRequest> createRequest = () => TakeSentAhead() ?? new HttpGetRequest(SERVER_URL, BREAK_TIME_DEFAULT);

    // The engine context a request was sent ahead for, and that request until the boot takes it over.
    private static EngineContext? aheadContext;
    private static IWebRequest? aheadRequest;

    /// <summary>
    /// Sends the time request now, long before the boot asks for the time, so that waiting for the server
    /// overlaps the rest of the start-up; the boot's time step then takes this request over instead of
    /// sending one of its own. Its time-out runs from now. Once per engine context; an address that is not
    /// usable sends nothing here, and the boot's step reports it as it would have.
    /// </summary>
    public static void SendAhead()
    {
        var context = EngineContext.current;
        if (aheadContext == context) return;
        aheadContext = context;
        aheadRequest = null;
        IWebRequest request;
        try
        {
            request = new HttpGetRequest(SERVER_URL, BREAK_TIME_DEFAULT);
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException)
        {
            return;
        }
        request.Send();
        aheadRequest = new SentRequest(request);
    }

    private static IWebRequest? TakeSentAhead()
    {
        if (aheadContext != EngineContext.current) return null;
        var request = aheadRequest;
        aheadRequest = null;
        return request;
    }

    /// <summary>A request that is on its way already: sending it again does nothing.</summary>
    private sealed class SentRequest : IWebRequest
    {
        private readonly IWebRequest request;

        public SentRequest(IWebRequest request) => this.request = request;

        public void Send() { }
        public bool isDone => request.isDone;
        public string? error => request.error;
        public bool hasBodyBuffer => request.hasBodyBuffer;
        public string? bodyText => request.bodyText;
        public long responseCode => request.responseCode;
        public bool TryGetHeader(string name, out string value) => request.TryGetHeader(name, out value);
    }
}
