namespace Floeram.Engine.Platform;

/// <summary>Back end taking events with a key-to-value map (integers, booleans, texts unchanged).</summary>
public interface IValueMapAnalyticsBackend : IAnalyticsBackend
{
    void LogEvent(string name);
    void LogEvent(string name, IReadOnlyDictionary<string, object> values);
}
