/*
 * Walks a freshly registered location and throws at the first fault found. Validate first makes
 * sure the needed gears exist, then works out which tile kinds a road can contain, and checks
 * their pools, builders and inflaters before it counts tiles and objects. Later steps index the
 * dictionaries directly, relying on the earlier steps having thrown for a missing key. It changes
 * nothing in the location.
 */
using Floerams.World.Road;
using Floerams.World.Tiles;

namespace Floerams.World.Locations;

/// <summary>
/// Checks a location when it loads, so a broken template fails at once with the location's name
/// instead of in the middle of a world shift: every weight list names existing pools and can be
/// drawn from, every road tile kind has a tile pool, a builder and an inflater, and the pools hold
/// enough for the two live tiles.
/// </summary>
public static class LocationValidator
{
    /// <summary>
    /// Must run after the gears received their parent, as Location.Initialize does, since it reads
    /// the suppliers, builders and inflaters as they stand then.
    /// </summary>
    public static void Validate(Location location)
    {
        var name = location.DisplayName;
        var supplier = Require<LocationTileIdRoadSupplier>(location, name);
        var factory = Require<LocationRoadDefinitionFactory>(location, name);
        var inflaters = Require<LocationTileInflaterManager>(location, name);
        var simulation = Require<LocationTileSimuation>(location, name);
        Require<LocationTileSystem>(location, name);
        Require<LocationIdGenerator>(location, name);
        Require<LocationFollowerCountGear>(location, name);

        var p = supplier.m_params;
        if (p.m_minReachCheckpointIndex < 0 || p.m_minReachCheckpointIndex > p.m_maxReachCheckpointIndex)
            Fail(name, $"road length bounds {p.m_minReachCheckpointIndex}..{p.m_maxReachCheckpointIndex} are invalid");
        // With a maximum of 0 no tile is drawn, so an empty or all-zero list passes; a negative
        // weight still fails.
        CheckWeights(name, "tile weights", supplier.weightPairs, p.m_maxReachCheckpointIndex > 0);

        // Kinds a road can really draw: a weight of 0 keeps a kind out, so it needs no pool,
        // builder or inflater.
        var kinds = new List<string>();
        foreach (var pair in supplier.weightPairs)
            if (pair.weight > 0 && !kinds.Contains(pair.poolId)) kinds.Add(pair.poolId);
        // Every road is then just its checkpoint, so the weighted kinds are dropped whatever their
        // weights.
        if (p.m_maxReachCheckpointIndex == 0) kinds.Clear();
        var checkpointKind = supplier.checkpointTileId;

        // The checkpoint kind is added once, even if it is also drawn by weight; kinds stays
        // separate because the repeat test below needs to know that.
        var tileKinds = new List<string>(kinds);
        if (!tileKinds.Contains(checkpointKind)) tileKinds.Add(checkpointKind);
        foreach (var kind in tileKinds)
        {
            if (!location.pools.TryGetValue(kind, out var pool) || pool is not LocationTilePool)
                Fail(name, $"road tile \"{kind}\" has no tile pool");
            if (!factory.builders.ContainsKey(kind)) Fail(name, $"road tile \"{kind}\" has no tile builder");
            if (!inflaters.inflaters.ContainsKey(kind)) Fail(name, $"road tile \"{kind}\" has no tile inflater");
        }

        var start = simulation.startTile;
        if (start == null) Fail(name, "no start tile");
        // Fail has thrown if start was null, which the compiler can't see, hence the
        // null-forgiving mark. The start tile's kind is checked on its own because the road need
        // not draw it.
        if (!location.pools.TryGetValue(start!.poolId, out var startPool) || startPool is not LocationTilePool)
            Fail(name, $"start tile pool \"{start.poolId}\" is missing");
        if (!inflaters.inflaters.ContainsKey(start.poolId)) Fail(name, $"start tile pool \"{start.poolId}\" has no tile inflater");

        // A kind may follow itself (or the start tile): its pool then needs two tiles.
        foreach (var kind in tileKinds)
        {
            // The checkpoint repeats if a road may consist of it alone or it is also drawn by
            // weight. Another kind repeats if two tiles can be drawn in a row, or if it can follow
            // a start tile of its own kind.
            var repeats = kind == checkpointKind ? p.m_minReachCheckpointIndex == 0 || kinds.Contains(kind) : p.m_maxReachCheckpointIndex >= 2 || kind == start.poolId;
            var needed = repeats ? 2 : 1;
            // A start tile outside its pool counts as one more. In LocationTemplate the floes pool
            // has 1 tile, plus the start tile makes 2, and a maximum index of 6 needs 2.
            var held = location.pools[kind].items.Count + (kind == start.poolId && !location.pools[kind].items.Contains(start) ? 1 : 0);
            if (held < needed) Fail(name, $"tile pool \"{kind}\" holds {held} tiles, the road needs {needed}");
        }

        foreach (var kind in tileKinds)
        {
            var builder = factory.builders[kind];
            CheckBuilder(name, kind, builder);
            foreach (var (list, pairs) in builder.WeightLists())
                foreach (var pair in pairs)
                    if (pair.weight > 0 && !location.pools.ContainsKey(pair.poolId))
                        Fail(name, $"tile builder \"{kind}\" {list} name the missing object pool \"{pair.poolId}\"");
        }

        // Two tiles are live at once, so each pool must cover the worst kind twice: if one kind
        // may take 6 objects, 12 are needed. A pool no kind uses needs 0 and passes.
        foreach (var (poolId, pool) in location.pools)
        {
            if (pool is LocationTilePool) continue;
            var worst = 0;
            foreach (var kind in tileKinds) worst = Math.Max(worst, factory.builders[kind].MaxObjectsFrom(poolId));
            var needed = worst * 2;
            if (pool.items.Count < needed)
                Fail(name, $"object pool \"{poolId}\" holds {pool.items.Count} objects, two tiles may need {needed}");
        }
    }

    /// <summary>
    /// Checks what depends on the builder's type. A new builder type needs its own case here;
    /// otherwise only the pool checks in Validate apply to it.
    /// </summary>
    private static void CheckBuilder(string name, string kind, LocationTileDefinitionBuilder builder)
    {
        switch (builder)
        {
            case LocationDefaultTileDefinitionBuilder b:
            {
                var c = b.m_config;
                CheckCounts(name, kind, c.minObjectCountOnTrack, c.maxObjectCountOnTrack, c.minX, c.maxX);
                if (c.minObjectCountOnTrack < 1) Fail(name, $"tile builder \"{kind}\" plans tiles without objects");
                // The simple list must be drawable only when a tile may hold more than one object;
                // the special list must be drawable for every ordinary tile.
                CheckWeights(name, $"tile builder \"{kind}\" simple weights", c.simpleWeightPairs, c.maxObjectCountOnTrack > 1);
                CheckWeights(name, $"tile builder \"{kind}\" special weights", c.specialWeightPairs, true);
                // Knead weights need a positive sum only if the tile can hold objects of the
                // iceberg pool, by weight or as its SOS place. Negative ones are refused either
                // way.
                var icebergs = false;
                foreach (var pair in c.simpleWeightPairs.Concat(c.specialWeightPairs))
                    if (pair.weight > 0 && pair.poolId == LocationDefaultTileDefinitionBuilder.ICEBERG_POOL_ID) icebergs = true;
                if (c.followerPoolId == LocationDefaultTileDefinitionBuilder.ICEBERG_POOL_ID) icebergs = true;
                var kneadSum = 0;
                foreach (var pair in c.kneadWeightPairs)
                {
                    if (pair.weight < 0) Fail(name, $"tile builder \"{kind}\" knead weights are negative");
                    kneadSum += pair.weight;
                }
                if (icebergs && kneadSum <= 0) Fail(name, $"tile builder \"{kind}\" knead weights sum to 0");
                break;
            }
            case LocationCheckpointTileDefinitionBuilder b:
            {
                var c = b.m_config;
                CheckCounts(name, kind, c.minObjectCountOnTrack, c.maxObjectCountOnTrack, c.minX, c.maxX);
                // Objects left out near the checkpoint are subtracted first: with a maximum of 5
                // and 5 left out nothing is drawn, so the weights may sum to 0.
                CheckWeights(name, $"tile builder \"{kind}\" weights", c.weightPairs,
                    c.maxObjectCountOnTrack - c.noSpawnObjectCountNearCheckpoint > 0);
                break;
            }
        }
    }

    /// <summary>
    /// Equal bounds are valid and fix the value; x bounds may be negative, counts may not.
    /// </summary>
    private static void CheckCounts(string name, string kind, int minCount, int maxCount, int minX, int maxX)
    {
        if (minCount < 0 || minCount > maxCount) Fail(name, $"tile builder \"{kind}\" object counts {minCount}..{maxCount} are invalid");
        if (minX > maxX) Fail(name, $"tile builder \"{kind}\" x bounds {minX}..{maxX} are invalid");
    }

    /// <summary>
    /// Drawn says whether anything is picked from the list. Negative weights are refused one by
    /// one, since a sum such as 50 - 10 would hide them.
    /// </summary>
    private static void CheckWeights(string name, string list, WeightPair[] pairs, bool drawn)
    {
        var sum = 0;
        foreach (var pair in pairs)
        {
            if (pair.weight < 0) Fail(name, $"{list} hold a negative weight for \"{pair.poolId}\"");
            sum += pair.weight;
        }
        if (drawn && sum <= 0) Fail(name, $"{list} sum to 0");
    }

    /// <summary>
    /// GetGears tests by type, so a derived gear also satisfies the requirement; of several, the
    /// first registered is returned.
    /// </summary>
    private static T Require<T>(Location location, string name) where T : ILocationGear
    {
        var found = location.GetGears<T>();
        if (found.Count == 0) Fail(name, $"no {typeof(T).Name}");
        return found[0];
    }

    /// <summary>
    /// Always throws, so code after a call may rely on the condition having held.
    /// </summary>
    private static void Fail(string name, string reason) =>
        throw new InvalidOperationException($"Location \"{name}\" is broken: {reason}");
}
