using System.Collections;
using CorvelFramework;
using CorvelFramework.Client;

namespace Floerams.Client;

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

    /// <summary>Builds the GET; tests point it at a local server.</summary>
    internal Func<IWebRequest> createRequest = () => new HttpGetRequest(SERVER_URL, BREAK_TIME_DEFAULT);
}
