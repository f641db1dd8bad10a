using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Economy.Locations;

/// <summary>One location: its content and the saved record the item map holds.</summary>
public sealed class LocationItem
{
    public LocationItem(LocationInfo info, LocationData data)
    {
        this.info = info;
        this.data = data;
    }

    public LocationInfo info { get; }
    public LocationData data { get; }
}
