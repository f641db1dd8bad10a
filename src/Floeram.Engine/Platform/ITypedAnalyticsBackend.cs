namespace Floeram.Engine.Platform;

/// <summary>Back end taking events with an ordered list of typed parameters. The caller reuses the list or map it passes after the call: keep a copy, never it.</summary>
public interface ITypedAnalyticsBackend : IAnalyticsBackend
{
    void LogEvent(string name);
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
