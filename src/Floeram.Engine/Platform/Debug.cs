
/*
 * Turns messages and exceptions into typed log entries and hands them to the current context's log
 * hub.
 */
namespace Floeram.Engine.Platform;

/// <summary>The engine's debug log. Without a context it writes to stderr.</summary>
public static class Debug
{
    /// <summary>
    /// A null message is logged as the text "Null".
    /// </summary>
    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", null);

    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", null);

    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", null);

    /// <summary>
    /// The text holds only type and message; the exception goes along for its other details.
    /// </summary>
    public static void LogException(Exception exception) =>
        Write(LogType.Exception, exception.GetType().FullName + ": " + exception.Message, exception);

    private static void Write(LogType type, string message, Exception? exception)
    {
        // Looked up on each call, so output follows whichever context is current.
        var hub = EngineContext.currentOrNull?.log;
        if (hub != null) hub.Write(type, message, exception);
        else LogHub.WriteStderr(new LogEntry(type, message, exception));
    }
}
