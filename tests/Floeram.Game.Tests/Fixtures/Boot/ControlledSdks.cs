using Floeram.Engine.Platform;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>SDKs whose callbacks come when the test says, from a worker thread for the app platform.</summary>
public sealed class ControlledSdks : IAppPlatformSdk, ISocialSdk
{
    public bool immediate;
    private Action<DependencyStatus>? pendingCheck;
    private Action? pendingInit;

    public bool analyticsCollectionEnabled { get; private set; }
    public bool isInitialized { get; private set; }

    public void SetAnalyticsCollectionEnabled(bool enabled) => analyticsCollectionEnabled = enabled;

    public void CheckAndFixDependenciesAsync(Action<DependencyStatus> onComplete)
    {
        Frame.Log("app platform");
        pendingCheck = onComplete;
        if (immediate) CompleteCheck();
    }

    public void Initialize(Action onInitComplete)
    {
        Frame.Log("social");
        pendingInit = onInitComplete;
        if (immediate) CompleteInit();
    }

    /// <summary>Runs the completion on a worker thread (a failed check, which must not matter) and waits for it.</summary>
    public void CompleteCheck()
    {
        var callback = pendingCheck!;
        pendingCheck = null;
        var worker = new Thread(() => callback(DependencyStatus.UnavailableOther));
        worker.Start();
        worker.Join();
    }

    public void CompleteInit()
    {
        isInitialized = true;
        var callback = pendingInit!;
        pendingInit = null;
        callback();
    }
}
