using Floeram.Engine.Scene;

namespace Floerams.World;

/// <summary>Run-time state shared by the gears of one location, found by type.</summary>
public abstract class LocationState : Component { }

public sealed class TilePassingIndexState : LocationState
{
    /// <summary>Road index of the current road's checkpoint tile (its last tile).</summary>
    public int reachIndex { get; set; }

    /// <summary>Road index of the tile at the origin.</summary>
    public int currentIndex { get; set; }
}

public sealed class FollowerSourceState : LocationState
{
    public int requiredCount { get; set; }
    public int currentCount { get; set; }
}
