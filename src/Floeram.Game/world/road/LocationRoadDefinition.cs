namespace Floerams.World.Road;

/// <summary>
/// The plan of one road. The factory keeps two plans and fills them in turn, so a plan is filled anew two
/// roads after it was made: whoever holds a road tells roads apart by <see cref="number"/>, not by the plan.
/// </summary>
public sealed class LocationRoadDefinition
{
    public readonly List<LocationTileDefinition> tileDefinitionList = new();
    public float roadSizeZ;

    /// <summary>Which road this is: every road planned in the process gets the next number, from 1.</summary>
    public int number { get; internal set; }

    // Tile plans of earlier roads, kept for the next roads planned in this plan.
    private readonly Stack<LocationTileDefinition> spareTiles = new();

    /// <summary>Empties the plan for road <paramref name="roadNumber"/>, keeping its tiles for reuse.</summary>
    internal void Restart(int roadNumber)
    {
        foreach (var tile in tileDefinitionList)
        {
            tile.Clear();
            spareTiles.Push(tile);
        }
        tileDefinitionList.Clear();
        roadSizeZ = 0f;
        number = roadNumber;
    }

    /// <summary>Makes room for a road of <paramref name="tiles"/> tiles of up to <paramref name="objectsPerTile"/> objects each.</summary>
    internal void Reserve(int tiles, int objectsPerTile)
    {
        tileDefinitionList.EnsureCapacity(tiles);
        spareTiles.EnsureCapacity(tiles);
        foreach (var tile in tileDefinitionList) tile.Reserve(objectsPerTile);
        foreach (var tile in spareTiles) tile.Reserve(objectsPerTile);
        while (tileDefinitionList.Count + spareTiles.Count < tiles)
        {
            var tile = new LocationTileDefinition();
            tile.Reserve(objectsPerTile);
            spareTiles.Push(tile);
        }
    }

    /// <summary>An empty tile plan: one of an earlier road's, or a new one.</summary>
    internal LocationTileDefinition TakeTile() => spareTiles.TryPop(out var tile) ? tile : new LocationTileDefinition();
}
