using CorvelFramework;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class LocationDataSet : ICloneable<LocationDataSet>
{
    public List<LocationData> set = new();

    public LocationDataSet Clone() => new() { set = set.Select(e => e.Clone()).ToList() };
}
