namespace Floerams.World.Road;

public sealed class LocationTileDefinition
{
    public int id;
    public int index;
    public string tilePoolId = "";
    public List<LocationObjectDefinition> objectDefinitions = new();
    /// <summary>How many objects the tile was drawn to hold, before the icebergs are kneaded.</summary>
    public int plannedObjectCount;
    public float startPositionZ;
    public float spawnOffsetZ;
    public float tileSizeZ;

    // Object plans of earlier roads, kept for the next objects planned on this tile.
    private readonly Stack<LocationObjectDefinition> spareObjects = new();

    /// <summary>An object plan for this tile, not yet on it: one of an earlier road's, or a new one.</summary>
    public LocationObjectDefinition NewObject(string poolId, System.Numerics.Vector3 localSpawnPosition)
    {
        var made = spareObjects.TryPop(out var spare) ? spare : new LocationObjectDefinition();
        (made.id, made.poolId, made.localSpawnPosition) = (0, poolId, localSpawnPosition);
        return made;
    }

    /// <summary>Keeps <paramref name="item"/>, taken off this tile, for a later object.</summary>
    public void Free(LocationObjectDefinition item) => spareObjects.Push(item);

    /// <summary>Makes room for <paramref name="objects"/> objects on the tile.</summary>
    internal void Reserve(int objects)
    {
        objectDefinitions.EnsureCapacity(objects);
        spareObjects.EnsureCapacity(objects);
        while (objectDefinitions.Count + spareObjects.Count < objects) spareObjects.Push(new LocationObjectDefinition());
    }

    /// <summary>Empties the tile plan, keeping its objects for reuse.</summary>
    internal void Clear()
    {
        foreach (var item in objectDefinitions) spareObjects.Push(item);
        objectDefinitions.Clear();
        (id, index, tilePoolId, plannedObjectCount) = (0, 0, "", 0);
        (startPositionZ, spawnOffsetZ, tileSizeZ) = (0f, 0f, 0f);
    }
}
