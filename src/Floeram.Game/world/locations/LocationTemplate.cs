/*
 * Assembles the object tree that Location later reads: Build makes the root and its states, then
 * BuildGears adds the tile logic and BuildPools the parked tiles and objects. The parts are tied
 * together by pool ids, so one id must match across weights, builders, inflaters and pools.
 * Nothing is checked while building; Location.Initialize registers the parts and runs
 * LocationValidator, which throws when an id or a pool size does not fit.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.World.Objects;
using Floerams.World.Road;
using Floerams.World.Tiles;
using static Floerams.World.WorldTemplates;

namespace Floerams.World.Locations;

/// <summary>
/// One location: its gears and states, the tile pools (floes, ridges, a pool of open water across the
/// road, and the checkpoint tile) and the object pools, sized for the objects of two live tiles
/// including kneaded additions.
/// </summary>
public static class LocationTemplate
{
    public const string TILE_FLOES = "TileFloes";
    public const string TILE_RIDGES = "TileRidges";
    public const string TILE_WATER = "TileOpenWater";
    public const string TILE_CHECKPOINT = "TileCheckpoint";
    public const string SPECIAL_ICEBERG_POOL = "SpecialIcebergPool";
    public const string REWARD_POOL = "RewardPool";
    public const string FOLLOWER_POOL = "FollowerSourcePool";

    /// <summary>
    /// The validator wants each object pool to hold twice what the greediest tile kind may take, so
    /// 24 allows at most 12 of these per tile.
    /// </summary>
    public const int ICEBERG_COUNT = 24;
    public const int SPECIAL_ICEBERG_COUNT = 12;
    /// <summary>
    /// Two rewards cover two live tiles with one each; a builder that may place two on a tile would
    /// need four here.
    /// </summary>
    public const int REWARD_COUNT = 2;
    public const int SOS_COUNT = 2;
    /// <summary>
    /// Two, because a kind drawn twice in a row has both of its tiles live at once.
    /// </summary>
    public const int TILES_PER_KIND = 2;

    private const float FIELD_WIDTH = 70f;

    // Objects are laid within the road's borders (±4.5), in tenths: every one of them can be reached.
    public const int MIN_X = -40;
    public const int MAX_X = 40;

    /// <summary>The share of each kind among a road's drawn tiles: about one tile in seven is open water.</summary>
    public static readonly WeightPair[] TILE_WEIGHTS =
    {
        new(TILE_FLOES, 50), new(TILE_RIDGES, 35), new(TILE_WATER, 15),
    };

    /// <summary>
    /// Kinds that get an ordinary builder; the checkpoint has its own. A new kind must also enter
    /// TILE_WEIGHTS, TILE_KINDS and the inflater list in BuildGears, or it is not drawn or fails
    /// validation.
    /// </summary>
    private static readonly string[] ROAD_KINDS = { TILE_FLOES, TILE_RIDGES, TILE_WATER };

    /// <summary>The tile pools of a location and the look of each.</summary>
    public static readonly (string poolId, TileTemplates.Decor decor)[] TILE_KINDS =
    {
        (TILE_FLOES, TileTemplates.Decor.Floes),
        (TILE_RIDGES, TileTemplates.Decor.Ridges),
        (TILE_WATER, TileTemplates.Decor.Water),
        (TILE_CHECKPOINT, TileTemplates.Decor.Checkpoint),
    };

    /// <summary>
    /// Returns the root without initializing it. Location finds states, gears and pools by
    /// searching the children, so their grouping under named child objects is free, but each must
    /// stay below the root.
    /// </summary>
    public static GameObject Build(LocationLook look)
    {
        var root = new GameObject("Location");
        var location = root.AddComponent<Location>();
        location.randomSeed = look.seed;

        var states = Child(root, "States");
        states.AddComponent<TilePassingIndexState>();
        states.AddComponent<FollowerSourceState>();

        BuildGears(root, look);
        BuildPools(root, look);
        return root;
    }

    /// <summary>
    /// The order of children matters: Location seeds random owners in hierarchy order, each seed
    /// being the last times 31 plus 7 (1, 38, 1185). Adding or moving a random owner therefore
    /// changes the roads a given seed produces. Gears are registered by concrete type, so a second
    /// gear of one type makes Initialize throw.
    /// </summary>
    private static void BuildGears(GameObject root, LocationLook look)
    {
        var gears = Child(root, "Gears");
        Child(gears, "TileSystem").AddComponent<LocationTileSystem>();

        // Uses the floes pool id with its own decor, so the tile counts as a floes tile when pool
        // sizes are checked. It hangs under the root, not in the pool, because it is in place from
        // the start.
        var startTile = TileTemplates.BuildTile(look, TILE_FLOES, TileTemplates.Decor.Start);
        startTile.name = "StartTile";
        startTile.transform.SetParent(root.transform, false);
        startTile.transform.localPosition = new Vector3(0f, 0f, -50f);
        Child(gears, "TileSimulation").AddComponent<LocationTileSimuation>().m_params.m_startTile = startTile.GetComponent<LocationTile>();

        var inflaters = Child(gears, "TileInflaters");
        inflaters.AddComponent<LocationTileInflaterManager>();
        foreach (var kind in new[] { TILE_FLOES, TILE_RIDGES, TILE_WATER, TILE_CHECKPOINT })
            Child(inflaters, kind).AddComponent<LocationTileBaseInflater>().poolId = kind;

        var supplier = Child(gears, "TileIdRoadSupplier").AddComponent<LocationTileIdRoadSupplier>();
        // A copy, so replacing an entry for one location leaves the shared table as it is.
        supplier.m_params.m_weightPairs = TILE_WEIGHTS.ToArray();
        supplier.m_params.checkpointTileId = TILE_CHECKPOINT;
        // The checkpoint's road index lies between these bounds: at most six drawn tiles come
        // before it. A minimum of 0 would let checkpoints follow each other directly.
        supplier.m_params.m_minReachCheckpointIndex = 3;
        supplier.m_params.m_maxReachCheckpointIndex = 6;

        var factory = Child(gears, "RoadDefinitionFactory");
        factory.AddComponent<LocationRoadDefinitionFactory>();
        foreach (var kind in ROAD_KINDS)
        {
            var builder = Child(factory, kind).AddComponent<LocationDefaultTileDefinitionBuilder>();
            builder.poolId = kind;
            // Both lists sum to 100, so weights read as percentages: a ridges tile draws a special
            // iceberg for 20 in 100 simple objects, the other kinds for 10.
            builder.m_config.simpleWeightPairs = new[]
            {
                new WeightPair(IcebergPool.ID, kind == TILE_RIDGES ? 80 : 90),
                new WeightPair(SPECIAL_ICEBERG_POOL, kind == TILE_RIDGES ? 20 : 10),
            };
            builder.m_config.specialWeightPairs = new[] { new WeightPair(REWARD_POOL, 100) };
            (builder.m_config.minX, builder.m_config.maxX) = (MIN_X, MAX_X);
            // Also sums to 100: 55 in 100 draws change nothing. ADD can raise a tile's object
            // count, which the pool sizes above have to cover.
            builder.m_config.kneadWeightPairs = new[]
            {
                new KneadPair(KneadAction.NONE, 55),
                new KneadPair(KneadAction.MOVE, 20),
                new KneadPair(KneadAction.REMOVE, 10),
                new KneadPair(KneadAction.ADD, 15),
            };
        }
        var checkpoint = Child(factory, TILE_CHECKPOINT).AddComponent<LocationCheckpointTileDefinitionBuilder>();
        checkpoint.poolId = TILE_CHECKPOINT;
        checkpoint.m_config.weightPairs = new[] { new WeightPair(IcebergPool.ID, 100) };
        (checkpoint.m_config.minX, checkpoint.m_config.maxX) = (MIN_X, MAX_X);

        Child(gears, "IdGenerator").AddComponent<LocationIdGenerator>();
        Child(gears, "FollowerCount").AddComponent<LocationFollowerCountGear>();
    }

    private static void BuildPools(GameObject root, LocationLook look)
    {
        var pools = Child(root, "Pools");
        foreach (var (kind, decor) in TILE_KINDS)
        {
            // Location looks pools up by m_id, not by the object's name; both get the kind here.
            // Two pools with one id make InitPools throw.
            var pool = Child(pools, kind);
            pool.AddComponent<LocationTilePool>().m_id = kind;
            // The start tile joins the floes pool at the first shift, so that pool holds one less.
            var count = kind == TILE_FLOES ? TILES_PER_KIND - 1 : TILES_PER_KIND;
            for (var i = 0; i < count; i++) Park(TileTemplates.BuildTile(look, kind, decor), pool);
        }

        var icebergs = Child(pools, IcebergPool.ID);
        icebergs.AddComponent<IcebergPool>().m_id = IcebergPool.ID;
        for (var i = 0; i < ICEBERG_COUNT; i++) Park(ObjectTemplates.BuildIceberg(i, IcebergPool.ID, false), icebergs);

        // Same pool type as the plain icebergs, told apart only by id, so the weight lists can
        // favour one or the other.
        var special = Child(pools, SPECIAL_ICEBERG_POOL);
        special.AddComponent<IcebergPool>().m_id = SPECIAL_ICEBERG_POOL;
        for (var i = 0; i < SPECIAL_ICEBERG_COUNT; i++)
            Park(ObjectTemplates.BuildIceberg(i, SPECIAL_ICEBERG_POOL, true), special);

        var rewards = Child(pools, REWARD_POOL);
        rewards.AddComponent<RewardPool>().m_id = REWARD_POOL;
        for (var i = 0; i < REWARD_COUNT; i++) Park(ObjectTemplates.BuildReward(REWARD_POOL), rewards);

        // No weight list above names this pool, so Location.MostObjectsOnARoad can limit its count
        // by the road's SOS quota.
        var sos = Child(pools, FOLLOWER_POOL);
        sos.AddComponent<FollowerSourcePool>().m_id = FOLLOWER_POOL;
        for (var i = 0; i < SOS_COUNT; i++) Park(ObjectTemplates.BuildSosPlace(i, FOLLOWER_POOL), sos);
    }

    // Pooled objects wait far away until their first use.
    private static void Park(GameObject item, GameObject pool)
    {
        item.transform.SetParent(pool.transform, false);
        item.transform.localPosition = ObjectPool.OUT_SCENE_POSITION;
    }

    internal static float fieldWidth => FIELD_WIDTH;
}
