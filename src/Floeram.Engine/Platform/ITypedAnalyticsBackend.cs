namespace Floeram.Engine.Platform;

/// <summary>Back end taking events with an ordered list of typed parameters.</summary>
public interface ITypedAnalyticsBackend : IAnalyticsBackend
{
    void LogEvent(string name);
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
