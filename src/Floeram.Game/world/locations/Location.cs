using CorvelFramework;
using CorvelFramework.Util;
using Floerams.World.Road;
using Floerams.World.Tiles;

namespace Floerams.World.Locations;

/// <summary>
/// Root of a location template: registers its pools, states and gears, then hands every gear the
/// location, so a gear may look up anything of its location whatever the hierarchy order.
/// </summary>
public sealed class Location : AutoBehaviour
{
    private readonly OrderedDictionary<string, ObjectPool> objectPoolMap = new();
    private readonly OrderedDictionary<Type, ILocationGear> locationGearMap = new();
    private readonly OrderedDictionary<Type, LocationState> stateMap = new();

    /// <summary>The id the location was created with; names the location in errors.</summary>
    public string locationId { get; set; } = "";

    /// <summary>Seed of the location's random sources; a seed gives the same roads every time.</summary>
    public int randomSeed = 1;

    public IReadOnlyDictionary<string, ObjectPool> pools => objectPoolMap;
    public IEnumerable<ILocationGear> gears => locationGearMap.Values;

    public void Initialize()
    {
        InitPools();
        InitStates();
        InitGears();
        LocationValidator.Validate(this);
    }

    public void ProvideManager(GameplayManager manager)
    {
        foreach (var gear in locationGearMap.Values) gear.OnProvideManager(manager);
    }

    public void Play()
    {
        foreach (var gear in locationGearMap.Values) gear.OnPlay();
    }

    public T GetGear<T>() => (T)locationGearMap[typeof(T)];

    public List<T> GetGears<T>()
    {
        var found = new List<T>();
        foreach (var gear in locationGearMap.Values)
            if (gear is T t) found.Add(t);
        return found;
    }

    public T GetState<T>() where T : LocationState => (T)stateMap[typeof(T)];

    public T GetPool<T>(string id) where T : ObjectPool
    {
        if (!objectPoolMap.TryGetValue(id, out var pool))
            throw new KeyNotFoundException($"Location \"{DisplayName}\" has no object pool \"{id}\"");
        return (T)pool;
    }

    public bool HasPool(string id) => objectPoolMap.ContainsKey(id);

    /// <summary>
    /// The most objects of a pool one road of the location can hold: its longest road, every tile of the kind
    /// that takes most from the pool, and the checkpoint tile. A pool the tiles take only for their SOS place
    /// is on a road no more often than the road's SOS quota asks.
    /// </summary>
    public int MostObjectsOnARoad(string objectPoolId)
    {
        var supplier = GetGear<LocationTileIdRoadSupplier>();
        var builders = GetGear<LocationRoadDefinitionFactory>().builders;
        int perTile = 0, onCheckpoint = 0;
        var drawn = false;
        foreach (var pair in supplier.weightPairs)
            if (pair.weight > 0 && builders.TryGetValue(pair.poolId, out var builder))
            {
                perTile = Math.Max(perTile, builder.MaxObjectsFrom(objectPoolId));
                drawn |= DrawsByWeight(builder, objectPoolId);
            }
        if (builders.TryGetValue(supplier.checkpointTileId, out var checkpoint))
        {
            onCheckpoint = checkpoint.MaxObjectsFrom(objectPoolId);
            drawn |= DrawsByWeight(checkpoint, objectPoolId);
        }
        var most = supplier.m_params.m_maxReachCheckpointIndex * perTile + onCheckpoint;
        return drawn ? most : Math.Min(most, GetGear<LocationFollowerCountGear>().m_params.m_maxFollowerSourceCount);
    }

    // Whether a tile of the builder's kind may take the pool's objects by weight (any number of them), not
    // only for its one SOS place.
    private static bool DrawsByWeight(LocationTileDefinitionBuilder builder, string objectPoolId)
    {
        if (builder is not LocationDefaultTileDefinitionBuilder ordinary) return builder.MaxObjectsFrom(objectPoolId) > 0;
        return Weighs(ordinary.m_config.simpleWeightPairs, objectPoolId) || Weighs(ordinary.m_config.specialWeightPairs, objectPoolId);
    }

    private static bool Weighs(WeightPair[] pairs, string objectPoolId)
    {
        foreach (var pair in pairs)
            if (pair.weight > 0 && pair.poolId == objectPoolId) return true;
        return false;
    }

    public string DisplayName => locationId.Length > 0 ? locationId : name;

    private void InitPools()
    {
        foreach (var pool in GetComponentsInChildren<ObjectPool>()) objectPoolMap.Add(pool.id, pool);
    }

    private void InitStates()
    {
        foreach (var state in GetComponentsInChildren<LocationState>()) stateMap.Add(state.GetType(), state);
    }

    private void InitGears()
    {
        var found = GetComponentsInChildren<ILocationGear>();
        foreach (var gear in found) locationGearMap.Add(gear.GetType(), gear);
        // Gears, builders and pools each draw from their own source, seeded in hierarchy order.
        var seed = randomSeed;
        foreach (var owner in GetComponentsInChildren<IRandomOwner>())
        {
            owner.random ??= new SeededRandomSource(seed);
            seed = unchecked(seed * 31 + 7);
        }
        foreach (var gear in found) gear.OnProvideParent(this);
    }
}
