
namespace Floeram.Engine.Platform;

/// <summary>
/// Local app-platform SDK: the check completes on a thread-pool thread with <see cref="status"/>, as
/// background work of the context it was made for (the current one when none was given).
/// </summary>
public sealed class LocalAppPlatformSdk : IAppPlatformSdk
{
    private readonly EngineContext? context;
    private volatile bool collection;

    public LocalAppPlatformSdk(EngineContext? context = null) => this.context = context;

    public DependencyStatus status { get; set; } = DependencyStatus.Available;

    public bool analyticsCollectionEnabled => collection;

    public void SetAnalyticsCollectionEnabled(bool enabled) => collection = enabled;

    public void CheckAndFixDependenciesAsync(Action<DependencyStatus> onComplete)
    {
        var s = status;
        (context ?? EngineContext.current).background.Run("app-platform dependency check", () =>
        {
            try { onComplete(s); }
            catch (Exception e) { Debug.LogException(e); }
        });
    }
}
