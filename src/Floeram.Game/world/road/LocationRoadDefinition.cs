namespace Floerams.World.Road;

public sealed class LocationRoadDefinition
{
    public readonly List<LocationTileDefinition> tileDefinitionList = new();
    public float roadSizeZ;
}
