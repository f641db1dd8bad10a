using CorvelFramework;
using Floerams.World.Locations;

namespace Floerams.World.Road;

public abstract class LocationTileDefinitionBuilder : AutoBehaviour
{
    public string poolId = "";
    public Location? parent { get; private set; }

    public void ProvideParent(Location parent)
    {
        this.parent = parent;
        OnParentProvided();
    }

    public virtual void OnParentProvided() { }

    /// <summary>A new plan of tile <paramref name="tileIndex"/> of a road.</summary>
    public abstract LocationTileDefinition BuildTileDefinition(int tileIndex);

    /// <summary>Plans tile <paramref name="tileIndex"/> into <paramref name="into"/>, an empty tile plan kept for reuse.</summary>
    public abstract LocationTileDefinition BuildTileDefinition(int tileIndex, LocationTileDefinition into);

    /// <summary>The most objects one tile of this kind can hold, for making room in the road plans ahead.</summary>
    public virtual int mostObjectsOnATile => 0;

    /// <summary>The most objects one tile can take from the pool, for the pool-size check at load.</summary>
    public abstract int MaxObjectsFrom(string objectPoolId);

    /// <summary>Every object pool the builder may take from, with the weight list it comes from.</summary>
    public abstract IEnumerable<(string list, WeightPair[] pairs)> WeightLists();
}
