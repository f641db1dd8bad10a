using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.Domain;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Floerams.UI.Framework;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Road;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using Halvane.Tools;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// The road minimap: a strip down the side of the screen with one marker per SOS place of the road,
/// a bar and a ship icon that move down as the ship sails. At the checkpoint the rescued markers fly
/// into the road summary, each adding one ship's reward; when the next road begins the old markers
/// go and the new ones are placed, one per frame. Markers that went wait, hidden, for a later road.
/// </summary>
public sealed class UIWidgetMinimap : UIWidget, IGamePhaseListener
{
    public static readonly int ANIMATOR_STATE_KEY = Animator.StringToHash("State");
    public const int ANIMATION_HIDE = 1;
    public const int ANIMATION_SHOW = 2;
    public static readonly Vector3 START_MINIMAP_OFFSET = new(-10000f, 0f, 0f);
    public const string CHECKPOINT_MULTIPLIER_ID = "MultiplierGroupCheckpoint";

    /// <summary>Seconds between the checkpoint and the first flight.</summary>
    public const float SUMMARY_DELAY = 1f;

    private FloeramContent? content;
    private FloeramFastForwardTimeAggregator? aggregator;
    private MultiplierSystemInteractor? multipliyerInteractor;

    public UIWidgetMinimapProperties properties = new();
    public UIWidgetSummary? widgetSummary;

    private WorldSimulator? worldSimulator;
    private LocationObjectController? locationController;
    private GameplayManager? gameManager;

    private readonly Dictionary<int, ISceneObject> passed = new();
    private readonly OrderedDictionary<int, UIMinimapObject> activeMinimapObjectMap = new();
    private readonly OrderedSet<UIMinimapObject> disabledMinimapObjectSet = new();
    private readonly Dictionary<int, ISceneObject> sceneObjectMap = new();
    private readonly Dictionary<string, UIMinimapObjectObserver> minimapObserverMap = new(StringComparer.Ordinal);
    private readonly List<UIMinimapObject> stepBuffer = new();
    // Markers of earlier roads, hidden, by the template they were made from.
    private readonly Dictionary<Template, List<UIMinimapObject>> freeMarkers = new();
    private readonly List<UIMinimapObject> retireBuffer = new();
    private readonly List<UIMinimapObject> flightBuffer = new();
    private Routine setupRoutine = null!;
    private RoutineSteps setupSteps = null!;
    private RoutineSteps summarySteps = null!;
    private WaitForSeconds? reloadWait;
    private static readonly WaitForSeconds summaryDelay = new(SUMMARY_DELAY);
    private LocationRoadDefinition? setupRoad;
    private int setupRoadNumber;
    private int setupIndex;
    private int setupTile;
    private int setupObject;
    private float setupTileOffsetZ;
    // The summary's show, whose handle is made once the game is ready, not at the first checkpoint.
    private Routine summaryRun = null!;
    private UIMinimapSosPlaceFlyer? currentFlyer;
    private UIMinimapObject? flyingMarker;
    private int flightIndex;
    private BigNumber flightReward;
    private bool waitingForSummary;
    private bool subscribed;

    public FloeramShip? floeram { get; private set; }
    public float virtualFloeramPositionZ { get; private set; }
    /// <summary>The objects the ship has passed, by object id; an id laid on the road again forgets its old pass.</summary>
    public IReadOnlyDictionary<int, ISceneObject> passedObjectMap => passed;
    /// <summary>The plan of the road shown; plans are filled anew two roads later, so roads are told apart by <see cref="currentRoadNumber"/>.</summary>
    public LocationRoadDefinition? currentRoadDefinition { get; private set; }
    public int currentRoadNumber { get; private set; }
    public bool isPlayMode { get; private set; }
    public bool allMinimapObjectsFlown { get; private set; } = true;
    public IEnumerable<UIMinimapObject> activeMarkers => activeMinimapObjectMap.Values;
    public IEnumerable<UIMinimapObject> disabledMarkers => disabledMinimapObjectSet;

    public Location? location => locationController?.currentLocation;
    public LocationTileSimuation? tileSimuation => location?.GetGear<LocationTileSimuation>();
    public LocationTileSystem? tileSystem => location?.GetGear<LocationTileSystem>();

    protected override void Awake()
    {
        base.Awake();
        setupRoutine = NewRoutine();
        setupSteps = new RoutineSteps(SetupStep);
        summarySteps = new RoutineSteps(AnimateSummaryStep);
        summaryRun = NewRoutine();
        foreach (var observer in GetComponentsInChildren<UIMinimapObjectObserver>(includeInactive: true))
        {
            observer.OnParentProvided(this);
            minimapObserverMap.Add(observer.type, observer);
        }
        var root = properties.rootContainer;
        if (root != null) root.localPosition -= START_MINIMAP_OFFSET;
        if (properties.animator != null) properties.animator.enabled = false;

        // A screen built without the game's rules (a test of the look) stays idle.
        if (FindInteractor<GameplayInteractor>() is not { } gameplay) return;
        content = App.GetContent<FloeramContent>();
        aggregator = FindInteractor<FloeramFastForwardTimeAggregator>();
        multipliyerInteractor = FindInteractor<MultiplierSystemInteractor>();
        gameManager = gameplay.gameManager;
        untilDestroy.ListenToPhases(gameManager, this, GamePhases.Prepare | GamePhases.Ready);
        // Heard for good, and acted on only while a checkpoint waits for the summary.
        if (widgetSummary is { } summary)
            untilDestroy.Listen<Action<UIWidgetSummary>>(h => summary.OnWidgetShownEvent += h, h => summary.OnWidgetShownEvent -= h, OnSummaryWidgetShown);
    }

    public void OnPrepareGame(object sender)
    {
        worldSimulator = gameManager!.GetController<WorldSimulator>();
        locationController = gameManager.GetController<LocationObjectController>();
        floeram = gameManager.GetController<FloeramObjectController>().floeram;
    }

    public void OnReadyGame(object sender)
    {
        if (subscribed || worldSimulator == null || floeram == null) return;
        subscribed = true;
        summaryRun.Prime();
        untilDestroy.Listen<WorldShiftedHandler>(
            h => worldSimulator.OnBeforeWorldShiftEvent += h, h => worldSimulator.OnBeforeWorldShiftEvent -= h, OnBeforeWorldShift);
        untilDestroy.Listen<WorldShiftedHandler>(
            h => worldSimulator.OnWorldShiftedEvent += h, h => worldSimulator.OnWorldShiftedEvent -= h, OnWorldShifted);
        untilDestroy.Listen<WorldChangedHandler>(
            h => worldSimulator.OnWorldChangedEvent += h, h => worldSimulator.OnWorldChangedEvent -= h, OnWorldChanged);
        untilDestroy.Listen(floeram.OnPassObjectEvent, OnFloeramPassObject);
        untilDestroy.Listen(floeram.engine.OnStepEvent, OnFloeramStep);
    }

    // ---- the world -------------------------------------------------------------------------------

    private void OnWorldChanged(Vector3 newPosition)
    {
        isPlayMode = false;
        RetireActiveMarkers();
        sceneObjectMap.Clear();
        // A new world: no pass of the old one counts. Room for every object id at once, so that sailing
        // never grows the map.
        passed.Clear();
        if (location is { } here) ReadyForLocation(here);
        CancelSummary();
        // The summary of the old world's road goes with it.
        widgetSummary?.EndWithItsRoad();
        allMinimapObjectsFlown = true;
        setupRoutine.ForceRun(SetupRoad(tileSystem?.currentRoadDefinition));
        SetState(ANIMATION_HIDE);
    }

    /// <summary>
    /// Room made when a location starts, so that none of its roads makes any while sailing: as many markers of
    /// each kind, hidden, as a road of it can show, and the maps and lists of the minimap at their fullest
    /// (every object id passed, two tiles of the fullest tiles' objects, a road's markers).
    /// </summary>
    private void ReadyForLocation(Location here)
    {
        passed.EnsureCapacity(here.GetGear<LocationIdGenerator>().m_params.m_maxObjectId);
        sceneObjectMap.EnsureCapacity(2 * here.GetGear<LocationRoadDefinitionFactory>().mostObjectsOnATile);
        var most = 0;
        foreach (var (objectPoolId, template) in UIMinimapObjectFactory.templates)
        {
            var needed = here.MostObjectsOnARoad(objectPoolId);
            most += needed;
            if (!freeMarkers.TryGetValue(template, out var free)) freeMarkers[template] = free = new List<UIMinimapObject>(needed);
            free.EnsureCapacity(needed);
            for (var kept = MarkersOf(template); kept < needed; kept++) FreeMarker(MakeMarker(template));
        }
        activeMinimapObjectMap.EnsureCapacity(most);
        disabledMinimapObjectSet.EnsureCapacity(most);
        stepBuffer.EnsureCapacity(most);
        retireBuffer.EnsureCapacity(most);
        flightBuffer.EnsureCapacity(most);
        foreach (var observer in minimapObserverMap.Values) observer.Reserve(most);
    }

    // The markers of a template that are still to be had: those waiting and those of the road that ended.
    private int MarkersOf(Template template)
    {
        var count = 0;
        if (freeMarkers.TryGetValue(template, out var free))
            foreach (var marker in free)
                if (EngineObject.IsAlive(marker)) count++;
        foreach (var marker in disabledMinimapObjectSet)
            if (EngineObject.IsAlive(marker) && !marker.isFree && marker.template == template) count++;
        return count;
    }

    private void OnBeforeWorldShift(Vector3 offset)
    {
        if (tileSimuation?.previousTile is { } leaving)
            foreach (var (id, _) in leaving.currentSceneObjectMap) sceneObjectMap.Remove(id);
    }

    private void OnWorldShifted(Vector3 offset)
    {
        AddTileObjects(tileSimuation?.nextTile, newlyLaid: true);
        var road = tileSystem?.currentRoadDefinition;
        // A road change that arrives while a setup runs is tried again at the next shift.
        if (road != null && road.number != currentRoadNumber && !setupRoutine.IsRunning()) setupRoutine.Run(SetupRoad(road));
    }

    private void AddTileObjects(LocationTile? tile, bool newlyLaid)
    {
        if (tile == null) return;
        foreach (var (id, item) in tile.currentSceneObjectMap)
        {
            sceneObjectMap[id] = item;
            // Ids come round again: an object laid under an id has not been passed yet, whatever wore the id before.
            if (newlyLaid) passed.Remove(id);
        }
    }

    /// <summary>Whether the ship passed the object laid under this id on the road.</summary>
    public bool WasPassed(int objectId) => passed.TryGetValue(objectId, out var item) && item.id == objectId;

    // ---- setting up a road -----------------------------------------------------------------------

    private IEnumerator SetupRoad(LocationRoadDefinition? road)
    {
        setupRoad = road;
        setupRoadNumber = road?.number ?? 0;
        return setupSteps.Restart();
    }

    // The setup of a road, one step a frame: wait for the play to stop, for the markers to have flown
    // and for the reload countdown, then hide the old markers one a frame and place the new ones one a
    // frame, and play once the ship is on the minimap.
    private object? SetupStep(int step)
    {
        const int waitPlay = 0, waitFlown = 1, retire = 2, place = 3, waitShip = 4;
        if (step == 0) setupIndex = waitPlay;
        switch (setupIndex)
        {
            case waitPlay:
                if (isPlayMode) return null;
                // A plan filled with a later road while this setup waited is that road's to set up, at a later shift.
                if (setupRoad == null || setupRoad.number != setupRoadNumber) return RoutineSteps.End;
                currentRoadDefinition = setupRoad;
                currentRoadNumber = setupRoadNumber;
                AddTileObjects(tileSimuation?.nextTile, newlyLaid: false);
                virtualFloeramPositionZ = (floeram?.myTransform.position.Z ?? 0f) + properties.virtualPositionOffset;
                setupIndex = waitFlown;
                goto case waitFlown;
            case waitFlown:
                if (!allMinimapObjectsFlown) return null;
                allMinimapObjectsFlown = false;
                retireBuffer.Clear();
                foreach (var marker in disabledMinimapObjectSet) retireBuffer.Add(marker);
                setupObject = 0;
                setupIndex = retire;
                if (reloadWait == null || reloadWait.seconds != properties.reloadCountdown) reloadWait = new WaitForSeconds(properties.reloadCountdown);
                return reloadWait;
            case retire:
                if (setupObject < retireBuffer.Count)
                {
                    var old = retireBuffer[setupObject++];
                    disabledMinimapObjectSet.Remove(old);
                    if (EngineObject.IsAlive(old)) FreeMarker(old);
                    return null;
                }
                retireBuffer.Clear();
                disabledMinimapObjectSet.Clear();
                (setupTile, setupObject, setupTileOffsetZ) = (0, 0, 0f);
                setupIndex = place;
                goto case place;
            case place:
                var tiles = currentRoadDefinition!.tileDefinitionList;
                while (setupTile < tiles.Count)
                {
                    var tile = tiles[setupTile];
                    while (setupObject < tile.objectDefinitions.Count)
                    {
                        var definition = tile.objectDefinitions[setupObject++];
                        if (!UIMinimapObjectFactory.TryGetTemplate(definition.poolId, out var template) || template == null) continue;
                        var marker = CreateMarker(template, definition, setupTileOffsetZ);
                        if (marker == null) continue;
                        activeMinimapObjectMap[definition.id] = marker;
                        return null;
                    }
                    setupTileOffsetZ += tile.tileSizeZ;
                    (setupTile, setupObject) = (setupTile + 1, 0);
                }
                setupIndex = waitShip;
                goto case waitShip;
            case waitShip:
                if (virtualFloeramPositionZ < 0f) return null;
                Play();
                return RoutineSteps.End;
        }
        return RoutineSteps.End;
    }

    private void FreeMarker(UIMinimapObject marker)
    {
        if (marker.template == null || marker.isFree)
        {
            if (!marker.isFree) Destroy(marker.mySceneObject);
            return;
        }
        marker.isFree = true;
        marker.currentDefinition = null;
        marker.mySceneObject.SetActive(false);
        if (!freeMarkers.TryGetValue(marker.template, out var free)) freeMarkers[marker.template] = free = new List<UIMinimapObject>();
        free.Add(marker);
    }

    private UIMinimapObject TakeMarker(Template template)
    {
        if (freeMarkers.TryGetValue(template, out var free))
            while (free.Count > 0)
            {
                var kept = free[^1];
                free.RemoveAt(free.Count - 1);
                if (!EngineObject.IsAlive(kept)) continue;
                kept.isFree = false;
                // Last among its siblings, as a marker just made is.
                kept.transform.SetAsLastSibling();
                kept.Renew();
                kept.mySceneObject.SetActive(true);
                return kept;
            }
        return MakeMarker(template);
    }

    private UIMinimapObject MakeMarker(Template template)
    {
        var marker = template.Instantiate<UIMinimapObject>(properties.roadContainer?.transform);
        marker.template = template;
        return marker;
    }

    private UIMinimapObject? CreateMarker(Template template, LocationObjectDefinition definition, float realTileOffsetZ)
    {
        var marker = TakeMarker(template);
        marker.currentDefinition = definition;
        if (!minimapObserverMap.TryGetValue(marker.type, out var observer))
        {
            // A marker type without an observer cannot be placed: better no marker than a wrong one.
            Debug.LogWarning($"The minimap has no observer of markers \"{marker.type}\"");
            Destroy(marker.gameObject);
            return null;
        }
        observer.OnCreateMinimapObject(marker, definition, realTileOffsetZ);
        // The ship icon stays over the markers it passes.
        properties.floeramContainer?.transform.SetAsLastSibling();
        return marker;
    }

    private void Play()
    {
        isPlayMode = true;
        if (properties.animator != null) properties.animator.enabled = true;
        SetState(ANIMATION_SHOW);
        UpdateProgress();
        foreach (var observer in minimapObserverMap.Values) observer.OnPlay();
    }

    private void SetState(int state) => properties.animator?.SetInteger(ANIMATOR_STATE_KEY, state);

    // ---- the ship ----------------------------------------------------------------------------------

    /// <summary>The share of the road at a minimap position; a road of no length is all ahead.</summary>
    public float GetProgress(float virtualPositionZ) => GetProgress(virtualPositionZ, currentRoadDefinition?.roadSizeZ ?? 0f);

    public static float GetProgress(float virtualPositionZ, float roadSizeZ) =>
        roadSizeZ > 0f && float.IsFinite(roadSizeZ) && float.IsFinite(virtualPositionZ) ? virtualPositionZ / roadSizeZ : 0f;

    /// <summary>The height down the strip of a minimap position, in the strip's own space.</summary>
    public float GetStripY(float virtualPositionZ)
    {
        var strip = properties.roadContainer;
        if (strip == null) return 0f;
        var rect = strip.rect;
        return rect.yMax - GetProgress(virtualPositionZ) * rect.height;
    }

    private void OnFloeramStep(Vector3 step)
    {
        virtualFloeramPositionZ += step.Z;
        if (!isPlayMode) return;
        UpdateProgress();
        stepBuffer.Clear();
        foreach (var (_, marker) in activeMinimapObjectMap) stepBuffer.Add(marker);
        foreach (var marker in stepBuffer)
        {
            if (marker.currentDefinition == null || !sceneObjectMap.TryGetValue(marker.currentDefinition.id, out var item)) continue;
            if (minimapObserverMap.TryGetValue(marker.type, out var observer)) observer.OnFloeramStep(floeram!, item, marker);
        }
        stepBuffer.Clear();
    }

    private void UpdateProgress()
    {
        properties.progressBar?.SetValue(GetProgress(virtualFloeramPositionZ));
        if (properties.floeramContainer is not { } icon) return;
        var p = icon.localPosition;
        icon.localPosition = new Vector3(p.X, GetStripY(virtualFloeramPositionZ), p.Z);
    }

    private void OnFloeramPassObject(IPassBehaviour pass)
    {
        var item = pass as ISceneObject;
        if (item != null) passed[item.id] = item;
        if (!isPlayMode) return;
        if (pass is ICheckpoint)
        {
            HandleFloeramCheckpointPass();
            return;
        }
        if (item == null || !activeMinimapObjectMap.TryGetValue(item.id, out var marker)) return;
        if (minimapObserverMap.TryGetValue(marker.type, out var observer)) observer.OnFloeramPassed(floeram!, item, marker);
    }

    public void StopPlay()
    {
        isPlayMode = false;
        RetireActiveMarkers();
    }

    public void HandleFloeramCheckpointPass()
    {
        StopPlay();
        ShowSummary();
    }

    private void RetireActiveMarkers()
    {
        foreach (var marker in activeMinimapObjectMap.Values)
        {
            if (minimapObserverMap.TryGetValue(marker.type, out var observer)) observer.OnDisableMinimapObject(marker);
            disabledMinimapObjectSet.Add(marker);
        }
        activeMinimapObjectMap.Clear();
    }

    // ---- the summary -----------------------------------------------------------------------------

    private void ShowSummary()
    {
        if (widgetSummary == null)
        {
            CloseMinimap();
            return;
        }
        // A summary of an earlier road still waiting for its tap is paid now: this road's starts from nothing.
        if (widgetSummary.isPending) widgetSummary.Collect();
        widgetSummary.SetClickLocked(true);
        waitingForSummary = true;
        widgetSummary.Show();
    }

    private void OnSummaryWidgetShown(UIWidgetSummary summary)
    {
        if (!waitingForSummary) return;
        waitingForSummary = false;
        summaryRun.ForceRun(summarySteps.Restart());
    }

    private void StopWaitingForSummary() => waitingForSummary = false;

    // The summary's show: a pause, then the rescued markers fly in one after another, each adding one
    // ship's reward; then the summary takes taps and the minimap closes.
    private object? AnimateSummaryStep(int step)
    {
        if (step == 0) return summaryDelay;
        if (step == 1)
        {
            flightReward = GetRewardPerShip();
            flightBuffer.Clear();
            foreach (var marker in disabledMinimapObjectSet) flightBuffer.Add(marker);
            flightIndex = 0;
        }
        else EndFlight();
        while (flightIndex < flightBuffer.Count)
        {
            var marker = flightBuffer[flightIndex++];
            if (!EngineObject.IsAlive(marker) || marker.isFree) continue;
            if (marker is UIMinimapSosPlace { state: not UIMinimapSosPlace.State.SUCCESS }) continue;
            var flyer = marker.GetComponent<UIMinimapSosPlaceFlyer>();
            if (flyer == null || widgetSummary == null) continue;
            currentFlyer = flyer;
            flyingMarker = marker;
            return flyer.Fly(widgetSummary.transformGreenCheckTarget, flightReward);
        }
        flightBuffer.Clear();
        widgetSummary?.SetClickLocked(false);
        CloseMinimap();
        return RoutineSteps.End;
    }

    private void EndFlight()
    {
        var flyer = currentFlyer;
        var marker = flyingMarker;
        (currentFlyer, flyingMarker) = (null, null);
        // A flight that was stopped or whose marker went on the way carries nothing.
        if (flyer == null || marker == null || !EngineObject.IsAlive(flyer) || !flyer.isFlightOver || widgetSummary == null) return;
        widgetSummary.AddReward(flightReward);
        marker.mySceneObject.SetActive(false);
    }

    /// <summary>One ship's reward: its seconds of income at the checkpoint multiplier.</summary>
    public BigNumber GetRewardPerShip()
    {
        if (aggregator == null || multipliyerInteractor == null || content?.gameplayConfig == null) return new BigNumber(0);
        var coefficient = multipliyerInteractor.multiplierScheme.GetGroup<GroupMultiplier>(CHECKPOINT_MULTIPLIER_ID).GetCoefficient();
        var factor = (double)(coefficient * content.gameplayConfig.rewardTimePerShip);
        return aggregator.GetIncomePerSecond() * factor;
    }

    /// <summary>A new world while markers fly: the flight ends where it is and the summary takes taps again.</summary>
    private void CancelSummary()
    {
        StopWaitingForSummary();
        if (summaryRun.Cancel()) widgetSummary?.SetClickLocked(false);
        if (currentFlyer != null && EngineObject.IsAlive(currentFlyer))
        {
            currentFlyer.Stop();
            currentFlyer.gameObject.SetActive(false);
        }
        currentFlyer = null;
        flyingMarker = null;
        flightBuffer.Clear();
        if (widgetSummary != null && widgetSummary.isClickLocked) widgetSummary.SetClickLocked(false);
    }

    private void CloseMinimap()
    {
        allMinimapObjectsFlown = true;
        SetState(ANIMATION_HIDE);
    }

    /// <summary>The close clip's end: nothing to do.</summary>
    public void OnCloseAnimFinished() { }
}
