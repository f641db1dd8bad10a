/*
 * Plans an ordinary tile in three passes: simple objects for the first half, one SOS place or
 * special object, then simple objects up to the planned count. A last pass kneads the icebergs,
 * which can change the final number. Whether an SOS place is due depends on follower state shared
 * across tiles, so tiles must be planned in road order. OnParentProvided has to run first, as it
 * fetches that state and caches the weight sums.
 */
using System.Numerics;
using Floerams.World.Locations;

namespace Floerams.World.Road;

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
        // ProvideParent sets the parent before calling this, so it is not null here.
        followerSourceState = parent!.GetState<FollowerSourceState>();
        tilePassingIndexState = parent.GetState<TilePassingIndexState>();
        simpleWeightSum = WeightedPick.Sum(m_config.simpleWeightPairs);
        specialWeightSum = WeightedPick.Sum(m_config.specialWeightPairs);
        kneadWeightSum = WeightedPick.Sum(m_config.kneadWeightPairs);
        // Room for a knead of the fullest tile, made with the location.
        toRemove.EnsureCapacity(mostObjectsOnATile);
        toAdd.EnsureCapacity(mostObjectsOnATile);
    }

    public override void SetupTileDefinition(LocationTileDefinition definition)
    {
        var capacity = definition.plannedObjectCount;
        // Rounds the first half up: a capacity of 7 gives 4 simple objects, then the SOS or
        // special one, then 2 more; a capacity of 5 gives 3, 1 and 1.
        GenerateObjectsUntil(definition, capacity - capacity / 2);
        if (CanGenerateSosPlace(definition)) GenerateSosPlace(definition);
        else GenerateChest(definition);
        GenerateObjectsUntil(definition, capacity);
        // Must come last: it works on the finished slots, and objects it added earlier would count
        // toward the capacity.
        KneadIcebergsOnTile(definition);
    }

    private void GenerateObjectsUntil(LocationTileDefinition definition, int count)
    {
        while (definition.objectDefinitions.Count < count) GenerateObject(definition, GetRandomObjectPoolId());
    }

    /// <summary>
    /// Decides by need first and chance second: no SOS place once the required count is met, a
    /// certain one when the tiles are running out, otherwise a draw against followerProb.
    /// </summary>
    public bool CanGenerateSosPlace(LocationTileDefinition definition)
    {
        var missing = followerSourceState!.requiredCount - followerSourceState.currentCount;
        if (missing < 1) return false;
        // With reachIndex 10, tile 7 and 3 missing, 10 - 7 - 1 = 2 tiles remain after this one,
        // fewer than 3, so this tile must take one. With 2 missing it is still left to chance.
        if (tilePassingIndexState!.reachIndex - definition.index - 1 < missing) return true;
        // The draw runs from 0 to 100 inclusive, so a followerProb of 100 passes on every draw.
        return m_config.followerProb >= Random.Range(0, HUNDREED_PERCENTS + 1);
    }

    private void GenerateSosPlace(LocationTileDefinition definition)
    {
        GenerateObject(definition, m_config.followerPoolId);
        // Counted while planning, not when the ship is rescued, so the next tile planned already
        // sees one fewer missing.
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
        // Needs at least one object on the tile, because the first is read for its z before the
        // loop.
        var objects = definition.objectDefinitions;
        toRemove.Clear();
        toAdd.Clear();
        var prevZ = objects[0].localSpawnPosition.Z;
        // Removals and additions wait in their own lists until the loop ends, so indexes stay
        // valid and an added iceberg is not kneaded itself.
        var length = objects.Count;
        for (var i = 1; i < length; i++)
        {
            var item = objects[i];
            // Read before a move can change it, so the next object measures its midpoint from the
            // slot as first planned.
            var z = item.localSpawnPosition.Z;
            if (item.poolId == ICEBERG_POOL_ID)
            {
                switch (GetRandomKneadAction())
                {
                    case KneadAction.REMOVE:
                        toRemove.Add(item);
                        break;
                    case KneadAction.MOVE:
                        // Slots at -25 and -18.75 give a z of -21.875, with a freshly drawn x.
                        item.localSpawnPosition = new Vector3(TakeX(), 0f, (prevZ + z) * 0.5f);
                        break;
                    case KneadAction.ADD:
                        toAdd.Add(definition.NewObject(ICEBERG_POOL_ID, new Vector3(TakeX(), 0f, (prevZ + z) * 0.5f)));
                        break;
                }
            }
            prevZ = z;
        }
        foreach (var item in toRemove)
        {
            // By reference, as List.Remove would, but without the list's equality comparer: it is made
            // at the first removal of the process, which may come mid-play.
            objects.RemoveAt(IndexOf(objects, item));
            // Freed only after leaving the list; a plan both on the tile and among the spares
            // could be handed out twice.
            definition.Free(item);
        }
        // Added icebergs go to the end, so the list is no longer ordered by z from here on.
        objects.AddRange(toAdd);
        toRemove.Clear();
        toAdd.Clear();
    }

    private static int IndexOf(List<LocationObjectDefinition> objects, LocationObjectDefinition item)
    {
        for (var i = 0; i < objects.Count; i++)
            if (ReferenceEquals(objects[i], item)) return i;
        throw new InvalidOperationException("A kneaded object is not on its tile");
    }

    /// <summary>
    /// Worst case for one pool, all sources added up. With a maximum of 7, an iceberg pool listed
    /// as both simple and special gives 6 + 1, and a possible ADD gives 6 more, 13 in all.
    /// </summary>
    public override int MaxObjectsFrom(string objectPoolId)
    {
        var max = m_config.maxObjectCountOnTrack;
        var count = 0;
        // One slot of the tile holds the SOS place or the special object; the rest are simple objects.
        if (HasWeight(m_config.simpleWeightPairs, objectPoolId)) count += Math.Max(0, max - 1);
        var sosOrSpecial = 0;
        // The two checks set the same 1 rather than adding, because a tile takes either the SOS
        // place or the special object.
        if (objectPoolId == m_config.followerPoolId) sosOrSpecial = 1;
        if (HasWeight(m_config.specialWeightPairs, objectPoolId)) sosOrSpecial = 1;
        count += sosOrSpecial;
        // The first object is not kneaded, so at most max - 1 icebergs can be doubled.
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
        // The follower pool has no weight list of its own, so it is wrapped as a single pair with
        // a positive weight.
        yield return ("followerPoolId", new[] { new WeightPair(m_config.followerPoolId, 1) });
    }
}
