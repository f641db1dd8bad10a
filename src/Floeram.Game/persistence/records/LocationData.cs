using CorvelFramework;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class LocationData : ICloneable<LocationData>
{
    public string id = "";
    public bool isOpened;
    public int openTimes;

    public LocationData Clone() => new() { id = id, isOpened = isOpened, openTimes = openTimes };
}
