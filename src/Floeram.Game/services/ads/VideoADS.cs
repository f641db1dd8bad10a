using System.Collections;
using Floeram.Engine;
using Floeram.Engine.Platform;
using Floeram.Engine.Routines;

namespace Floerams.Services.Ads;

/// <summary>
/// The provider over the video ad network: waits, a check a frame, until the rewarded placement is
/// ready, then shows it. Each show is numbered, so a result that comes after its request was given
/// up never answers a later one.
/// </summary>
public sealed class VideoADS : ADSBehavior
{
    public const string REWARDED_VIDEO = "rewardedVideo";

    private RoutineHandle? waiting;
    private int lastShow;
    private int activeShow;

    /// <summary>Set while a request waits for the placement to be ready.</summary>
    public bool isShowing { get; private set; }

    private static IAdNetwork network => EngineContext.current.platform.adNetwork;

    public override void Initialize(bool testMode, string appID)
    {
        network.SetDebugMode(true);
        if (string.IsNullOrEmpty(appID))
        {
            Debug.LogError("AppID is null or empty: " + appID);
            return;
        }
        network.Initialize(appID, testMode);
    }

    public override bool IsInitialized() => network.isInitialized;

    public override void ShowRewardedVideo()
    {
        if (isShowing) return;
        waiting = StartRoutine(ShowRewardedVideoAsyn(++lastShow));
    }

    private IEnumerator ShowRewardedVideoAsyn(int show)
    {
        isShowing = true;
        activeShow = show;
        while (!network.IsReady(REWARDED_VIDEO))
        {
            yield return null;
            Debug.Log("AD is not ready");
        }
        network.Show(REWARDED_VIDEO, result => HandleRewardedVideoResult(show, result));
        isShowing = false;
        waiting = null;
    }

    private void HandleRewardedVideoResult(int show, AdShowResult result)
    {
        if (show != activeShow) return;
        activeShow = 0;
        switch (result)
        {
            case AdShowResult.Finished:
                Debug.Log("The ad was successfully shown.");
                NotifyAboutRewardedVideoSuccess();
                break;
            case AdShowResult.Failed:
                Debug.LogError("The ad failed to be shown.");
                NotifyAboutRewardedVideoFail();
                break;
            default:
                NotifyAboutRewardedVideoFail();
                break;
        }
    }

    public override void ShowSkippableVideo()
    {
        if (!network.IsReady())
        {
            Debug.LogWarning("Video is not ready");
            NotifyAboutSkippableVideoResult(false);
            return;
        }
        var show = ++lastShow;
        activeShow = show;
        network.Show(null, result => HandleSkippableVideoResult(show, result));
    }

    // A skippable video counts as seen once it was shown, skipped or not.
    private void HandleSkippableVideoResult(int show, AdShowResult result)
    {
        if (show != activeShow) return;
        activeShow = 0;
        if (result == AdShowResult.Failed)
        {
            Debug.LogError("The ad failed to be shown.");
            NotifyAboutSkippableVideoResult(false);
            return;
        }
        Debug.Log("The ad was successfully shown.");
        NotifyAboutSkippableVideoResult(true);
    }

    public override void CancelVideo()
    {
        if (waiting != null) StopRoutine(waiting);
        waiting = null;
        isShowing = false;
        activeShow = 0;
    }

    public override void ShowSmallBanner() => Debug.Log("VideoADS does not show small banners");

    public override void ShowFullScreenBanner() => Debug.Log("VideoADS does not show full-screen banners");
}
