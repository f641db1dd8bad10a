namespace Floeram.Engine.Platform;

/// <summary>Attribution back end: events with a key-to-text map, or none.</summary>
public interface IAttributionBackend : IAnalyticsBackend
{
    void TrackEvent(string name, IReadOnlyDictionary<string, string>? values);
}
