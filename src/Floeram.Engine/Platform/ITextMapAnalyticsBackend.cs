namespace Floeram.Engine.Platform;

/// <summary>Back end taking events with a key-to-text map, or none. The caller reuses the list or map it passes after the call: keep a copy, never it.</summary>
public interface ITextMapAnalyticsBackend : IAnalyticsBackend
{
    void LogEvent(string name, IReadOnlyDictionary<string, string>? values);
}
