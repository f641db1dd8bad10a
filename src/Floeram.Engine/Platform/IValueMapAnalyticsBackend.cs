namespace Floeram.Engine.Platform;

/// <summary>Back end taking events with a key-to-value map (integers, booleans, texts unchanged). The caller reuses the list or map it passes after the call: keep a copy, never it.</summary>
public interface IValueMapAnalyticsBackend : IAnalyticsBackend
{
    void LogEvent(string name);
    void LogEvent(string name, IReadOnlyDictionary<string, object> values);
}
