/*
 * Routes each tile to the inflater whose poolId equals the tile's. Awake collects the inflaters
 * from the child components and OnParentProvided hands them the location; both must have run
 * before a tile is filled.
 */
using Floerams.World.Locations;
using Floerams.World.Road;

namespace Floerams.World.Tiles;

/// <summary>Fills and empties tiles through the inflater registered for each tile pool.</summary>
public sealed class LocationTileInflaterManager : LocationGear
{
    private readonly OrderedDictionary<string, LocationTileInflater> inflaterMap = new();

    public IReadOnlyDictionary<string, LocationTileInflater> inflaters => inflaterMap;

    protected override void Awake()
    {
        // Add throws when two inflaters share a poolId, so a tile pool can have only one.
        foreach (var inflater in GetComponentsInChildren<LocationTileInflater>(includeInactive: true))
            inflaterMap.Add(inflater.poolId, inflater);
    }

    public override void OnParentProvided()
    {
        foreach (var inflater in inflaterMap.Values) inflater.ProvideParent(Parent);
    }

    public void InflateTile(LocationTile tile, LocationTileDefinition definition) => GetInflater(tile.poolId).InflateTile(tile, definition);

    public void DeflateTile(LocationTile tile) => GetInflater(tile.poolId).DeflateTile(tile);

    /// <summary>
    /// LocationTileSystem also calls this ahead of a shift and drops the result, so a missing
    /// inflater throws before any tile has moved.
    /// </summary>
    public LocationTileInflater GetInflater(string tilePoolId) =>
        inflaterMap.TryGetValue(tilePoolId, out var inflater)
            ? inflater
            : throw new KeyNotFoundException($"Location \"{Parent.DisplayName}\" has no tile inflater for \"{tilePoolId}\"");
}
