/*
 * Turns a finished request into either a success flag with a UTC time or an error text. The checks
 * run in a fixed order, transport error, missing body, empty body, then date header, and the first
 * that fails gives the reason, so a valid header does not rescue an empty body.
 */
using CorvelFramework;
using CorvelFramework.Client;

namespace Floerams.Persistence.Client;

public sealed partial class GameTimeCaller
{
    public const string ERROR_PREFIX = "Downloading time stopped: ";

    /// <summary>Judges a finished time request; the status code is not looked at. Never throws.</summary>
    internal static void Judge(IWebRequest request, Reference<bool> isSuccess, Reference<string> error, Reference<DateTime> today)
    {
        if (request.error is { } transport)
            error.value = ERROR_PREFIX + transport;
        else if (!request.hasBodyBuffer)
            error.value = ERROR_PREFIX + "DownloadHandler is NULL";
        else if (string.IsNullOrEmpty(request.bodyText))
            error.value = ERROR_PREFIX + "Downloaded string is empty or NULL";
        else if (request.TryGetHeader("date", out var header) && HttpDate.TryParse(header, out var utc))
        {
            // The failing branches touch neither isSuccess nor today, so both keep what the caller
            // put there.
            isSuccess.value = true;
            today.value = utc;
        }
        else
            error.value = ERROR_PREFIX + "no valid \"date\" header in the response";
    }
}
