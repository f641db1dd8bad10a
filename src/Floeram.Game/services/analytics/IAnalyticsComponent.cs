using CorvelFramework;

namespace Floerams.Services.Analytics;

/// <summary>Marks the components the analytics service creates as its children.</summary>
public interface IAnalyticsComponent : ICorvelComponent { }
