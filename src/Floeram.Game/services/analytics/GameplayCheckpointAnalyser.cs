using System.Numerics;
using CorvelFramework;
using Floerams.Economy.Locations;
using Floerams.Economy.Ships;
using Floerams.Features.Tutorial;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Road;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using static Floerams.Services.Analytics.AnalyticsValues;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.Services.Analytics;

/// <summary>
/// Logs each checkpoint reached after the tutorial, with the ships rescued and the physics time taken
/// since the last checkpoint (or since the world was set up). A place or checkpoint entered twice counts once.
/// </summary>
[Using]
public sealed class GameplayCheckpointAnalyser : GameplayAnalyser
{
    public const int PASSED_TIME_STEP = 5;

    private AppLooper? appLooper;
    private LocationStateInteractor? locationStateInteractor;
    private FloeramStateInteractor? floeramStateInteractor;
    private WorldSimulator? worldSimulator;
    private ITutorialCompletion? tutorialCompletorInteractor;
    private LocationObjectController? locationController;
    private FloeramShip? floeram;
    // Room for more rescues than a road holds, made with the analyser (cleared at each checkpoint).
    private readonly HashSet<int> rescuedIds = new(32);
    // The number of the road ahead when the last checkpoint was logged (0: none yet).
    private int loggedRoadNumber;
    private bool worldSubscribed;
    private bool fixedSubscribed;

    public int rescuedShipCount { get; private set; }
    public int roadSize { get; private set; }
    public float stopwatchSeconds { get; private set; }

    private LocationTileSystem? tileSystem => locationController?.currentLocation?.GetGear<LocationTileSystem>();

    public override void OnPrepare()
    {
        base.OnPrepare();
        appLooper = Floerams.App.GetLooper();
        tutorialCompletorInteractor = FindInteractor<ITutorialCompletion>();
        locationStateInteractor = FindInteractor<LocationStateInteractor>();
        floeramStateInteractor = FindInteractor<FloeramStateInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        if (tutorialCompletorInteractor != null)
            untilStop.Listen(
                h => tutorialCompletorInteractor.OnCompletedEvent += h, h => tutorialCompletorInteractor.OnCompletedEvent -= h, OnTutorialCompleted);
    }

    public override void OnPrepareGame(object sender)
    {
        worldSimulator = gameManager!.GetController<WorldSimulator>();
        locationController = gameManager.GetController<LocationObjectController>();
        floeram = gameManager.GetController<FloeramObjectController>().floeram;
    }

    public override void OnReadyGame(object sender)
    {
        if (worldSubscribed || worldSimulator == null || floeram == null) return;
        worldSubscribed = true;
        untilStop.Listen<WorldChangedHandler>(
            h => worldSimulator.OnWorldChangedEvent += h, h => worldSimulator.OnWorldChangedEvent -= h, OnWorldChanged);
        untilStop.Listen(floeram.OnPassObjectEvent, OnFloeramPassObject);
    }

    public override void OnPlayGame(object sender)
    {
        if (fixedSubscribed || appLooper == null) return;
        fixedSubscribed = true;
        untilStop.Listen(appLooper.OnFixedUpdateEvent, OnFixedUpdate);
    }

    public override void OnStop()
    {
        base.OnStop();
        worldSubscribed = false;
        fixedSubscribed = false;
    }

    public void ResetState()
    {
        rescuedShipCount = 0;
        rescuedIds.Clear();
        roadSize = (int)(tileSystem?.currentRoadDefinition?.roadSizeZ ?? 0f);
        stopwatchSeconds = 0f;
    }

    private void OnTutorialCompleted(object sender) => ResetState();

    private void OnWorldChanged(Vector3 newPosition)
    {
        loggedRoadNumber = 0;
        ResetState();
    }

    private void OnFixedUpdate(float fixedDeltaTime) => stopwatchSeconds += fixedDeltaTime;

    private void OnFloeramPassObject(IPassBehaviour passed)
    {
        if (tutorialCompletorInteractor is { } tutorial && !tutorial.IsTutorialCompleted()) return;
        if (passed.GetType() == typeof(SosShipPlace))
        {
            // The pass event comes on every entry into the place; a rescue counts once.
            if (rescuedIds.Add(((SosShipPlace)passed).id)) rescuedShipCount++;
            return;
        }
        if (passed is not ICheckpoint) return;
        // Each road has one checkpoint, and the road ahead is already the next one when it is passed:
        // a second entry into the same gate finds the same road ahead.
        var ahead = tileSystem?.currentRoadDefinition;
        if (ahead != null && ahead.number == loggedRoadNumber) return;
        loggedRoadNumber = ahead?.number ?? 0;
        (loggedShips, loggedSize, loggedSeconds) = (rescuedShipCount, roadSize, RoundToStep(Whole(stopwatchSeconds), PASSED_TIME_STEP));
        AnalyticsComponent.Log("checkpoint_reached", this, static a => a.CheckpointValues());
        ResetState();
    }

    // The values of the checkpoint being logged, read when the event is sent, into an array kept for it.
    private int loggedShips, loggedSize, loggedSeconds;
    private readonly Analytics.Param[] checkpointValues = new Analytics.Param[5];

    private Analytics.Param[] CheckpointValues()
    {
        checkpointValues[0] = new("location_id", SelectedLocationId(AnalyticsComponent.Require(locationStateInteractor)));
        checkpointValues[1] = new("floe_ram_id", CurrentFloeramId(AnalyticsComponent.Require(floeramStateInteractor)));
        checkpointValues[2] = new("rescued_ship_count", loggedShips);
        checkpointValues[3] = new("road_size", Boxed(ref roadSizeBox, loggedSize));
        checkpointValues[4] = new("passed_time_sec", Boxed(ref passedTimeBox, loggedSeconds));
        return checkpointValues;
    }

    // A road's length is past the shared small numbers: its box is kept while the value is the same.
    private object? roadSizeBox, passedTimeBox;

    private static object Boxed(ref object? box, int value) => box is int held && held == value ? box : box = SmallNumbers.Boxed(value);
}
