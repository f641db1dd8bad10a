using Floeram.Engine.Assets;
using Floerams.Persistence.Records;

namespace Floerams.Content;

// The location records stored when none are saved yet.
public sealed class LocationDefaultStatistics : ConfigAsset
{
    public LocationState locationState = new();
    public LocationDataSet locationDataSet = new();
}
