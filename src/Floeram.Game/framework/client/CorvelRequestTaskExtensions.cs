/*
 * Offers shorthands over a request task: reading the response, parsing its JSON body, and setting
 * or testing its state. The setters assign directly and check no transition.
 */
using Floeram.Engine.Storage;

namespace CorvelFramework.Client;

public static class CorvelRequestTaskExtensions
{
    public static string? GetBodyString(this CorvelRequestTask task) => task.webRequest.bodyText;

    public static long GetResponseCode(this CorvelRequestTask task) => task.webRequest.responseCode;

    /// <summary>
    /// Returns true only with a non-null result, so callers can use the return value alone as the
    /// test.
    /// </summary>
    public static bool DeserializeBody<T>(this CorvelRequestTask task, out T? result) where T : class
    {
        result = null;
        try
        {
            // A missing body is passed on as an empty string, so the parser never receives null.
            result = JsonRecords.FromJson<T>(task.GetBodyString() ?? "");
            return result != null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or ArgumentException)
        {
            // The exception came before the assignment, so result is still null. Exceptions of
            // other kinds reach the caller.
            return false;
        }
    }

    public static void SetPending(this CorvelRequestTask task) => task.state = CorvelRequestState.PENDING;
    public static bool IsPending(this CorvelRequestTask task) => task.state == CorvelRequestState.PENDING;
    public static void SetProcessing(this CorvelRequestTask task) => task.state = CorvelRequestState.PROCESSING;
    public static bool IsProcessing(this CorvelRequestTask task) => task.state == CorvelRequestState.PROCESSING;
    public static void SetCanceled(this CorvelRequestTask task) => task.state = CorvelRequestState.CANCELED;
    public static bool IsCanceled(this CorvelRequestTask task) => task.state == CorvelRequestState.CANCELED;
    public static void SetFinished(this CorvelRequestTask task) => task.state = CorvelRequestState.FINISHED;
    public static bool IsFinished(this CorvelRequestTask task) => task.state == CorvelRequestState.FINISHED;
}
