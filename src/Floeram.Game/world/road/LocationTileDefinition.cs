namespace Floerams.World.Road;

public sealed class LocationTileDefinition
{
    public int id;
    public int index;
    public string tilePoolId = "";
    public List<LocationObjectDefinition> objectDefinitions = new();
    public float startPositionZ;
    public float spawnOffsetZ;
    public float tileSizeZ;
}
