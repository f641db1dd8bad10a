namespace Floeram.Engine.Platform;

/// <summary>Back end taking events with a key-to-text map, or none.</summary>
public interface ITextMapAnalyticsBackend : IAnalyticsBackend
{
    void LogEvent(string name, IReadOnlyDictionary<string, string>? values);
}
