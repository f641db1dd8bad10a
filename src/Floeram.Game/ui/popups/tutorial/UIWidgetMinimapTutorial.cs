/*
 * Shows one tutorial road at a time, from PlayRoad until UnloadRoad. Ship steps move the icon and
 * bar, and passed places turn their markers to success. At the checkpoint the ship is released,
 * the summary is locked and shown, and FillRoutine sends the markers there one after another.
 * FinishFill then unlocks the summary, raises OnSummaryFilledEvent and starts the hide animation,
 * whose end unloads the road. The config, the marker map, subscribedShip and fillRoutine together
 * tell which phase the road is in.
 */
using System.Collections;
using System.Numerics;
using Floeram.Engine.Platform;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Road;
using Floerams.World.Objects;
using Halvane.Tools;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// The minimap of the tutorial section: handed one explicit road, it shows a marker per SOS place,
/// moves the ship icon and the bar with the ship, and at the checkpoint flies every marker into the
/// road summary, each paying the road's reward per ship; then it tells the tutorial.
/// </summary>
public sealed class UIWidgetMinimapTutorial : UIWidget
{
    public static readonly int ANIMATOR_STATE_KEY = Animator.StringToHash("State");
    public static readonly Vector3 START_MINIMAP_OFFSET = new(-10000f, 0f, 0f);
    public const int ANIMATION_HIDE = 1;
    public const int ANIMATION_SHOW = 2;
    public const float SUMMARY_DELAY = 1f;

    public event Action? OnSummaryFilledEvent;

    public UIWidgetMinimapProperties properties = new();
    public UIWidgetSummary? widgetSummary;

    /// <summary>
    /// Keeps the order in which PlayRoad added the places, which is also the order the markers fly
    /// in.
    /// </summary>
    private readonly OrderedDictionary<SosShipPlace, UIMinimapSosPlace> minimapObjectMap = new();
    /// <summary>
    /// Non-null while the road is being sailed; OnCloseAnimFinished uses this to recognise a road
    /// still in play.
    /// </summary>
    private FloeramShip? subscribedShip;
    private bool waitingForSummary;
    private RoutineHandle? fillRoutine;

    /// <summary>
    /// Distance from the road's start, summed from ship steps. It can be negative or exceed the
    /// road, and is clamped only for display.
    /// </summary>
    public float virtualFloeramPosition { get; private set; }
    public UIWidgetMinimapTutorialConfig? config { get; private set; }
    public bool isFilling => fillRoutine != null;

    protected override void Awake()
    {
        base.Awake();
        var root = properties.rootContainer;
        // Subtracting the negative offset moves the container 10000 units to the right. The
        // animator then stays off until PlayRoad has a road to show.
        if (root != null) root.localPosition -= START_MINIMAP_OFFSET;
        if (properties.animator != null) properties.animator.enabled = false;
        // The game screen's summary: the tutorial element sits beside the screen, not in it.
        widgetSummary ??= uiController?.GetUIElement<UIScreenGamePlay>().GetComponentInChildren<UIWidgetSummary>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        StopWaitingForSummary();
        base.OnDestroy();
    }

    public UIMinimapSosPlace[] GetMinimapObjects() => minimapObjectMap.Values.ToArray();

    /// <summary>
    /// Starts the minimap on one road. A road still on the minimap is unloaded first: its markers
    /// belong to a section the ship has left and never fly again.
    /// </summary>
    public void PlayRoad(UIWidgetMinimapTutorialConfig road)
    {
        UnloadRoad();
        config = road;
        subscribedShip = road.floeram;
        subscribedShip.OnPassObjectEvent.AddListener(OnFloeramPassObject);
        subscribedShip.engine.OnStepEvent.AddListener(OnFloeramStep);
        // Takes the ship's real position once; from here on OnFloeramStep adds the Z of the steps.
        // A ship at Z 130 on a road starting at 100 begins at 30.
        virtualFloeramPosition = road.floeram.myPosition.Z - road.realStartPositionZ;
        foreach (var place in road.sosShipPlaces)
        {
            if (!UIMinimapObjectFactory.TryGetTemplate(place.poolId, out var template) || template == null)
                throw new InvalidOperationException("Can not setup sos ship place!");
            var marker = template.Instantiate<UIMinimapSosPlace>(properties.roadContainer?.transform);
            minimapObjectMap[place] = marker;
            PlaceMarker(marker, place.myTransform.position.Z);
        }
        // Drawn last among its siblings, so the ship icon lies over markers in the same container.
        properties.floeramContainer?.transform.SetAsLastSibling();
        if (properties.animator != null) properties.animator.enabled = true;
        properties.animator?.SetInteger(ANIMATOR_STATE_KEY, ANIMATION_SHOW);
        UpdateProgress();
    }

    private void PlaceMarker(UIMinimapSosPlace marker, float worldZ)
    {
        var strip = properties.roadContainer;
        if (strip == null || config == null) return;
        var rect = strip.rect;
        var markerHeight = marker.myTransform.rect.height;
        // Half a marker's height is kept free at both ends, so shares 0 and 1 still fit on the
        // strip. With yMax 100, height 200, a marker of 20 and a place at 100 of 400 units, the
        // share is 0.25 and Y is 100 - (10 + 45) = 45. The share is not clamped, so a place off
        // the road lands off the strip.
        var share = config.realRoadSizeZ > 0f ? (worldZ - config.realStartPositionZ) / config.realRoadSizeZ : 0f;
        marker.myTransform.localPosition = new Vector3(0f, rect.yMax - (markerHeight / 2f + (rect.height - markerHeight) * share), 0f);
    }

    private void OnFloeramStep(Vector3 step)
    {
        virtualFloeramPosition += step.Z;
        UpdateProgress();
    }

    private void UpdateProgress()
    {
        if (config == null) return;
        // A road without length counts as zero progress, which avoids dividing by zero. The icon
        // moves down from the top: at p 0.25 with yMax 100 and height 200, its Y is 50.
        var p = config.realRoadSizeZ > 0f ? Math.Clamp(virtualFloeramPosition / config.realRoadSizeZ, 0f, 1f) : 0f;
        properties.progressBar?.SetValue(p);
        if (properties.floeramContainer is not { } icon || properties.roadContainer is not { } strip) return;
        var rect = strip.rect;
        var at = icon.localPosition;
        icon.localPosition = new Vector3(at.X, rect.yMax - p * rect.height, at.Z);
    }

    private void OnFloeramPassObject(IPassBehaviour passed)
    {
        if (passed is ICheckpoint)
        {
            // The ship is released before the summary opens, so a later checkpoint cannot start a
            // second fill and progress stops here.
            Unsubscribe();
            ShowSummary();
            return;
        }
        if (passed is SosShipPlace place && minimapObjectMap.TryGetValue(place, out var marker)
            && marker.state != UIMinimapSosPlace.State.SUCCESS)
            marker.SetVisualAsSuccess();
    }

    private void Unsubscribe()
    {
        if (subscribedShip == null) return;
        // A destroyed ship is only forgotten, since its events are no longer touched.
        if (!subscribedShip.isDestroyed)
        {
            subscribedShip.OnPassObjectEvent.RemoveListener(OnFloeramPassObject);
            subscribedShip.engine.OnStepEvent.RemoveListener(OnFloeramStep);
        }
        subscribedShip = null;
    }

    private void ShowSummary()
    {
        if (widgetSummary == null)
        {
            Debug.LogWarning("The tutorial minimap has no road summary to fill");
            // Without a summary no reward is paid, but the event is still raised so that the
            // tutorial can go on.
            FinishFill();
            return;
        }
        // Locked so that the player cannot collect the reward while markers are still adding to
        // it.
        widgetSummary.SetClickLocked(true);
        if (widgetSummary.isShown)
        {
            fillRoutine = StartRoutine(FillRoutine());
            return;
        }
        // The flag and handler are set before Show, so a shown event raised during that call is
        // caught as well.
        waitingForSummary = true;
        widgetSummary.OnWidgetShownEvent += OnSummaryShown;
        widgetSummary.Show();
    }

    private void OnSummaryShown(UIWidgetSummary summary)
    {
        // The wait ends with the first shown event, so opening the summary again later does not
        // start another fill.
        StopWaitingForSummary();
        fillRoutine = StartRoutine(FillRoutine());
    }

    private void StopWaitingForSummary()
    {
        if (!waitingForSummary) return;
        waitingForSummary = false;
        if (widgetSummary != null) widgetSummary.OnWidgetShownEvent -= OnSummaryShown;
    }

    private IEnumerator FillRoutine()
    {
        yield return new WaitForSeconds(SUMMARY_DELAY);
        var reward = config?.incomePerShip ?? new BigNumber(0);
        // Every place pays, rescued or not: the tutorial's roads always afford the next guided price.
        foreach (var marker in minimapObjectMap.Values.ToList())
        {
            if (!EngineObject.IsAlive(marker)) continue;
            var flyer = marker.GetComponent<UIMinimapSosPlaceFlyer>();
            // Waits for the flight to end before paying, so the sum grows as markers arrive. A
            // marker without a flyer pays at once.
            if (flyer != null && widgetSummary != null) yield return flyer.Fly(widgetSummary.transformGreenCheckTarget, reward);
            widgetSummary?.AddReward(reward);
            // Checked again, since the marker may have been destroyed during its flight.
            if (EngineObject.IsAlive(marker)) marker.mySceneObject.SetActive(false);
        }
        // Cleared before FinishFill, so that isFilling is already false when listeners and the
        // hide animation run.
        fillRoutine = null;
        FinishFill();
    }

    private void FinishFill()
    {
        // Unlocking comes before the event, because its listeners go on to run the summary's
        // click.
        widgetSummary?.SetClickLocked(false);
        CorvelFramework.GuardedEvents.Raise(OnSummaryFilledEvent, this, nameof(OnSummaryFilledEvent));
        properties.animator?.SetInteger(ANIMATOR_STATE_KEY, ANIMATION_HIDE);
    }

    /// <summary>The close clip's end: the road is unloaded.</summary>
    public void OnCloseAnimFinished()
    {
        // A late close clip must not remove a newer road: if PlayRoad has started one meanwhile,
        // subscribedShip is set and the call is ignored.
        if (isFilling || config == null || subscribedShip != null) return;
        UnloadRoad();
    }

    private void UnloadRoad()
    {
        Unsubscribe();
        StopWaitingForSummary();
        // A stopped fill never reaches FinishFill, so its click lock is lifted here. Places not
        // yet paid stay unpaid and the filled event is not raised.
        if (fillRoutine != null)
        {
            StopRoutine(fillRoutine);
            fillRoutine = null;
            widgetSummary?.SetClickLocked(false);
        }
        foreach (var marker in minimapObjectMap.Values)
            if (EngineObject.IsAlive(marker)) Destroy(marker.mySceneObject);
        minimapObjectMap.Clear();
        config = null;
    }
}
