using System.Numerics;

namespace Floerams.World;

public sealed class LocationRoadDefinition
{
    public readonly List<LocationTileDefinition> tileDefinitionList = new();
    public float roadSizeZ;
}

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

public sealed class LocationObjectDefinition
{
    public int id;
    public string poolId = "";
    public Vector3 localSpawnPosition;
}
