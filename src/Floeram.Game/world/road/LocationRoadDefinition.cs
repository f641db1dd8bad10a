namespace Floerams.World;

public sealed class LocationRoadDefinition
{
    public readonly List<LocationTileDefinition> tileDefinitionList = new();
    public float roadSizeZ;
}
