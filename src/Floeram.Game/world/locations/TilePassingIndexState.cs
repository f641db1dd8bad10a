namespace Floerams.World.Locations;

public sealed class TilePassingIndexState : LocationState
{
    /// <summary>Road index of the current road's checkpoint tile (its last tile).</summary>
    public int reachIndex { get; set; }

    /// <summary>Road index of the tile at the origin.</summary>
    public int currentIndex { get; set; }
}
