using CorvelFramework;

namespace Floerams.Services;

/// <summary>Marks the components the analytics service creates as its children.</summary>
public interface IAnalyticsComponent : ICorvelComponent { }
