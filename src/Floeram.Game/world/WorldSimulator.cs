using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Timing;
using Floerams.World.Locations;
using Floerams.World.Tiles;

namespace Floerams.World;

/// <summary>
/// Keeps the world near the origin: every physics step in which the ship has reached z = 0 it moves
/// the ship back one tile and advances the tile road by one tile. Also (re)builds the world on a location.
/// </summary>
public sealed class WorldSimulator : GameplayController
{
    public struct SetupParameters
    {
        public bool resetFloeramPosition;

        public SetupParameters(bool resetFloeramPosition) => this.resetFloeramPosition = resetFloeramPosition;
    }

    public event WorldChangedHandler? OnWorldChangedEvent;
    public event WorldShiftedHandler? OnBeforeWorldShiftEvent;
    public event WorldShiftedHandler? OnWorldShiftedEvent;
    public event WorldUpdateHandler? OnUpdateWorldEvent;

    public IFloeramWorldMover? floeramMoveController { get; private set; }
    public LocationObjectController? locationObjectController { get; private set; }
    public LocationChangeController? locationChangeController { get; private set; }

    private float fixedDeltaTime;
    private bool isSubscribed;

    protected override void Awake()
    {
        // The interactor switches the simulation on once the world mode is chosen.
        enabled = false;
        fixedDeltaTime = Time.fixedDeltaTime;
    }

    public override void OnPrepareGame(object sender)
    {
        // Absent only while no ship is linked into the gameplay template.
        floeramMoveController = GetControllers<IFloeramWorldMover>().FirstOrDefault();
        locationObjectController = GetController<LocationObjectController>();
        locationChangeController = GetController<LocationChangeController>();
    }

    public override void OnReadyGame(object sender)
    {
        if (isSubscribed) return;
        isSubscribed = true;
        untilDestroy.Listen(locationChangeController!.OnLocationChangedEvent, OnLocationChanged);
    }

    private void OnLocationChanged(object sender, string locationId) => SetupWorld(new SetupParameters(true));

    public void SetupWorld(SetupParameters parameters)
    {
        var location = CurrentLocation();
        location.Initialize();
        location.ProvideManager(gameManager!);
        var newPosition = Vector3.Zero - location.GetGear<LocationTileSimuation>().tileOffset;
        if (parameters.resetFloeramPosition) floeramMoveController?.ChangeFloeramPosition(newPosition);
        location.Play();
        GuardedEvents.Raise(OnWorldChangedEvent, this, nameof(OnWorldChangedEvent), newPosition, static (listener, a) => listener(a));
    }

    protected override void FixedUpdate() => UpdateWorld();

    public void UpdateWorld()
    {
        GuardedEvents.Raise(OnUpdateWorldEvent, this, nameof(OnUpdateWorldEvent), fixedDeltaTime, static (listener, a) => listener(a));
        // NaN compares false, so a broken position never shifts.
        if (floeramMoveController != null && floeramMoveController.floeramPosition.Z >= 0f) ShiftWorld();
    }

    public void ShiftWorld()
    {
        var location = CurrentLocation();
        var tileSystem = location.GetGear<LocationTileSystem>();
        var offset = Vector3.Zero - location.GetGear<LocationTileSimuation>().tileOffset;
        // Plan the next tile and check its pools first: a failure here leaves ship and tiles untouched.
        tileSystem.PrepareNextTile();
        floeramMoveController?.ShiftFloeramPosition(offset);
        GuardedEvents.Raise(OnBeforeWorldShiftEvent, this, nameof(OnBeforeWorldShiftEvent), offset, static (listener, a) => listener(a));
        tileSystem.ShiftTiles();
        GuardedEvents.Raise(OnWorldShiftedEvent, this, nameof(OnWorldShiftedEvent), offset, static (listener, a) => listener(a));
    }

    private Location CurrentLocation() =>
        locationObjectController?.currentLocation
        ?? throw new InvalidOperationException("World simulator has no current location");
}
