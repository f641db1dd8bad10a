/*
 * Base for code that fills and empties the tiles of one pool id. ProvideParent stores the location
 * before calling OnParentProvided, so an override can already read parent, which is null until
 * then.
 */
using CorvelFramework;
using Floerams.World.Locations;
using Floerams.World.Road;

namespace Floerams.World.Tiles;

public abstract class LocationTileInflater : AutoBehaviour
{
    public string poolId = "";
    public Location? parent { get; private set; }

    public void ProvideParent(Location parent)
    {
        this.parent = parent;
        OnParentProvided();
    }

    public virtual void OnParentProvided() { }

    public abstract void InflateTile(LocationTile tile, LocationTileDefinition definition);

    public abstract void DeflateTile(LocationTile tile);
}
