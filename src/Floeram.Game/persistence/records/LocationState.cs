using CorvelFramework;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class LocationState : ICloneable<LocationState>
{
    public string selectedLocationId = "";

    public LocationState Clone() => new() { selectedLocationId = selectedLocationId };
}
