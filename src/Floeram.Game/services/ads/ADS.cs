using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floerams.Services.Ads;

/// <summary>
/// The ads facade: loads the ad settings, creates the chosen provider and turns each request into
/// exactly one result, handed to the callback of that request only, true for a video watched to the
/// end. One video is on its way at a time: a request while one is pending is refused and ends as not
/// watched at once, as does a request while the ad network is not initialised; a request that gets
/// no answer within <see cref="resultTimeLimitSeconds"/> of unscaled time ends as not watched.
/// </summary>
public sealed class ADS : Behaviour
{
    public delegate void RewardedVideoResult(bool success);

    public delegate void SkippableVideoResult(bool success);

    public const string PATH_SETTINGS = "ADSSettingsVideo";

    /// <summary>Long enough for the wait for a video and the video itself.</summary>
    public const float RESULT_TIME_LIMIT_SECONDS = 90f;

    private enum Kind { Rewarded, Skippable }

    private sealed record Request(Kind kind, Action<bool> onResult, float startedAt);

    private static readonly ContextInstance<ADS> current = new();

    public ADSType adType = ADSType.VideoADS;
    public bool testMode;
    public float resultTimeLimitSeconds = RESULT_TIME_LIMIT_SECONDS;

    private Request? pending;

    public static ADS? instance => current.value;

    public ADSSettingsVideo? settings { get; private set; }

    /// <summary>The provider in use; none for the portal.</summary>
    public ADSBehavior? behavior { get; private set; }

    /// <summary>A video has been asked for and its result has not come yet.</summary>
    public bool isVideoPending => pending != null;

    protected override void Awake() => current.Set(this);

    protected override void Start()
    {
        settings = Resources.Load<ADSSettingsVideo>(PATH_SETTINGS);
        var appId = settings?.appId ?? "";
        switch (adType)
        {
            case ADSType.VideoADS:
                behavior = gameObject.AddComponent<VideoADS>();
                behavior.OnRewardedVideoResult += NotifyAboutRewardedVideoResult;
                behavior.OnSkippableVideoResult += NotifyAboutSkippableVideoResult;
                behavior.Initialize(testMode, appId);
                break;
            case ADSType.Portal:
                CreatePortal(appId);
                break;
        }
    }

    private void CreatePortal(string appId) => gameObject.AddComponent<PortalADS>().InitializePortal(testMode, appId);

    /// <summary>Asks for a rewarded video; false when the request was refused (its result, false, has then been given).</summary>
    public bool ShowRewardedVideo(RewardedVideoResult onResult) => Ask(Kind.Rewarded, onResult.Invoke);

    /// <summary>Asks for a skippable video, which counts as seen even when skipped.</summary>
    public bool ShowSkippableVideo(SkippableVideoResult onResult) => Ask(Kind.Skippable, onResult.Invoke);

    public void ShowSmallBanner() => behavior?.ShowSmallBanner();

    public void ShowFullScreenBanner() => behavior?.ShowFullScreenBanner();

    private bool Ask(Kind kind, Action<bool> onResult)
    {
        if (pending != null)
        {
            Debug.LogWarning("A video is already on its way; the new request is refused");
            Deliver(kind, onResult, false);
            return false;
        }
        if (behavior is not { isInitialized: true })
        {
            Debug.LogWarning("The ad network is not initialised; no video can be shown");
            Deliver(kind, onResult, false);
            return false;
        }
        pending = new Request(kind, onResult, Time.unscaledTime);
        if (kind == Kind.Rewarded) behavior.ShowRewardedVideo();
        else behavior.ShowSkippableVideo();
        return true;
    }

    protected override void Update()
    {
        if (pending is not { } request || Time.unscaledTime - request.startedAt < resultTimeLimitSeconds) return;
        Debug.LogWarning($"The ad network gave no answer within {resultTimeLimitSeconds} s; the video counts as not watched");
        GiveUp();
    }

    // A facade that stops running ends its request rather than leaving it without a result.
    protected override void OnDisable() => GiveUp();

    protected override void OnDestroy()
    {
        GiveUp();
        current.Clear(this);
        if (behavior == null) return;
        behavior.OnRewardedVideoResult -= NotifyAboutRewardedVideoResult;
        behavior.OnSkippableVideoResult -= NotifyAboutSkippableVideoResult;
    }

    private void GiveUp()
    {
        if (pending == null) return;
        behavior?.CancelVideo();
        Finish(pending.kind, false);
    }

    private void NotifyAboutRewardedVideoResult(bool success) => Finish(Kind.Rewarded, success);

    private void NotifyAboutSkippableVideoResult(bool success) => Finish(Kind.Skippable, success);

    /// <summary>The provider's result goes to the pending request of its kind; with none, nobody asked and it is dropped.</summary>
    private void Finish(Kind kind, bool success)
    {
        if (pending is not { } request || request.kind != kind) return;
        pending = null;
        Deliver(kind, request.onResult, success);
    }

    private static void Deliver(Kind kind, Action<bool> onResult, bool success)
    {
        try
        {
            onResult(success);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        Debug.Log((kind == Kind.Rewarded ? "Rewarded video result: " : "Skippable video result: ") + (success ? "True" : "False"));
    }
}
