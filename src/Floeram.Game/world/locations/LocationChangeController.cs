using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.World.Locations;

/// <summary>Replaces the current location; the world simulator rebuilds the world on its event.</summary>
public sealed class LocationChangeController : GameplayController
{
    public AutoEvent<object, string> OnLocationChangedEvent { get; private set; } = null!;
    public LocationObjectController? locationObjectController { get; private set; }

    protected override void Awake() => OnLocationChangedEvent = New<AutoEvent<object, string>>().Named(nameof(OnLocationChangedEvent));

    public override void OnPrepareGame(object sender) => locationObjectController = GetController<LocationObjectController>();

    public void ChangeLocation(object sender, string locationId)
    {
        var current = locationObjectController?.currentLocation;
        if (current == null || !EngineObject.IsAlive(current)) throw new InvalidOperationException("Can not change location!");
        // Off at once so the old road neither shows nor triggers in the frame it is still alive.
        current.gameObject.SetActive(false);
        EngineObject.Destroy(current.gameObject);
        locationObjectController!.CreateLocation(locationId);
        OnLocationChangedEvent.Invoke(sender, locationId);
    }
}
