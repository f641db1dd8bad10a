namespace CorvelFramework;

public static class AutoEventNaming
{
    /// <summary>Names the event for the log of a failing listener and returns it.</summary>
    public static T Named<T>(this T autoEvent, string name) where T : IAutoEventName
    {
        autoEvent.name = name;
        return autoEvent;
    }
}
