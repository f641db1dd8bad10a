/*
 * Drives the opening stage through events from the inspector, the popups and the minimap. The
 * intro's end pauses the game for the help popup; closing that restores camera and music and
 * starts watching for the start line, which launches MinimapRoutine. The minimap slides pause the
 * game again, and closing them attaches the wait for the filled summary. The summary click
 * collects the reward, completes the stage in the inspector and calls Finish after a delay. Abort
 * switches the camera and music back on when the stage is cut short.
 */
using System.Collections;
using System.Numerics;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floerams.Features.Tutorial;
using Floerams.Features.Tutorial.Scene;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Road;
using Floerams.World.Camera;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// The first stage on screen: the ship sails in under the curtain, the help popup explains the game,
/// a finger shows where to tap, the minimap and its slides start at the start line, and the summary
/// hint at the end collects the reward and ends the stage.
/// </summary>
public sealed class UITutorialObserverRescueShips : UITutorialBaseObserver<TutorialStageRescueShips, TutorialStageInspectorRescueShips>
{
    public UITutorialCurtain? curtain;
    public UITutorPopupHelp? popupHelp;
    public GameObject? tapTapFinger;
    public UITutorialMinimapInfo? minimapInfo;
    public UITutorialSummaryInfo? summaryInfo;
    public float showMinimapDelay = 3f;
    public float waitSummaryRewardFxDelay = 2f;

    public TutorialObserverIntro? myObserver { get; private set; }
    public UIPlayerCamera? playerCamera { get; private set; }
    public UIWidgetSummary? widgetSummary { get; private set; }
    public UIWidgetMinimapTutorial? minimap { get; private set; }

    /// <summary>
    /// Guards the two inspector handlers against being attached twice; set in OnEnabled and cleared
    /// in Dispose.
    /// </summary>
    private bool subscribed;

    protected override void OnCreated()
    {
        base.OnCreated();
        myObserver = myInspector?.myObserver;
        playerCamera = uiGameManager?.GetUIControllers<UIPlayerCamera>().FirstOrDefault();
        widgetSummary = uiController?.GetUIElement<UIScreenGamePlay>().GetComponentInChildren<UIWidgetSummary>(includeInactive: true);
        tapTapFinger?.SetActive(false);
        curtain?.gameObject.SetActive(false);
        popupHelp?.gameObject.SetActive(false);
        minimapInfo?.gameObject.SetActive(false);
        summaryInfo?.gameObject.SetActive(false);
        summaryInfo?.SetTarget(widgetSummary?.gameObject);
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        // Enabling can happen repeatedly, and a second pair of handlers would run the intro and
        // start-line steps twice. Without an inspector the flag stays false, so a later enable
        // tries again.
        if (subscribed || myInspector == null) return;
        subscribed = true;
        untilDestroy.Listen(h => myInspector.OnIntroCompletedEvent += h, h => myInspector.OnIntroCompletedEvent -= h, OnIntroCompleted);
        untilDestroy.Listen(h => myInspector.OnStartLineReachedEvent += h, h => myInspector.OnStartLineReachedEvent -= h, OnStartLineReached);
    }

    public override void Dispose()
    {
        // Cleared so that an enable after disposal attaches the inspector handlers anew.
        subscribed = false;
        base.Dispose();
    }

    protected override void OnParentProvided() => minimap = parent?.minimap;

    protected override void OnInspectStage()
    {
        if (myObserver == null) throw new InvalidOperationException("The world has no tutorial intro");
        // The ship is placed before the intro starts, and only when this stage opens the session;
        // otherwise it keeps its current position.
        if (IsFirstStageOfSession()) myObserver.SetupFloeramPosition();
        DisableMusic();
        SetupCamera();
        curtain?.gameObject.SetActive(true);
        myObserver.StartIntro();
        TutorialAnalytics.Log1StageStarted();
    }

    private void DisableMusic()
    {
        // Without a music source there is nothing to silence, and EnableMusic returns early in the
        // same way. The source leaves AudioSystem here and is registered again there.
        if (MusicMain.source is not { } source) return;
        AudioSystem.UnregisterMusicSource(source);
        source.mute = true;
        source.Stop();
    }

    private void EnableMusic()
    {
        if (MusicMain.source is not { } source) return;
        AudioSystem.RegisterMusicSource(source);
        source.Play();
    }

    /// <summary>The camera waits where the ship will arrive.</summary>
    private void SetupCamera()
    {
        if (playerCamera == null || myObserver?.introPoint == null || myObserver.spawnPoint == null) return;
        // Switched off so that the shifted position holds during the intro; OnCloseHelpPopup or
        // Abort switches it on again. With spawnPoint at Z 10 and introPoint at Z 60, the camera
        // moves 50 forward and keeps its X and Y.
        playerCamera.enabled = false;
        playerCamera.transform.position += new Vector3(0f, 0f, myObserver.introPoint.position.Z - myObserver.spawnPoint.position.Z);
    }

    private void OnIntroCompleted() => Guarded(nameof(OnIntroCompleted), () =>
    {
        // Lasts until OnCloseHelpPopup resumes the game, so the ship waits while the player reads.
        Pause();
        popupHelp?.Show();
        if (popupHelp != null) popupHelp.OnCloseEvent += OnCloseHelpPopup;
        TutorialAnalytics.LogIntroFinished();
    });

    private void OnCloseHelpPopup() => Guarded(nameof(OnCloseHelpPopup), () =>
    {
        if (popupHelp != null) popupHelp.OnCloseEvent -= OnCloseHelpPopup;
        Resume();
        popupHelp?.Hide();
        if (playerCamera != null) playerCamera.enabled = true;
        EnableMusic();
        tapTapFinger?.SetActive(true);
        // The start line is watched only after the popup has closed and the finger is visible, so
        // OnStartLineReached finds the finger up and can hide it.
        myObserver!.ObserveStartLine();
    });

    private void OnStartLineReached() => Guarded(nameof(OnStartLineReached), () =>
    {
        tapTapFinger?.SetActive(false);
        myObserver!.EnableSosShipPlaces();
        StartRoutine(MinimapRoutine());
    });

    private IEnumerator MinimapRoutine()
    {
        // Set as the last step of the guarded block, so it stays false if ShowMinimap fails. The
        // routine then ends instead of pausing the game for slides about a minimap that never
        // started.
        var shown = false;
        Guarded(nameof(ShowMinimap), () =>
        {
            ShowMinimap();
            shown = true;
        });
        if (!shown) yield break;
        // Lets the ship sail with the minimap visible for a while before the slides stop the game
        // to explain it.
        yield return new WaitForSeconds(showMinimapDelay);
        Guarded(nameof(MinimapRoutine), () =>
        {
            Pause();
            minimapInfo!.gameObject.SetActive(true);
            minimapInfo.Setup(minimap?.GetComponent<UIWidgetMinimapTutorialController>());
            minimapInfo.OnCloseEvent += OnMinimapInfoClosed;
        });
    }

    private void ShowMinimap()
    {
        var observer = myObserver!;
        // Progress counts from the start line, not from the spawn point: a ship 5 units short of
        // the line begins at -5, which the minimap shows as zero. The place list is copied, so
        // later changes to the observer's own list do not reach the minimap.
        minimap!.PlayRoad(new UIWidgetMinimapTutorialConfig
        {
            floeram = observer.floeram!,
            realStartPositionZ = observer.startLinePoint!.position.Z,
            realRoadSizeZ = observer.roadSizeZ,
            incomePerShip = currentStage!.info.incomePerShip,
            sosShipPlaces = observer.sosShipPlaces.ToList(),
        });
        TutorialAnalytics.LogTutorial1StageMinimapShow();
    }

    private void OnMinimapInfoClosed() => Guarded(nameof(OnMinimapInfoClosed), () =>
    {
        minimapInfo!.OnCloseEvent -= OnMinimapInfoClosed;
        minimapInfo.gameObject.SetActive(false);
        Resume();
        // Listening starts once the slides are closed. The event is not repeated, so the slides
        // must be over before the ship reaches the checkpoint and the markers have flown.
        minimap!.OnSummaryFilledEvent += OnSummaryFilled;
        TutorialAnalytics.Log1StageMinimapWatched();
    });

    private void OnSummaryFilled() => Guarded(nameof(OnSummaryFilled), () =>
    {
        minimap!.OnSummaryFilledEvent -= OnSummaryFilled;
        // The click handler is attached before the hint becomes visible, and the pause then holds
        // until OnSummaryInfoClicked resumes the game.
        summaryInfo!.OnClickEvent += OnSummaryInfoClicked;
        summaryInfo.gameObject.SetActive(true);
        Pause();
    });

    private void OnSummaryInfoClicked() => Guarded(nameof(OnSummaryInfoClicked), () =>
    {
        summaryInfo!.OnClickEvent -= OnSummaryInfoClicked;
        TutorialAnalytics.Log1StageSummaryReceived();
        summaryInfo.gameObject.SetActive(false);
        Resume();
        // The hint received the click, so the summary's click is run in its place. The inspector
        // learns of the completed stage right away, while this observer stays for ClosingRoutine.
        widgetSummary?.OnClick();
        myInspector!.CompleteStage();
        StartRoutine(ClosingRoutine());
    });

    private IEnumerator ClosingRoutine()
    {
        // Leaves time for the reward effect to play before Finish ends the stage on screen.
        yield return new WaitForSeconds(waitSummaryRewardFxDelay);
        TutorialAnalytics.Log1StageFinished();
        Finish();
    }

    /// <summary>
    /// May interrupt the stage at different points, so it restores camera and music whether or not
    /// the help popup was closed, and turns off the minimap's tutorial parts before the base
    /// clean-up.
    /// </summary>
    protected override void Abort()
    {
        if (playerCamera != null) playerCamera.enabled = true;
        EnableMusic();
        minimap?.GetComponent<UIWidgetMinimapTutorialController>()?.DeactivateAll();
        base.Abort();
    }

    protected override void OnDestroy()
    {
        // Attached directly rather than through untilDestroy, so it is removed by hand; this does
        // nothing if the fill was already handled.
        if (minimap != null) minimap.OnSummaryFilledEvent -= OnSummaryFilled;
        base.OnDestroy();
    }
}
