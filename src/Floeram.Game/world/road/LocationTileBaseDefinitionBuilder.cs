/*
 * Gives tile builders their shared frame: it draws an object count, spaces that many slots along z
 * and lets the subclass fill them. GenerateObject places each object in the slot numbered by how
 * many the tile already holds, so filling order decides position. A random source must be assigned
 * before building.
 */
using System.Numerics;
using CorvelFramework.Util;

namespace Floerams.World.Road;

public abstract class LocationTileBaseDefinitionBuilder : LocationTileDefinitionBuilder, IRandomOwner
{
    public const float PERCENT_COEF = 0.01f;
    public const float ROAD_X_COEF = 0.1f;

    public int tileSizeZ = 50;
    public float startLocalPosition = -25f;

    public IRandomSource? random { get; set; }

    protected abstract int minObjectCountOnTrack { get; }
    protected abstract int maxObjectCountOnTrack { get; }
    protected abstract int randomPercentOfDeviationZ { get; }
    protected abstract int minX { get; }
    protected abstract int maxX { get; }

    public override LocationTileDefinition BuildTileDefinition(int tileIndex) => BuildTileDefinition(tileIndex, new LocationTileDefinition());

    public override LocationTileDefinition BuildTileDefinition(int tileIndex, LocationTileDefinition into)
    {
        var count = TakeObjectCount();
        into.index = tileIndex;
        into.tilePoolId = poolId;
        into.plannedObjectCount = count;
        into.startPositionZ = startLocalPosition;
        // One more gap than objects, so a count of 0 does not divide by zero: 50 / (7 + 1) = 6.25.
        // The cast keeps the fraction.
        into.spawnOffsetZ = tileSizeZ / (float)(count + 1);
        into.tileSizeZ = tileSizeZ;
        // Runs after the fields above because subclasses read the planned count and the slot
        // spacing from them.
        SetupTileDefinition(into);
        return into;
    }

    // The knead may add an iceberg beside every object drawn.
    public override int mostObjectsOnATile => 2 * maxObjectCountOnTrack;

    public virtual int TakeObjectCount() => Random.Range(minObjectCountOnTrack, maxObjectCountOnTrack + 1);

    public abstract void SetupTileDefinition(LocationTileDefinition definition);

    protected IRandomSource Random => random ?? throw new InvalidOperationException($"{GetType().Name} has no random source");

    /// <summary>Slot k of the tile, jittered in z by up to the configured share of the slot spacing.</summary>
    protected Vector3 TakeSpawnPosition(LocationTileDefinition definition)
    {
        // A deviation of 15 gives 0 to 0.15 of the spacing, at most 0.9375 when slots are 6.25
        // apart. The sign is a separate draw, and reordering these draws changes the road a given
        // random sequence yields.
        var jitter = Random.Range(0, randomPercentOfDeviationZ + 1) * PERCENT_COEF;
        if (Random.Range(0, 2) != 1) jitter = -jitter;
        var x = TakeX();
        var k = definition.objectDefinitions.Count;
        var z = definition.startPositionZ + definition.spawnOffsetZ * k + definition.spawnOffsetZ * jitter;
        return new Vector3(x, 0f, z);
    }

    /// <summary>
    /// Draws whole steps with both ends included, then scales them: -85 to 35 becomes -8.5 to 3.5.
    /// </summary>
    protected float TakeX() => Random.Range(minX, maxX + 1) * ROAD_X_COEF;

    /// <summary>
    /// The position is worked out before the object is added, so the first object gets slot 0.
    /// </summary>
    protected void GenerateObject(LocationTileDefinition definition, string objectPoolId) =>
        definition.objectDefinitions.Add(definition.NewObject(objectPoolId, TakeSpawnPosition(definition)));

    protected static bool HasWeight(WeightPair[] pairs, string objectPoolId)
    {
        foreach (var pair in pairs)
            if (pair.weight > 0 && pair.poolId == objectPoolId) return true;
        return false;
    }
}
