using Floeram.Engine.Platform;

namespace CorvelFramework;

/// <summary>
/// What an event does with a listener that throws: the failure is logged with the event's name and
/// the event goes on to its other listeners, so no listener can cut short the rule that raised it.
/// </summary>
public static class ListenerFailure
{
    public static void Report(string eventName, Exception exception) =>
        Debug.LogException(new InvalidOperationException($"A listener of {eventName} failed: {exception.Message}", exception));
}
