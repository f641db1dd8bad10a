
namespace Floeram.Engine.Platform;

/// <summary>App-platform SDK: an asynchronous dependency check and an analytics-collection switch.</summary>
public interface IAppPlatformSdk
{
    /// <summary>Checks dependencies; <paramref name="onComplete"/> runs on a worker thread.</summary>
    void CheckAndFixDependenciesAsync(Action<DependencyStatus> onComplete);
    bool analyticsCollectionEnabled { get; }
    void SetAnalyticsCollectionEnabled(bool enabled);
}
