/*
 * Runs the final tutorial stage as a chain of one-shot steps, whose handlers detach themselves
 * before the next step is armed. OnInspectStage places the ship if needed and starts RoadRoutine,
 * which plays the minimap. The filled summary then leads to the summary hint, the collection
 * button hint, a level-up and the steering hint, whose click calls Finish. The pause begun at the
 * summary click is lifted by LevelUp. OnDestroy removes the level and minimap handlers that an
 * interrupted chain may leave attached.
 */
using System.Collections;
using Floeram.Engine.Routines;
using Floerams.Economy.Ships;
using Floerams.Features.Tutorial;
using Floerams.Features.Tutorial.Scene;
using Floerams.Services.Analytics;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Screen.Hud;
using Floerams.UI.Screen.Road;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// The last stage on screen: the ship sails the obstacles with the minimap, the summary hint collects
/// the reward and leads to the ship-journal button, the second ship bought there completes the
/// tutorial, and a last hint about steering ends the script.
/// </summary>
public sealed class UITutorialObserverNewFloeram : UITutorialBaseObserver<TutorialStageNewFloeram, TutorialStageInspectorNewFloeram>
{
    public const float ROAD_DELAY = 0.5f;
    public const float MANEUVERING_DELAY = 5f;
    public const float MANEUVERING_ARM_SECONDS = 1f;

    public UITutorialSummaryInfoNewFloeram? summaryInfo;
    public UITutorialNewFloeramInfo? newFloeramInfo;
    public UITutorialManeuveringInfo? maneuveringInfo;

    public TutorialObserverObstacles? myObserver { get; private set; }
    public UIWidgetSummary? widgetSummary { get; private set; }
    public UIWidgetButtonCollections? widgetCollection { get; private set; }
    public FloeramLevelInteractor? levelInteractor { get; private set; }
    public UIWidgetMinimapTutorial? minimap { get; private set; }
    /// <summary>
    /// Follows the popup's static show and hide events, so it also notices a popup the player
    /// opened before the script leads there.
    /// </summary>
    public bool isCollectionPopupIpened { get; private set; }
    public UIPopupCollections? collectionPopup { get; private set; }

    /// <summary>
    /// True while LevelUp is attached, from the click on the collection hint until the level-up, so
    /// OnDestroy knows whether to detach it.
    /// </summary>
    private bool levelSubscribed;

    protected override void OnCreated()
    {
        base.OnCreated();
        myObserver = myInspector?.myObserver;
        var screen = uiController?.GetUIElement<UIScreenGamePlay>();
        // Including inactive children finds the widgets even while the screen keeps them hidden. A
        // missing one stays null and its calls are skipped.
        widgetSummary = screen?.GetComponentInChildren<UIWidgetSummary>(includeInactive: true);
        widgetCollection = screen?.GetComponentInChildren<UIWidgetButtonCollections>(includeInactive: true);
        levelInteractor = GetInteractor<FloeramLevelInteractor>();
        summaryInfo?.SetTarget(widgetSummary?.gameObject);
        newFloeramInfo?.SetTarget(widgetCollection?.gameObject);
        summaryInfo?.SetShown(false);
        newFloeramInfo?.SetShown(false);
        maneuveringInfo?.SetShown(false);
    }

    protected override void OnParentProvided() => minimap = parent?.minimap;

    protected override void OnInspectStage()
    {
        // Static events outlive this object, so both listeners are tied to untilDestroy; left
        // attached, they would keep calling a dead observer.
        untilDestroy.Listen(h => UIPopupCollections.OnShowEvent += h, h => UIPopupCollections.OnShowEvent -= h, OnCollectionPopupOpened);
        untilDestroy.Listen(h => UIPopupCollections.OnHideEvent += h, h => UIPopupCollections.OnHideEvent -= h, OnCollectionPopupClosed);
        if (myObserver == null) throw new InvalidOperationException("The world has no tutorial obstacles");
        // The ship sails this stage's road from its start: the first stage of a session puts it there,
        // and so does a ship that has already sailed past the start (it waited for coins before).
        var first = IsFirstStageOfSession();
        // The checks run left to right, so a missing ship is caught before its position is read.
        // With the start at Z 200, a ship at 250 is put back, while one at 150 keeps its place and
        // sails up to the start.
        if (first || myObserver.floeram == null || myObserver.floeram.myPosition.Z > myObserver.startPoint!.position.Z)
            myObserver.SetupFloeramPosition();
        StartRoutine(RoadRoutine());
    }

    public void OnCollectionPopupOpened(UIPopupCollections popup)
    {
        isCollectionPopupIpened = true;
        collectionPopup = popup;
    }

    public void OnCollectionPopupClosed(UIPopupCollections popup) => isCollectionPopupIpened = false;

    private IEnumerator RoadRoutine()
    {
        yield return new WaitForSeconds(ROAD_DELAY);
        // The stage start is logged last, so a failure in the scene or minimap set-up leaves it
        // unlogged.
        Guarded(nameof(RoadRoutine), () =>
        {
            myObserver!.EnableSceneObjects();
            myObserver.ObserveCheckpointReach();
            ShowMinimap();
            TutorialAnalytics.Log3StageStarted();
        });
    }

    private void ShowMinimap()
    {
        var observer = myObserver!;
        // Progress is measured from startPoint over roadSizeZ. The list is a snapshot that decides
        // the markers and the payout: three places at an income of 10 add 30 to the summary.
        minimap!.PlayRoad(new UIWidgetMinimapTutorialConfig
        {
            floeram = observer.floeram!,
            realStartPositionZ = observer.startPoint!.position.Z,
            realRoadSizeZ = observer.roadSizeZ,
            incomePerShip = currentStage!.info.incomePerShip,
            sosShipPlaces = observer.GetSosShipPlaces().ToList(),
        });
        // PlayRoad does not raise this event itself, so attaching afterwards loses nothing, and a
        // road that fails to start leaves no handler behind.
        minimap.OnSummaryFilledEvent += OnSummaryFilled;
    }

    private void OnSummaryFilled() => Guarded(nameof(OnSummaryFilled), () =>
    {
        minimap!.OnSummaryFilledEvent -= OnSummaryFilled;
        // An open ship popup is closed first so that the hint is shown over the road screen. The
        // flag is cleared here without relying on the hide event.
        if (isCollectionPopupIpened)
        {
            collectionPopup?.OnCloseBtnClick();
            isCollectionPopupIpened = false;
        }
        widgetCollection?.AnimatorOn();
        summaryInfo!.OnClickEvent += OnSummaryInfoClicked;
        summaryInfo.SetShown(true);
    });

    private void OnSummaryInfoClicked() => Guarded(nameof(OnSummaryInfoClicked), () =>
    {
        summaryInfo!.OnClickEvent -= OnSummaryInfoClicked;
        // This pause spans two more clicks: its Resume is in LevelUp, so a new way out of the
        // steps between must resume the game too.
        Pause();
        summaryInfo.SetShown(false);
        // The click landed on the hint, so the summary's own click is run from here. The minimap
        // unlocked the summary before raising its filled event.
        widgetSummary?.OnClick();
        newFloeramInfo!.SetShown(true);
        newFloeramInfo.OnClickEvent += OnNewFloeramInfoClicked;
        newFloeramInfo.ShowClickableContainer();
        TutorialAnalytics.Log3StageSummaryReceived();
    });

    private void OnNewFloeramInfoClicked() => Guarded(nameof(OnNewFloeramInfoClicked), () =>
    {
        newFloeramInfo!.OnClickEvent -= OnNewFloeramInfoClicked;
        newFloeramInfo.SetShown(false);
        widgetCollection?.OnClick();
        // The handler and its flag change together, here and in LevelUp; if they drift apart,
        // OnDestroy skips a live handler.
        levelInteractor!.OnLevelUpEvent += LevelUp;
        levelSubscribed = true;
    });

    /// <summary>
    /// Accepts the first level-up whatever newLevel is, then resumes the game before ClosingRoutine
    /// starts its wait.
    /// </summary>
    private void LevelUp(object sender, int newLevel) => Guarded(nameof(LevelUp), () =>
    {
        levelInteractor!.OnLevelUpEvent -= LevelUp;
        levelSubscribed = false;
        Resume();
        TutorialAnalytics.Log3StageFloeramPurchased();
        TutorialAnalytics.Log3StageFinished();
        StartRoutine(ClosingRoutine());
    });

    private IEnumerator ClosingRoutine()
    {
        yield return new WaitForSeconds(MANEUVERING_DELAY);
        // The click handler is attached before the hint appears, but Activate follows a second
        // later. That second is real time, so a slowed or stopped game clock does not stretch it.
        maneuveringInfo!.OnClickEvent += OnManeuveringInfoClicked;
        maneuveringInfo.SetShown(true);
        yield return new WaitForSecondsRealtime(MANEUVERING_ARM_SECONDS);
        maneuveringInfo.Activate();
    }

    private void OnManeuveringInfoClicked() => Guarded(nameof(OnManeuveringInfoClicked), () =>
    {
        maneuveringInfo!.OnClickEvent -= OnManeuveringInfoClicked;
        maneuveringInfo.SetShown(false);
        Finish();
    });

    protected override void OnDestroy()
    {
        Dispose();
        // The minimap needs no such flag, because removing a handler that is not attached does
        // nothing in C#.
        if (levelSubscribed && levelInteractor != null) levelInteractor.OnLevelUpEvent -= LevelUp;
        if (minimap != null) minimap.OnSummaryFilledEvent -= OnSummaryFilled;
        base.OnDestroy();
    }
}
