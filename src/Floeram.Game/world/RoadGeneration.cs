/*
 * Plans a road as plain data, taking nothing from the pools. LocationTileIdRoadSupplier draws the
 * tile pool ids, and LocationRoadDefinitionFactory turns each into a tile definition through the
 * builder registered for it, then numbers the tile and its objects. The base builder fixes a
 * tile's object count and slot spacing; its subclasses fill the slots through WeightedPick. Random
 * sources and the parent must be provided first, because weight sums and shared states are cached
 * then. The follower quota and checkpoint index in those states must already describe the road
 * being planned.
 */
using System.Numerics;
using CorvelFramework;

namespace Floerams.World;

/// <summary>
/// The weight is relative to the sum of its list, not a percentage: weights 1 and 3 give chances of
/// 25 and 75 percent. A pair of weight zero is never picked.
/// </summary>
[Serializable]
public sealed class WeightPair
{
    public string poolId = "";
    public int weight;

    public WeightPair() { }

    public WeightPair(string poolId, int weight)
    {
        this.poolId = poolId;
        this.weight = weight;
    }
}

/// <summary>
/// The outcome drawn for one iceberg. NONE is a real outcome that leaves it in place, so its weight
/// sets the share of icebergs the knead does not touch.
/// </summary>
public enum KneadAction
{
    NONE = 0,
    MOVE = 1,
    REMOVE = 2,
    ADD = 3,
}

[Serializable]
public sealed class KneadPair
{
    public KneadAction kneadAction;
    public int weight;

    public KneadPair() { }

    public KneadPair(KneadAction kneadAction, int weight)
    {
        this.kneadAction = kneadAction;
        this.weight = weight;
    }
}

/// <summary>The tile pool ids of one road, the checkpoint tile last.</summary>
public sealed class LocationTileIdRoad
{
    public readonly List<string> tileIdList = new();

    public int lastTileIndex => tileIdList.Count - 1;
}

public sealed class LocationRoadDefinition
{
    public readonly List<LocationTileDefinition> tileDefinitionList = new();
    /// <summary>
    /// Sum of the planned tiles' tileSizeZ: three tiles of 50 give 150.
    /// </summary>
    public float roadSizeZ;
}

public sealed class LocationTileDefinition
{
    /// <summary>
    /// Stays 0, the NONE_ID, until the factory numbers the finished tile.
    /// </summary>
    public int id;
    public int index;
    public string tilePoolId = "";
    /// <summary>
    /// The base builder creates this list with the planned object count as its capacity, and
    /// subclasses read that capacity back to know how many slots to fill.
    /// </summary>
    public List<LocationObjectDefinition> objectDefinitions = new();
    public float startPositionZ;
    public float spawnOffsetZ;
    public float tileSizeZ;
}

public sealed class LocationObjectDefinition
{
    public int id;
    public string poolId = "";
    public Vector3 localSpawnPosition;
}

internal static class WeightedPick
{
    public static int Sum(WeightPair[] pairs)
    {
        var sum = 0;
        foreach (var pair in pairs) sum += pair.weight;
        return sum;
    }

    public static int Sum(KneadPair[] pairs)
    {
        var sum = 0;
        foreach (var pair in pairs) sum += pair.weight;
        return sum;
    }

    /// <summary>The first pair whose running weight exceeds a draw in [0, total); null when none does.</summary>
    public static string? Pick(WeightPair[] pairs, int total, IRandomSource random)
    {
        // With weights 2 and 3 the total is 5: draws 0 and 1 take the first pair, 2 to 4 the
        // second. The total has to be the sum of these same pairs, or the chances shift.
        var r = random.Range(0, total);
        var running = 0;
        foreach (var pair in pairs)
        {
            running += pair.weight;
            if (running > r) return pair.poolId;
        }
        // An empty list or all-zero weights end here: SeededRandomSource returns 0 for the empty
        // range, and no running weight exceeds it. Callers turn the null into an exception.
        return null;
    }

    /// <summary>
    /// Walks the weights as the pool id version does. The result is nullable so that a failed pick
    /// stays distinct from KneadAction.NONE.
    /// </summary>
    public static KneadAction? Pick(KneadPair[] pairs, int total, IRandomSource random)
    {
        var r = random.Range(0, total);
        var running = 0;
        foreach (var pair in pairs)
        {
            running += pair.weight;
            if (running > r) return pair.kneadAction;
        }
        return null;
    }
}

/// <summary>Draws the tile kinds of a road: a number of weighted picks, then the checkpoint tile.</summary>
public sealed class LocationTileIdRoadSupplier : LocationGear, IRandomOwner
{
    [Serializable]
    public sealed class Params
    {
        public WeightPair[] m_weightPairs = Array.Empty<WeightPair>();
        public string checkpointTileId = "";
        public int m_minReachCheckpointIndex;
        public int m_maxReachCheckpointIndex;
    }

    public Params m_params = new();
    public IRandomSource? random { get; set; }

    public WeightPair[] weightPairs { get; private set; } = Array.Empty<WeightPair>();
    public int weightSum { get; private set; }
    public string checkpointTileId { get; private set; } = "";

    public override void OnParentProvided()
    {
        weightPairs = m_params.m_weightPairs;
        // Summed once, so weights changed afterwards are drawn against the old total until the
        // parent is provided again.
        weightSum = WeightedPick.Sum(weightPairs);
        checkpointTileId = m_params.checkpointTileId;
    }

    public LocationTileIdRoad SupplyTileIdRoad()
    {
        var road = new LocationTileIdRoad();
        // The + 1 makes the upper limit inclusive: limits 3 and 5 give 3, 4 or 5 weighted tiles.
        // The count is also the checkpoint's road index, so a count of 4 makes a five-tile road
        // ending at index 4.
        var count = random!.Range(m_params.m_minReachCheckpointIndex, m_params.m_maxReachCheckpointIndex + 1);
        for (var i = 0; i < count; i++) road.tileIdList.Add(GetRandomId());
        road.tileIdList.Add(checkpointTileId);
        return road;
    }

    private string GetRandomId() =>
        WeightedPick.Pick(weightPairs, weightSum, random!) ?? throw new InvalidOperationException("Pool id not found!");
}

/// <summary>Tile and object ids; 0 marks something that is not on the road.</summary>
public sealed class LocationIdGenerator : LocationGear
{
    public const int NONE_ID = 0;
    public const int START_ID = 1;

    [Serializable]
    public sealed class Params
    {
        public int m_maxTileId = 16;
        public int m_maxObjectId = 1024;
    }

    public Params m_params = new();

    /// <summary>
    /// The counter is advanced before it is returned, so with the default limit the first tile id
    /// is 2, and 1 appears only after a wrap.
    /// </summary>
    public int tileIdCounter { get; private set; } = START_ID;
    public int objectIdCounter { get; private set; } = START_ID;

    public int NextTileId() => tileIdCounter = NextId(tileIdCounter, m_params.m_maxTileId);

    public int NextObjectId() => objectIdCounter = NextId(objectIdCounter, m_params.m_maxObjectId);

    /// <summary>
    /// The limit is exclusive: with max 16, counter 14 gives 15 and counter 15 wraps to 1, skipping
    /// NONE_ID. Ids repeat after a wrap, so they tell apart no more than max - 1 tiles or objects
    /// at a time.
    /// </summary>
    public static int NextId(int counter, int max)
    {
        var next = counter + 1;
        return next < max ? next : START_ID;
    }
}

/// <summary>Plans a whole road with the builder registered for each tile kind, then numbers it.</summary>
public sealed class LocationRoadDefinitionFactory : LocationGear
{
    private readonly OrderedDictionary<string, LocationTileDefinitionBuilder> builderMap = new();

    public LocationIdGenerator? idGenerator { get; private set; }

    public IReadOnlyDictionary<string, LocationTileDefinitionBuilder> builders => builderMap;

    /// <summary>
    /// Registers inactive builders as well. Two builders with the same poolId make Add throw, so a
    /// tile kind has exactly one. The map has to be filled before OnParentProvided, which passes
    /// the location only to builders already in it.
    /// </summary>
    protected override void Awake()
    {
        foreach (var builder in GetComponentsInChildren<LocationTileDefinitionBuilder>(includeInactive: true))
            builderMap.Add(builder.poolId, builder);
    }

    public override void OnParentProvided()
    {
        idGenerator = Parent.GetGear<LocationIdGenerator>();
        // Builders are not location gears, so Location does not reach them itself; they get their
        // parent, and cache their sums and states, through this gear.
        foreach (var builder in builderMap.Values) builder.ProvideParent(Parent);
    }

    /// <summary>
    /// Tiles are planned in road order because the default builder relies on it: it compares each
    /// tile's index with the checkpoint's and counts the SOS places planned so far. An unknown tile
    /// id throws midway, with id counters and follower count already advanced for the earlier
    /// tiles.
    /// </summary>
    public LocationRoadDefinition BuildRoadDefinition(LocationTileIdRoad tileIdRoad)
    {
        var road = new LocationRoadDefinition();
        for (var i = 0; i < tileIdRoad.tileIdList.Count; i++)
        {
            var tileId = tileIdRoad.tileIdList[i];
            if (!builderMap.TryGetValue(tileId, out var builder))
                throw new KeyNotFoundException($"Location \"{Parent.DisplayName}\" has no tile builder for \"{tileId}\"");
            var definition = builder.BuildTileDefinition(i);
            GenerateTileIdentifiers(definition);
            road.tileDefinitionList.Add(definition);
            road.roadSizeZ += definition.tileSizeZ;
        }
        return road;
    }

    /// <summary>
    /// Runs once the builder is done, so icebergs removed by the knead use up no id and those it
    /// added get one.
    /// </summary>
    private void GenerateTileIdentifiers(LocationTileDefinition definition)
    {
        definition.id = idGenerator!.NextTileId();
        foreach (var objectDefinition in definition.objectDefinitions) objectDefinition.id = idGenerator.NextObjectId();
    }
}

public abstract class LocationTileDefinitionBuilder : AutoBehaviour
{
    /// <summary>
    /// Key under which the factory finds this builder; the base builder also copies it into each
    /// definition as the tile's pool.
    /// </summary>
    public string poolId = "";
    public Location? parent { get; private set; }

    public void ProvideParent(Location parent)
    {
        this.parent = parent;
        OnParentProvided();
    }

    public virtual void OnParentProvided() { }

    public abstract LocationTileDefinition BuildTileDefinition(int tileIndex);

    /// <summary>The most objects one tile can take from the pool, for the pool-size check at load.</summary>
    public abstract int MaxObjectsFrom(string objectPoolId);

    /// <summary>Every object pool the builder may take from, with the weight list it comes from.</summary>
    public abstract IEnumerable<(string list, WeightPair[] pairs)> WeightLists();
}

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

    /// <summary>
    /// The count is drawn first because it sets both the list's capacity and the spacing. Dividing
    /// by count + 1 leaves a gap after the last slot: 7 objects on a tile of 50 are 50 / 8 = 6.25
    /// apart, so slots run from -25 to 12.5 before jitter.
    /// </summary>
    public override LocationTileDefinition BuildTileDefinition(int tileIndex)
    {
        var count = TakeObjectCount();
        var definition = new LocationTileDefinition
        {
            index = tileIndex,
            tilePoolId = poolId,
            objectDefinitions = new List<LocationObjectDefinition>(count),
            startPositionZ = startLocalPosition,
            spawnOffsetZ = tileSizeZ / (float)(count + 1),
            tileSizeZ = tileSizeZ,
        };
        SetupTileDefinition(definition);
        return definition;
    }

    /// <summary>
    /// Both limits are inclusive: 5 and 7 give 5, 6 or 7 objects.
    /// </summary>
    public virtual int TakeObjectCount() => Random.Range(minObjectCountOnTrack, maxObjectCountOnTrack + 1);

    public abstract void SetupTileDefinition(LocationTileDefinition definition);

    /// <summary>
    /// Location assigns missing sources before it provides parents, so draws belong after that
    /// point; earlier ones throw.
    /// </summary>
    protected IRandomSource Random => random ?? throw new InvalidOperationException($"{GetType().Name} has no random source");

    /// <summary>Slot k of the tile, jittered in z by up to the configured share of the slot spacing.</summary>
    protected Vector3 TakeSpawnPosition(LocationTileDefinition definition)
    {
        // A deviation of 15 gives 0 to 0.15 of the spacing, and a second draw picks the sign. For
        // slot 2 with spacing 6.25 and jitter -0.1, z is -25 + 12.5 - 0.625 = -13.125.
        var jitter = Random.Range(0, randomPercentOfDeviationZ + 1) * PERCENT_COEF;
        if (Random.Range(0, 2) != 1) jitter = -jitter;
        var x = TakeX();
        var k = definition.objectDefinitions.Count;
        var z = definition.startPositionZ + definition.spawnOffsetZ * k + definition.spawnOffsetZ * jitter;
        return new Vector3(x, 0f, z);
    }

    /// <summary>
    /// Draws whole steps and scales them: limits -85 and 35 give x from -8.5 to 3.5 in steps of
    /// 0.1.
    /// </summary>
    protected float TakeX() => Random.Range(minX, maxX + 1) * ROAD_X_COEF;

    /// <summary>
    /// The position is computed before Add runs, so the list's Count is still the new object's slot
    /// number. The caller has drawn the pool id by then; changing the order of these draws changes
    /// the road a seed produces.
    /// </summary>
    protected void GenerateObject(LocationTileDefinition definition, string objectPoolId) =>
        definition.objectDefinitions.Add(new LocationObjectDefinition
        {
            poolId = objectPoolId,
            localSpawnPosition = TakeSpawnPosition(definition),
        });

    /// <summary>
    /// Pairs without a positive weight are skipped because a pick cannot return them, so they need
    /// no room in a pool.
    /// </summary>
    protected static bool HasWeight(WeightPair[] pairs, string objectPoolId)
    {
        foreach (var pair in pairs)
            if (pair.weight > 0 && pair.poolId == objectPoolId) return true;
        return false;
    }
}

/// <summary>Ordinary tiles: simple objects around one SOS place or special object, then a knead of the icebergs.</summary>
public sealed class LocationDefaultTileDefinitionBuilder : LocationTileBaseDefinitionBuilder
{
    public const int HUNDREED_PERCENTS = 100;
    public const string ICEBERG_POOL_ID = "IcebergPool";

    [Serializable]
    public sealed class Config
    {
        public int minObjectCountOnTrack = 5;
        public int maxObjectCountOnTrack = 7;
        public int randomPercentOfDeviationZ = 15;
        public int randomScalePercentDeviation = 10;
        public int minX = -85;
        public int maxX = 35;
        public string followerPoolId = "FollowerSourcePool";
        public int followerProb = 50;
        public WeightPair[] simpleWeightPairs = Array.Empty<WeightPair>();
        public WeightPair[] specialWeightPairs = Array.Empty<WeightPair>();
        public KneadPair[] kneadWeightPairs = Array.Empty<KneadPair>();
    }

    public Config m_config = new();

    public FollowerSourceState? followerSourceState { get; private set; }
    public TilePassingIndexState? tilePassingIndexState { get; private set; }
    public int simpleWeightSum { get; private set; }
    public int specialWeightSum { get; private set; }
    public int kneadWeightSum { get; private set; }

    protected override int minObjectCountOnTrack => m_config.minObjectCountOnTrack;
    protected override int maxObjectCountOnTrack => m_config.maxObjectCountOnTrack;
    protected override int randomPercentOfDeviationZ => m_config.randomPercentOfDeviationZ;
    protected override int minX => m_config.minX;
    protected override int maxX => m_config.maxX;

    // Reused by every knead: planning a road must not churn lists.
    private readonly List<LocationObjectDefinition> toRemove = new();
    private readonly List<LocationObjectDefinition> toAdd = new();

    public override void OnParentProvided()
    {
        followerSourceState = parent!.GetState<FollowerSourceState>();
        tilePassingIndexState = parent.GetState<TilePassingIndexState>();
        simpleWeightSum = WeightedPick.Sum(m_config.simpleWeightPairs);
        specialWeightSum = WeightedPick.Sum(m_config.specialWeightPairs);
        kneadWeightSum = WeightedPick.Sum(m_config.kneadWeightPairs);
    }

    public override void SetupTileDefinition(LocationTileDefinition definition)
    {
        // Read before anything is added, since a growing list changes its capacity. A capacity of
        // 7 places 7 - 3 = 4 simple objects, then the SOS place or special object, then 2 more
        // simple ones. The middle object is added even at capacity 0, so the knead finds a first
        // object.
        var capacity = definition.objectDefinitions.Capacity;
        GenerateObjectsUntil(definition, capacity - capacity / 2);
        if (CanGenerateSosPlace(definition)) GenerateSosPlace(definition);
        else GenerateChest(definition);
        GenerateObjectsUntil(definition, capacity);
        KneadIcebergsOnTile(definition);
    }

    private void GenerateObjectsUntil(LocationTileDefinition definition, int count)
    {
        while (definition.objectDefinitions.Count < count) GenerateObject(definition, GetRandomObjectPoolId());
    }

    public bool CanGenerateSosPlace(LocationTileDefinition definition)
    {
        var missing = followerSourceState!.requiredCount - followerSourceState.currentCount;
        // A quota already met ends here without a random draw, and the tile gets a special object
        // instead.
        if (missing < 1) return false;
        // The left side counts the tiles between this one and the checkpoint. With the checkpoint
        // at 5, tile 3 has one such tile left; if two places are missing, 1 < 2 forces one here so
        // the quota can still be reached.
        if (tilePassingIndexState!.reachIndex - definition.index - 1 < missing) return true;
        // The draw covers 0 to 100 inclusive, 101 values, so a followerProb of 50 passes on 51 of
        // them.
        return m_config.followerProb >= Random.Range(0, HUNDREED_PERCENTS + 1);
    }

    private void GenerateSosPlace(LocationTileDefinition definition)
    {
        GenerateObject(definition, m_config.followerPoolId);
        // Later tiles of the road read this count to see how many places are still missing.
        followerSourceState!.currentCount++;
    }

    private void GenerateChest(LocationTileDefinition definition) => GenerateObject(definition, GetRandomObstaclePoolId());

    private string GetRandomObjectPoolId() =>
        WeightedPick.Pick(m_config.simpleWeightPairs, simpleWeightSum, Random) ?? throw new InvalidOperationException("Type not found!");

    private string GetRandomObstaclePoolId() =>
        WeightedPick.Pick(m_config.specialWeightPairs, specialWeightSum, Random) ?? throw new InvalidOperationException("Pool id is not found!");

    private KneadAction GetRandomKneadAction() =>
        WeightedPick.Pick(m_config.kneadWeightPairs, kneadWeightSum, Random) ?? throw new InvalidOperationException("Type not found!");

    /// <summary>Moves, removes or doubles icebergs after the first object, halfway toward the previous slot.</summary>
    public void KneadIcebergsOnTile(LocationTileDefinition definition)
    {
        var objects = definition.objectDefinitions;
        toRemove.Clear();
        toAdd.Clear();
        // The first object has no previous slot, so it is never kneaded and only supplies the
        // starting z.
        var prevZ = objects[0].localSpawnPosition.Z;
        var length = objects.Count;
        for (var i = 1; i < length; i++)
        {
            var item = objects[i];
            var z = item.localSpawnPosition.Z;
            if (item.poolId == ICEBERG_POOL_ID)
            {
                // Draws once per iceberg, so a tile with an iceberg after its first object needs a
                // positive weight in kneadWeightPairs; without one the pick throws.
                switch (GetRandomKneadAction())
                {
                    case KneadAction.REMOVE:
                        // Removal waits until the loop ends, because the loop walks by index up to
                        // a length taken beforehand.
                        toRemove.Add(item);
                        break;
                    case KneadAction.MOVE:
                        // With the previous slot at -18.75 and this one at -12.5, the iceberg
                        // lands at z -15.625 with a newly drawn x.
                        item.localSpawnPosition = new Vector3(TakeX(), 0f, (prevZ + z) * 0.5f);
                        break;
                    case KneadAction.ADD:
                        toAdd.Add(new LocationObjectDefinition
                        {
                            poolId = ICEBERG_POOL_ID,
                            localSpawnPosition = new Vector3(TakeX(), 0f, (prevZ + z) * 0.5f),
                        });
                        break;
                }
            }
            // Uses the z read before the switch, so a moved or removed iceberg still counts at its
            // old place for the next object.
            prevZ = z;
        }
        foreach (var item in toRemove) objects.Remove(item);
        // Added icebergs go to the end, so the list is no longer in z order after a knead.
        objects.AddRange(toAdd);
        toRemove.Clear();
        toAdd.Clear();
    }

    public override int MaxObjectsFrom(string objectPoolId)
    {
        var max = m_config.maxObjectCountOnTrack;
        var count = 0;
        // One slot of the tile holds the SOS place or the special object; the rest are simple objects.
        if (HasWeight(m_config.simpleWeightPairs, objectPoolId)) count += Math.Max(0, max - 1);
        var sosOrSpecial = 0;
        // Assigned rather than added up: the single middle slot holds one object, even when the
        // follower pool is also listed among the special weights.
        if (objectPoolId == m_config.followerPoolId) sosOrSpecial = 1;
        if (HasWeight(m_config.specialWeightPairs, objectPoolId)) sosOrSpecial = 1;
        count += sosOrSpecial;
        // Each iceberg after the first object can gain one more. With a maximum of 7 and icebergs
        // only among the simple weights, that makes 6 + 6 = 12.
        if (objectPoolId == ICEBERG_POOL_ID && CanAdd()) count += Math.Max(0, max - 1);
        return count;
    }

    private bool CanAdd()
    {
        foreach (var pair in m_config.kneadWeightPairs)
            if (pair.kneadAction == KneadAction.ADD && pair.weight > 0) return true;
        return false;
    }

    public override IEnumerable<(string list, WeightPair[] pairs)> WeightLists()
    {
        yield return ("simpleWeightPairs", m_config.simpleWeightPairs);
        yield return ("specialWeightPairs", m_config.specialWeightPairs);
        // The follower pool is a single id, so it is wrapped as a pair of weight 1 to be reported
        // in the same form as the lists.
        yield return ("followerPoolId", new[] { new WeightPair(m_config.followerPoolId, 1) });
    }
}

/// <summary>The checkpoint tile: weighted objects only, the slots nearest the checkpoint left free.</summary>
public sealed class LocationCheckpointTileDefinitionBuilder : LocationTileBaseDefinitionBuilder
{
    [Serializable]
    public sealed class Config
    {
        public int minObjectCountOnTrack = 5;
        public int maxObjectCountOnTrack = 7;
        public int randomPercentOfDeviationZ = 15;
        public int minX = -85;
        public int maxX = 35;
        public WeightPair[] weightPairs = Array.Empty<WeightPair>();
        public int noSpawnObjectCountNearCheckpoint = 2;
    }

    public Config m_config = new();
    public int weightSum { get; private set; }

    protected override int minObjectCountOnTrack => m_config.minObjectCountOnTrack;
    protected override int maxObjectCountOnTrack => m_config.maxObjectCountOnTrack;
    protected override int randomPercentOfDeviationZ => m_config.randomPercentOfDeviationZ;
    protected override int minX => m_config.minX;
    protected override int maxX => m_config.maxX;

    public override void OnParentProvided() => weightSum = WeightedPick.Sum(m_config.weightPairs);

    public override void SetupTileDefinition(LocationTileDefinition definition)
    {
        // Slots fill from the tile's start while the spacing still counts the free ones, so the
        // gap falls at the far end. A count of 7 with 2 kept free places 5 objects, the last at z
        // 0 before jitter. A count of 2 or less leaves the tile empty.
        var count = definition.objectDefinitions.Capacity - m_config.noSpawnObjectCountNearCheckpoint;
        while (definition.objectDefinitions.Count < count) GenerateObject(definition, GetRandomId());
    }

    private string GetRandomId() =>
        WeightedPick.Pick(m_config.weightPairs, weightSum, Random) ?? throw new InvalidOperationException("Pool id not found!");

    /// <summary>
    /// Every filled slot could draw the same pool, so the bound is the largest count less the free
    /// slots, 7 - 2 = 5 by default.
    /// </summary>
    public override int MaxObjectsFrom(string objectPoolId) =>
        HasWeight(m_config.weightPairs, objectPoolId)
            ? Math.Max(0, m_config.maxObjectCountOnTrack - m_config.noSpawnObjectCountNearCheckpoint)
            : 0;

    public override IEnumerable<(string list, WeightPair[] pairs)> WeightLists()
    {
        yield return ("weightPairs", m_config.weightPairs);
    }
}
