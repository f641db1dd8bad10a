namespace Floeram.Engine.Platform;

/// <summary>One event as a local back end received it.</summary>
public sealed record AnalyticsRecord(string backend, string name, IReadOnlyList<AnalyticsParameter>? parameters,
    IReadOnlyDictionary<string, object>? values, IReadOnlyDictionary<string, string>? texts);
