using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.Services.Ads;

/// <summary>Base of the providers: wraps one ad SDK and reports each video's end on its events.</summary>
public abstract class ADSBehavior : Behaviour
{
    public delegate void VideoResult(bool success);

    public event VideoResult? OnRewardedVideoResult;
    public event VideoResult? OnSkippableVideoResult;

    public bool isInitialized => IsInitialized();

    public virtual bool IsInitialized() => false;

    public virtual void Initialize(bool testMode, string appID) { }

    public virtual void ShowRewardedVideo() { }

    public virtual void ShowSkippableVideo() { }

    public virtual void ShowFullScreenBanner() { }

    public virtual void ShowSmallBanner() { }

    /// <summary>Gives up the video on its way: a result that still comes for it is dropped.</summary>
    public virtual void CancelVideo() { }

    protected void NotifyAboutRewardedVideoSuccess() =>
        GuardedEvents.Raise(OnRewardedVideoResult, this, nameof(OnRewardedVideoResult), true, static (listener, a) => listener(a));

    protected void NotifyAboutRewardedVideoFail() =>
        GuardedEvents.Raise(OnRewardedVideoResult, this, nameof(OnRewardedVideoResult), false, static (listener, a) => listener(a));

    protected void NotifyAboutSkippableVideoResult(bool success) =>
        GuardedEvents.Raise(OnSkippableVideoResult, this, nameof(OnSkippableVideoResult), success, static (listener, a) => listener(a));
}
