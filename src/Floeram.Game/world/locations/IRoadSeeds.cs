namespace Floerams.World.Locations;

/// <summary>Where the seed of a new location's road comes from: one seed per world set-up.</summary>
public interface IRoadSeeds
{
    int NextSeed(string locationId);
}
