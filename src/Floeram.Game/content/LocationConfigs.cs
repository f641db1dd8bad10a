using Floeram.Engine.Assets;
using Floerams.Repo;

namespace Floerams.Content;

public sealed class LocationPrestigeConfig : ConfigAsset
{
    public int experienceCountForFirstOpenLocation = 100;
    public int experienceCountForOpenLocation = 10;
}

// The location records stored when none are saved yet.
public sealed class LocationDefaultStatistics : ConfigAsset
{
    public LocationState locationState = new();
    public LocationDataSet locationDataSet = new();
}
