/*
 * Checks how roads are planned: which tile kinds follow one another, which objects lie on a tile
 * and where, how many SOS places a road gets, and how ids and weighted picks behave. Most tests
 * feed a ScriptedRandom with the values that the generator will draw, then compare the result and
 * often the recorded ranges, so the order and number of draws are part of what is asserted. The
 * nested Road sets up a location around one such script; SetRoad then fixes the checkpoint index
 * and the quota before a tile or a whole road is built. The last test uses real seeds instead and
 * compares complete sailings.
 */
using Floeram.Game.Tests.Fixtures.World;
using Floerams.World.Locations;
using Floerams.World.Road;
using Floerams.World.Tiles;

namespace Floeram.Game.Tests.World;

public class RoadGenerationTests
{
    private const string Floes = LocationTemplate.TILE_FLOES;
    private const string Checkpoint = LocationTemplate.TILE_CHECKPOINT;
    private const string Icebergs = IcebergPool.ID;
    private const string Special = LocationTemplate.SPECIAL_ICEBERG_POOL;
    private const string Rewards = LocationTemplate.REWARD_POOL;
    private const string Sos = LocationTemplate.FOLLOWER_POOL;
    /// <summary>
    /// The spacing for five objects on a 50-long tile: the length is divided by the count plus one,
    /// so 50 / 6 is about 8.333 and the slots start at -25, -16.667, -8.333, 0 and 8.333.
    /// </summary>
    private const float Slot5 = 50f / 6f;

    /// <summary>A shipped location whose floes builder (and checkpoint builder) draw from one scripted source.</summary>
    private sealed class Road : IDisposable
    {
        public readonly WorldFixture world;
        public readonly ScriptedRandom random;
        public readonly LocationDefaultTileDefinitionBuilder builder;
        public readonly LocationCheckpointTileDefinitionBuilder checkpoint;
        public readonly LocationRoadDefinitionFactory factory;

        /// <summary>
        /// Both callbacks run on a fresh config before the location is initialized, so a test
        /// changes only the values it cares about. The script must hold the draws in exactly the
        /// order the builders ask for them.
        /// </summary>
        public Road(int[] script, Action<LocationDefaultTileDefinitionBuilder.Config>? config = null,
            Action<LocationCheckpointTileDefinitionBuilder.Config>? checkpointConfig = null)
        {
            random = new ScriptedRandom(script);
            LocationDefaultTileDefinitionBuilder? b = null;
            LocationCheckpointTileDefinitionBuilder? c = null;
            // With setup off, the builders can get their random source and config before
            // Initialize runs below. Sharing one source puts the draws of both builders into a
            // single recorded sequence.
            world = new WorldFixture(setup: false, beforeSetup: location =>
            {
                var f = location.GetComponentInChildren<LocationRoadDefinitionFactory>()!;
                b = (LocationDefaultTileDefinitionBuilder)f.builders[Floes];
                c = (LocationCheckpointTileDefinitionBuilder)f.builders[Checkpoint];
                b.random = random;
                c.random = random;
                // The code defaults, with the template's weights.
                var template = b.m_config;
                // Replacing the whole config keeps the template's own counts and chances out of
                // the expected numbers; only its weight pairs are carried over.
                b.m_config = new LocationDefaultTileDefinitionBuilder.Config
                {
                    simpleWeightPairs = template.simpleWeightPairs,
                    specialWeightPairs = template.specialWeightPairs,
                    kneadWeightPairs = template.kneadWeightPairs,
                };
                c.m_config = new LocationCheckpointTileDefinitionBuilder.Config { weightPairs = c.m_config.weightPairs };
                config?.Invoke(b.m_config);
                checkpointConfig?.Invoke(c.m_config);
            });
            world.location.Initialize();
            builder = b!;
            checkpoint = c!;
            factory = world.location.GetGear<LocationRoadDefinitionFactory>();
        }

        public FollowerSourceState quota => world.location.GetState<FollowerSourceState>();

        /// <summary>
        /// The quota and the reach index together decide whether an SOS place is forced, left to
        /// chance or not considered, so both are set before building.
        /// </summary>
        public void SetRoad(int reachIndex, int required, int current = 0)
        {
            world.passing.reachIndex = reachIndex;
            quota.requiredCount = required;
            quota.currentCount = current;
        }

        public LocationRoadDefinition Build(params string[] tileIds)
        {
            var road = new LocationTileIdRoad();
            road.tileIdList.AddRange(tileIds);
            return factory.BuildRoadDefinition(road);
        }

        public void Dispose() => world.Dispose();
    }

    private static (string pool, float x, float z)[] Objects(LocationTileDefinition tile) =>
        tile.objectDefinitions.Select(o => (o.poolId, o.localSpawnPosition.X, o.localSpawnPosition.Z)).ToArray();

    private static void AssertObjects((string pool, float x, float z)[] expected, LocationTileDefinition tile)
    {
        // Comparing the pools first also compares the lengths, so the indexed loop below cannot
        // run past the actual objects.
        var actual = Objects(tile);
        Assert.Equal(expected.Select(e => e.pool), actual.Select(a => a.pool));
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].x, actual[i].x, 3);
            Assert.Equal(expected[i].z, actual[i].z, 3);
        }
    }

    [Fact]
    public void AnOrdinaryTileDrawsCountThenEachObjectsPickJitterSignAndXInSlotOrder()
    {
        // Each object takes four draws: pick, jitter percent of a slot, sign (1 forward, 0 back)
        // and x in tenths. The third one's 15 and 0 give -25 + 16.667 - 1.25 = -9.583. A simple
        // pick of 3 reaches the special iceberg, because the icebergs' weight of 3 covers draws 0
        // to 2.
        using var road = new Road(new[]
        {
            5,
            0, 10, 1, 20,   // iceberg, +10 %, x 2.0
            3, 0, 0, -85,   // special iceberg, x -8.5
            2, 15, 0, 35,   // iceberg, -15 %, x 3.5
            0, 5, 1, 0,     // the special slot: a reward
            1, 0, 1, -10,   // iceberg
            0, 0,           // knead of the two icebergs after the first: none
        }, c =>
        {
            c.minObjectCountOnTrack = c.maxObjectCountOnTrack = 5;
            c.simpleWeightPairs = new[] { new WeightPair(Icebergs, 3), new WeightPair(Special, 1) };
            c.specialWeightPairs = new[] { new WeightPair(Rewards, 1) };
            c.kneadWeightPairs = new[] { new KneadPair(KneadAction.NONE, 1) };
        });
        road.SetRoad(reachIndex: 5, required: 0);

        var tile = road.builder.BuildTileDefinition(0);

        AssertObjects(new[]
        {
            (Icebergs, 2f, -25f + Slot5 * 0.1f),
            (Special, -8.5f, -25f + Slot5),
            (Icebergs, 3.5f, -25f + Slot5 * 2 - Slot5 * 0.15f),
            (Rewards, 0f, -25f + Slot5 * 3 + Slot5 * 0.05f),
            (Icebergs, -1f, -25f + Slot5 * 4),
        }, tile);
        // Ranges are recorded as "min..max" with the upper end excluded, so a fixed count of 5
        // shows as "5..6" and x can reach 35 but not 36. The fourth object picks from the special
        // pairs, whose total weight of 1 gives "0..1". With nothing required, no SOS chance is
        // drawn.
        var obj = new[] { "0..4", "0..16", "0..2", "-85..36" };
        var expectedDraws = new[] { "5..6" }.Concat(obj).Concat(obj).Concat(obj)
            .Concat(new[] { "0..1", "0..16", "0..2", "-85..36" }).Concat(obj).Concat(new[] { "0..1", "0..1" });
        Assert.Equal(expectedDraws, road.random.draws);
        Assert.Equal((0, Floes, -25f, Slot5, 50f), (tile.index, tile.tilePoolId, tile.startPositionZ, tile.spawnOffsetZ, tile.tileSizeZ));
    }

    [Fact]
    public void KneadMovesRemovesAndAddsIcebergsHalfwayToThePreviousPlannedSlot()
    {
        // Kneading starts only after all five objects are drawn, and it passes over the first
        // object and the reward. MOVE and ADD each take one more draw for the new x, while NONE
        // and REMOVE take none, so a changed action shifts the meaning of every later value.
        using var road = new Road(new[]
        {
            5,
            0, 0, 1, 0,     // iceberg x 0
            0, 0, 1, 10,    // iceberg x 1
            0, 0, 1, 20,    // iceberg x 2
            0, 0, 1, 30,    // reward x 3
            0, 0, 1, -40,   // iceberg x -4
            1, 30,          // second object: MOVE, new x 3.0
            3, -50,         // third: ADD, new x -5.0
            2,              // fifth: REMOVE (the reward draws nothing)
        }, c =>
        {
            c.minObjectCountOnTrack = c.maxObjectCountOnTrack = 5;
            c.simpleWeightPairs = new[] { new WeightPair(Icebergs, 1) };
            c.specialWeightPairs = new[] { new WeightPair(Rewards, 1) };
            c.kneadWeightPairs = new[]
            {
                new KneadPair(KneadAction.NONE, 1), new KneadPair(KneadAction.MOVE, 1),
                new KneadPair(KneadAction.REMOVE, 1), new KneadPair(KneadAction.ADD, 1),
            };
        });
        road.SetRoad(reachIndex: 5, required: 0);

        var plan = road.Build(Floes);

        var tile = plan.tileDefinitionList.Single();
        // The added iceberg lies halfway between the planned slots 1 and 2: (-16.667 + -8.333) / 2
        // = -12.5. Measuring from the moved second iceberg, at -20.833, would give -14.583
        // instead. It is appended, so the list is not sorted by z.
        AssertObjects(new[]
        {
            (Icebergs, 0f, -25f),
            (Icebergs, 3f, (-25f + (-25f + Slot5)) * 0.5f),
            (Icebergs, 2f, -25f + Slot5 * 2),
            (Rewards, 3f, -25f + Slot5 * 3),
            (Icebergs, -5f, ((-25f + Slot5) + (-25f + Slot5 * 2)) * 0.5f),
        }, tile);
        // Ids follow the list order, so the added iceberg has the tile's largest id.
        Assert.Equal(2, tile.id);
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, tile.objectDefinitions.Select(o => o.id));
        Assert.Equal(0, road.random.remaining);
    }

    [Fact]
    public void SosPlacesAreForcedWithoutAChanceDrawWhenTheRoadIsTooShortForTheQuota()
    {
        // Count 1: one simple object, then the SOS or special slot.
        using var road = new Road(new[] { 1, 0, 0, 1, 0, 0, 1, 0, 1, 0, 0, 1, 0, 0, 1, 0 }, c =>
        {
            c.minObjectCountOnTrack = c.maxObjectCountOnTrack = 1;
            c.simpleWeightPairs = new[] { new WeightPair(Icebergs, 1) };
        });
        road.SetRoad(reachIndex: 2, required: 2);

        var plan = road.Build(Floes, Floes);

        Assert.All(plan.tileDefinitionList, t => Assert.Equal(new[] { Icebergs, Sos }, t.objectDefinitions.Select(o => o.poolId)));
        Assert.DoesNotContain("0..101", road.random.draws);
        Assert.Equal(2, road.quota.currentCount);
        Assert.Equal(100f, plan.roadSizeZ);
    }

    [Theory]
    [InlineData(1, 0, 50, true)]
    [InlineData(1, 0, 51, false)]
    [InlineData(1, 0, 0, true)]
    [InlineData(1, 1, -1, false)] // quota met: no chance draw at all
    public void AnUnforcedSosPlaceComesWithTheChanceDraw(int required, int current, int chance, bool sos)
    {
        // The script grows with the case, because a draw that is not made must not be supplied. A
        // chance of -1 means no chance draw is expected, and the special pick is added only where
        // the SOS place fails. The chance is inclusive: 50 succeeds and 51 does not.
        var script = new List<int> { 1, 0, 0, 1, 0 };
        if (chance >= 0) script.Add(chance);
        if (!sos) script.Add(0); // the special pick
        script.AddRange(new[] { 0, 1, 0 });
        using var road = new Road(script.ToArray(), c =>
        {
            c.minObjectCountOnTrack = c.maxObjectCountOnTrack = 1;
            c.simpleWeightPairs = new[] { new WeightPair(Icebergs, 1) };
            c.specialWeightPairs = new[] { new WeightPair(Rewards, 1) };
        });
        // With the checkpoint ten tiles away and at most one place missing, nothing is forced, so
        // the outcome rests on the chance alone.
        road.SetRoad(reachIndex: 10, required: required, current: current);

        var tile = road.builder.BuildTileDefinition(0);

        Assert.Equal(sos ? Sos : Rewards, tile.objectDefinitions[1].poolId);
        Assert.Equal(chance >= 0, road.random.draws.Contains("0..101"));
        Assert.Equal(0, road.random.remaining);
    }

    [Fact]
    public void TheCheckpointTileLeavesTheSlotsNearestTheCheckpointFree()
    {
        // The count drawn is 5, which sets the spacing to Slot5, yet only three objects of four
        // draws each follow. The slots at 0 and 8.333 stay empty and use up no draws.
        using var road = new Road(new[] { 5, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1, 0 },
            checkpointConfig: c => c.weightPairs = new[] { new WeightPair(Icebergs, 1) });

        var tile = road.checkpoint.BuildTileDefinition(4);

        AssertObjects(new[] { (Icebergs, 0f, -25f), (Icebergs, 0f, -25f + Slot5), (Icebergs, 0f, -25f + 2 * Slot5) }, tile);
        Assert.Equal((4, Checkpoint), (tile.index, tile.tilePoolId));
    }

    [Theory]
    [InlineData(0, 0, new int[] { 0 }, new[] { Checkpoint })]
    [InlineData(2, 3, new[] { 2, 49, 50 }, new[] { Floes, LocationTemplate.TILE_RIDGES, Checkpoint })]
    [InlineData(1, 3, new[] { 3, 0, 99, 84 }, new[] { Floes, LocationTemplate.TILE_WATER, LocationTemplate.TILE_RIDGES, Checkpoint })]
    public void ARoadIsItsDrawnLengthOfWeightedTileKindsThenTheCheckpoint(int min, int max, int[] script, string[] tiles)
    {
        // The first value is the number of ordinary tiles, and each later one picks a tile kind
        // out of 100. In the second case, 2 asks for two tiles, 49 still falls to floes and 50 is
        // the first draw that gives ridges. The checkpoint is appended without a draw, so a length
        // of 0 leaves it alone on the road.
        var random = new ScriptedRandom(script);
        using var world = new WorldFixture(setup: false, beforeSetup: location =>
        {
            var supplier = location.GetComponentInChildren<LocationTileIdRoadSupplier>()!;
            supplier.random = random;
            supplier.m_params.m_minReachCheckpointIndex = min;
            supplier.m_params.m_maxReachCheckpointIndex = max;
        });
        world.location.Initialize();

        var road = world.location.GetGear<LocationTileIdRoadSupplier>().SupplyTileIdRoad();

        Assert.Equal(tiles, road.tileIdList);
        Assert.Equal(tiles.Length - 1, road.lastTileIndex);
        Assert.Equal(new[] { $"{min}..{max + 1}" }.Concat(Enumerable.Repeat("0..100", tiles.Length - 1)), random.draws);
    }

    [Theory]
    [InlineData(0, 3, "b")]
    [InlineData(1, 3, "b")]
    [InlineData(2, 3, "c")]
    [InlineData(3, 4, null)] // a total beyond the pairs reaches none: the callers raise their error
    public void AWeightedPickTakesTheFirstPairWhoseRunningSumExceedsTheDraw(int draw, int total, string? expected)
    {
        // The running sums are 0, 2 and 3. Draws 0 and 1 fall to "b" and 2 to "c"; "a", with
        // weight 0, is passed over even by a draw of 0.
        var pairs = new[] { new WeightPair("a", 0), new WeightPair("b", 2), new WeightPair("c", 1) };
        Assert.Equal(expected, WeightedPick.Pick(pairs, total, new ScriptedRandom(draw)));
    }

    /// <summary>
    /// The maximum itself is not handed out: with 16, the counter runs up to 15 and then returns to
    /// 1, skipping 0. With a maximum of 2, the only id is 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(14, 16, 15)]
    [InlineData(15, 16, 1)]
    [InlineData(1023, 1024, 1)]
    [InlineData(1, 1024, 2)]
    public void IdsWrapToOneBeforeTheirMaximum(int counter, int max, int next) =>
        Assert.Equal(next, LocationIdGenerator.NextId(counter, max));

    [Fact]
    public void TheSosQuotaIsDrawnFromOneToThreeInclusive()
    {
        var random = new ScriptedRandom(3);
        using var world = new WorldFixture(setup: false, beforeSetup: l => l.GetComponentInChildren<LocationFollowerCountGear>()!.random = random);
        world.location.Initialize();
        var state = world.location.GetState<FollowerSourceState>();
        // A count left over from an earlier road, so the test also proves that the reset clears it
        // and does not just redraw the requirement.
        state.currentCount = 2;

        world.location.GetGear<LocationFollowerCountGear>().ResetFollowerState();

        Assert.Equal((3, 0), (state.requiredCount, state.currentCount));
        Assert.Equal(new[] { "1..4" }, random.draws);
    }

    [Fact]
    public void ASeedGivesTheSameRoadsEveryTime()
    {
        static List<string> Plan(int seed)
        {
            // The seed has to be in place before set-up, since the first tiles are already planned
            // there.
            using var world = new WorldFixture(beforeSetup: l => l.randomSeed = seed);
            var lines = new List<string>();
            for (var shift = 0; shift < 20; shift++)
            {
                // The next tile is recorded before each sail, which moves the road on and brings
                // up another one. Ids, pools and positions all go into the text, so any drift in
                // the sequence shows up.
                var tile = world.tiles.nextTile!;
                lines.Add($"{tile.poolId}#{tile.id}:" + string.Join(";", tile.currentSceneObjectMap.Select(o =>
                    $"{o.Key}:{o.Value.poolId}@{o.Value.myTransform.localPosition}")));
                world.SailTo(0f);
            }
            return lines;
        }

        Assert.Equal(Plan(5), Plan(5));
        Assert.NotEqual(Plan(5), Plan(6));
    }
}

