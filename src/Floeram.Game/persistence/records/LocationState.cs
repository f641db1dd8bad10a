using CorvelFramework;

// Saved records: plain classes whose public fields, in this order, are their JSON form.
namespace Floerams.Repo;

public class LocationState : ICloneable<LocationState>
{
    public string selectedLocationId = "";

    public LocationState Clone() => new() { selectedLocationId = selectedLocationId };
}
