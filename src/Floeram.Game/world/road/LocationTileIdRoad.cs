namespace Floerams.World.Road;

/// <summary>The tile pool ids of one road, the checkpoint tile last.</summary>
public sealed class LocationTileIdRoad
{
    public readonly List<string> tileIdList = new();

    public int lastTileIndex => tileIdList.Count - 1;
}
