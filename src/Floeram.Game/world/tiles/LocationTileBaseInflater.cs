/*
 * Fills a tile by popping one pooled object per object definition and parenting it to the tile,
 * and empties it by pushing each object back to the pool its poolId names. The tile's
 * currentSceneObjectMap links the two: deflating returns what inflating recorded there.
 */
using Floerams.World.Road;

namespace Floerams.World.Tiles;

public sealed class LocationTileBaseInflater : LocationTileInflater
{
    public override void InflateTile(LocationTile tile, LocationTileDefinition definition)
    {
        tile.id = definition.id;
        foreach (var objectDefinition in definition.objectDefinitions) LoadObject(tile, objectDefinition);
    }

    private void LoadObject(LocationTile tile, LocationObjectDefinition definition)
    {
        var item = parent!.GetPool<ObjectPool>(definition.poolId).Pop();
        item.id = definition.id;
        // Parented first, so that the localPosition set next is measured from the tile.
        item.myTransform.SetParent(tile.myTransform, false);
        item.myTransform.localPosition = definition.localSpawnPosition;
        // Add throws on a repeated key, so object ids must be unique within a tile.
        tile.currentSceneObjectMap.Add(definition.id, item);
    }

    public override void DeflateTile(LocationTile tile)
    {
        tile.id = LocationIdGenerator.NONE_ID;
        foreach (var (_, item) in tile.currentSceneObjectMap) UnloadObject(item);
        tile.currentSceneObjectMap.Clear();
    }

    private void UnloadObject(ISceneObject item)
    {
        item.id = LocationIdGenerator.NONE_ID;
        parent!.GetPool<ObjectPool>(item.poolId).Push(item);
    }
}
