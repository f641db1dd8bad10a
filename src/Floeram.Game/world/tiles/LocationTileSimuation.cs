/*
 * Passes road tiles through two slots, popping them from pools and leaving their contents to the
 * inflater manager. Setup puts the start tile in the rear slot and lays the first planned tile;
 * from then on each step is ShiftTiles followed by StartNextTile, the order LocationTileSystem
 * uses. Between those two calls nextTile is null, so a second ShiftTiles in a row would fail.
 */
using System.Numerics;
using Floerams.World.Locations;
using Floerams.World.Road;

namespace Floerams.World.Tiles;

/// <summary>The two live tiles: the one behind the ship at −tileOffset and the one at the origin.</summary>
public sealed class LocationTileSimuation : LocationGear
{
    [Serializable]
    public sealed class Params
    {
        public LocationTile? m_startTile;
        public float m_tileOffset = 50f;
    }

    public Params m_params = new();

    public Vector3 tileOffset => new(0f, 0f, m_params.m_tileOffset);
    public LocationTile? startTile => m_params.m_startTile;
    public LocationTile? previousTile { get; private set; }
    public LocationTile? nextTile { get; private set; }
    public LocationTileInflaterManager? tileInflaterManager { get; private set; }

    public override void OnParentProvided() => tileInflaterManager = Parent.GetGear<LocationTileInflaterManager>();

    public void Setup(LocationTileDefinition first)
    {
        // The start tile is not popped from a pool, yet the first ShiftTiles deflates and pushes
        // it like the others, so its poolId must name both an inflater and a LocationTilePool.
        previousTile = startTile ?? throw new InvalidOperationException($"Location \"{Parent.DisplayName}\" has no start tile");
        // Room on every tile for the fullest tile's objects, so laying a road parents them without growing.
        var room = Parent.GetGear<LocationRoadDefinitionFactory>().mostObjectsOnATile;
        startTile.myTransform.ReserveChildren(startTile.myTransform.childCount + room);
        foreach (var pool in Parent.pools.Values)
            if (pool is LocationTilePool)
                foreach (var tile in pool.items) tile.myTransform.ReserveChildren(tile.myTransform.childCount + room);
        previousTile.myTransform.position = Vector3.Zero - tileOffset;
        StartNextTile(first);
    }

    public void StartNextTile(LocationTileDefinition definition)
    {
        var tile = PopTile(definition);
        nextTile = tile;
        tile.myTransform.position = Vector3.Zero;
        tileInflaterManager!.InflateTile(tile, definition);
    }

    public void ShiftTiles()
    {
        var leaving = previousTile!;
        // Emptying the rear tile first puts its objects back in their pools, where the next tile
        // may need them: LocationTileSystem counts them as free in its check.
        tileInflaterManager!.DeflateTile(leaving);
        Parent.GetPool<LocationTilePool>(leaving.poolId).Push(leaving);
        var moving = nextTile!;
        // Taken before the move, while the old position can still be read: a tile at the origin
        // with a tile offset of 50 gives (0, 0, -50).
        var offset = Vector3.Zero - tileOffset - moving.myTransform.position;
        moving.myTransform.position = Vector3.Zero - tileOffset;
        // Effects fly in world space: a poof under way moves with its object.
        foreach (var (_, item) in moving.currentSceneObjectMap)
            if (item is IWorldSpaceEffects effects) effects.OnShifted(offset);
        previousTile = moving;
        nextTile = null;
    }

    public LocationTile PopTile(LocationTileDefinition definition) =>
        (LocationTile)Parent.GetPool<LocationTilePool>(definition.tilePoolId).Pop();
}
