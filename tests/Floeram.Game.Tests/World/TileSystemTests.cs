/*
 * Tests the endless road: tiles are laid ahead of the ship, and once it reaches z = 0 the ship and
 * the tile at the origin move back by 50, the tile behind returns to its pool and a new one is
 * laid at the origin. Most tests drive this by placing the ship with SailTo and then inspect the
 * tile pair, the object pools and the events. Others break a location's settings before setup and
 * expect an exact error, or call ShiftWorld directly. The last one checks that sailing allocates
 * no memory once the pools and lists are warm.
 */
using System.Numerics;
using Floeram.Engine.Audio;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Road;
using Floerams.World.Tiles;

namespace Floeram.Game.Tests.World;

public class TileSystemTests
{
    [Fact]
    public void SetupLaysTheStartTileBehindAndTheFirstRoadTileAtTheOrigin()
    {
        using var world = new WorldFixture();
        var changed = new List<Vector3>();

        Assert.Equal(new Vector3(0f, 0f, -50f), world.ship.transform.position);
        Assert.Same(world.tiles.startTile, world.tiles.previousTile);
        Assert.Equal(new Vector3(0f, 0f, -50f), world.tiles.previousTile!.myTransform.position);
        Assert.Equal(Vector3.Zero, world.tiles.nextTile!.myTransform.position);
        var first = world.tileSystem.currentRoadDefinition!.tileDefinitionList[0];
        Assert.Equal(first.id, world.tiles.nextTile.id);
        Assert.Equal(first.objectDefinitions.Select(o => o.id), world.tiles.nextTile.currentSceneObjectMap.Keys);
        foreach (var o in first.objectDefinitions)
            Assert.Equal(o.localSpawnPosition, world.tiles.nextTile.currentSceneObjectMap[o.id].myTransform.localPosition);
        // Progress counts tiles from 0, so a road of 7 tiles starts at 0 and has its goal at index
        // 6.
        Assert.Equal((0, world.tileSystem.currentRoadDefinition.tileDefinitionList.Count - 1), (world.passing.currentIndex, world.passing.reachIndex));
    }

    [Fact]
    public void PoolsServeTwoLiveTilesForManyRoadsAndParkWhatIsBack()
    {
        using var world = new WorldFixture();
        // Roads by number: the plans are two, filled in turn.
        var roads = new HashSet<int>();
        for (var shift = 0; shift < 400; shift++)
        {
            world.SailTo(0f);
            roads.Add(world.tileSystem.currentRoadDefinition!.number);
            var live = world.LiveObjects().ToList();
            foreach (var (id, pool) in world.location.pools)
            {
                // The sum below counts objects lying on tiles, so the pools that hold the tiles
                // themselves are left out.
                if (pool is LocationTilePool) continue;
                // Nothing may leak or be handed out twice: each object is either available or on a
                // live tile. A pool of 24 with 5 on tiles must report 19 available.
                var onTiles = live.Count(o => o.poolId == id);
                Assert.Equal(pool.items.Count, pool.availableCount + onTiles);
            }
            foreach (var item in world.location.pools.Values.SelectMany(p => p.items))
            {
                // The two tiles in play and what lies on them are exempt; everything else must be
                // parked, with its id reset to 0 and its position off the scene.
                if (live.Contains(item) || item == world.tiles.previousTile || item == world.tiles.nextTile) continue;
                Assert.Equal(0, item.id);
                Assert.Equal(ObjectPool.OUT_SCENE_POSITION, item.myTransform.position);
            }
            Assert.All(live, o => Assert.NotEqual(0, o.id));
        }
        // A road has at most six tiles and a checkpoint, so 400 shifts pass at least about 57
        // roads; 40 leaves a margin.
        Assert.True(roads.Count > 40, $"only {roads.Count} roads in 400 tiles");
    }

    [Fact]
    public void ATilePoolPopsTheTileThatWaitedLongest()
    {
        using var world = new WorldFixture(setup: false);
        var pool = world.location.GetComponentsInChildren<LocationTilePool>().First(p => p.id == LocationTemplate.TILE_RIDGES);
        var first = pool.Pop();
        var second = pool.Pop();
        // Returned in the opposite order to the one they were taken in, so a last-in, first-out
        // pool would give back the first tile and fail.
        pool.Push(second);
        pool.Push(first);
        Assert.Same(second, pool.Pop());
        Assert.Same(first, pool.Pop());
        // With both tiles out again the pool has nothing left, and popping must throw and not
        // return null.
        Assert.Equal("Pool \"TileRidges\" is empty", Assert.Throws<InvalidOperationException>(() => pool.Pop()).Message);
    }

    /// <summary>
    /// The limit itself counts as reached: 0 shifts and -0.001 does not. Comparisons with NaN are
    /// false, so the check must be written to shift on a true result; a negated "below zero" test
    /// would shift on NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, true)]
    [InlineData(-0.001f, false)]
    [InlineData(float.NaN, false)]
    public void TheWorldShiftsOnceTheShipReachesZeroAndNeverOnNaN(float z, bool shifts)
    {
        using var world = new WorldFixture();
        world.SailTo(z);
        Assert.Equal(shifts ? 1 : 0, world.ship.shifts);
    }

    [Fact]
    public void AShiftMovesShipAndOriginTileTogetherAndTheEventsSeeEachStage()
    {
        using var world = new WorldFixture();
        var origin = world.tiles.nextTile!;
        // Positions are copied as values before the shift, because the same objects are moved by
        // it.
        var before = origin.currentSceneObjectMap.ToDictionary(o => o.Key, o => o.Value.myTransform.position);
        var leaving = world.tiles.previousTile!;
        var seen = new List<string>();
        // When this event fires the ship has already moved, from 2 to -48, but the origin tile
        // still stands at 0. Handlers therefore see the two out of step until the shifted event.
        world.simulator.OnBeforeWorldShiftEvent += offset =>
            seen.Add($"before {offset} ship {world.ship.transform.position.Z} origin {world.tiles.nextTile?.myTransform.position.Z}");
        world.simulator.OnWorldShiftedEvent += offset =>
            seen.Add($"after ship {world.ship.transform.position.Z} behind {world.tiles.previousTile!.myTransform.position.Z} new {world.tiles.nextTile!.id}");

        world.SailTo(2f);

        Assert.Equal(-48f, world.ship.transform.position.Z, 4);
        Assert.Same(origin, world.tiles.previousTile);
        foreach (var (id, position) in before)
            Assert.Equal(position - new Vector3(0f, 0f, 50f), origin.currentSceneObjectMap[id].myTransform.position);
        // The tile behind went back to its pool; it is out again only when the next tile is of its kind.
        if (leaving != world.tiles.nextTile) Assert.Equal(ObjectPool.OUT_SCENE_POSITION, leaving.myTransform.position);
        Assert.Equal(new[]
        {
            "before <0, 0, -50> ship -48 origin 0",
            $"after ship -48 behind -50 new {world.tiles.nextTile!.id}",
        }, seen);
        Assert.Equal(1, world.passing.currentIndex);
    }

    [Fact]
    public void AShiftThatStartsANewRoadBeginsItInsideTheShiftAfterTheShipMovedAndTheBeforeEventRan()
    {
        using var world = new WorldFixture();
        while (world.tileSystem.queuedTileCount > 0) world.SailTo(0f); // the road's last tile is at the origin
        // Kept as a reference, since a new road is recognised below by being a different plan
        // object.
        var oldRoad = world.tileSystem.currentRoadDefinition;
        var last = world.passing.currentIndex;
        var sequence = new List<string>();
        // Evaluated each time a callback runs, so every entry records the road and tile index as
        // they were at that stage of the shift.
        string Road() => $"{(world.tileSystem.currentRoadDefinition == oldRoad ? "old" : "new")} road, tile {world.passing.currentIndex}";
        world.ship.onShift = () => sequence.Add("ship shifted: " + Road());
        world.simulator.OnBeforeWorldShiftEvent += _ => sequence.Add("before shift: " + Road());
        world.simulator.OnWorldShiftedEvent += _ => sequence.Add("shifted: " + Road());

        world.SailTo(0f);

        Assert.Equal(new[] { $"ship shifted: old road, tile {last}", $"before shift: old road, tile {last}", "shifted: new road, tile 0" }, sequence);
        Assert.Equal(world.tileSystem.currentRoadDefinition!.tileDefinitionList[0].id, world.tiles.nextTile!.id);
    }

    [Fact]
    public void ObjectsOverlappingTheShipAtTheShiftDoNotExitAndEnterAgain()
    {
        using var world = new WorldFixture();
        // The tile stands at the origin, so local z equals world z. An iceberg at z of 0 or more
        // puts the ship over the shift limit as well as over the iceberg, so contact and shift
        // fall in the same step.
        var iceberg = world.tiles.nextTile!.currentSceneObjectMap.Values.OfType<Iceberg>()
            .First(i => i.myTransform.localPosition.Z >= 0f);
        var p = iceberg.myTransform.position;
        world.ship.transform.position = new Vector3(p.X, 0f, p.Z);

        world.host.Step(WorldFixture.Dt); // enters and shifts in the same physics step
        // Two more steps give a false exit or a repeated enter time to show up.
        world.host.Step(WorldFixture.Dt);
        world.host.Step(WorldFixture.Dt);

        Assert.Equal(1, world.ship.shifts);
        Assert.Equal(new[] { iceberg.name }, world.ship.enters);
        Assert.Empty(world.ship.exits);
    }

    [Fact]
    public void AnObjectPassedTwiceBreaksOnce()
    {
        using var world = new WorldFixture();
        var iceberg = world.tiles.nextTile!.currentSceneObjectMap.Values.OfType<Iceberg>().First();
        iceberg.OnPass(world.ship, null!);
        Assert.True(iceberg.isPassed);
        Assert.False(iceberg.bodySceneObject!.activeSelf);
        // The second pass must leave the broken state alone and not toggle the body back on.
        iceberg.OnPass(world.ship, null!);
        Assert.False(iceberg.bodySceneObject.activeSelf);

        // Back in the pool and out again: whole, unpassed.
        world.location.GetPool<ObjectPool>(iceberg.poolId).Push(iceberg);
        // Resetting happens when the object is added to the scene, so this call is what makes a
        // pooled iceberg whole again.
        iceberg.OnAddToScene();
        Assert.False(iceberg.isPassed);
        Assert.True(iceberg.bodySceneObject.activeSelf);
    }

    [Fact]
    public void EveryIcebergLaidOnATileTakesAHeadingInStepsOfTenDegreesAndASizeWithinATenthOfItsOwn()
    {
        using var world = new WorldFixture();
        var looks = new List<(float heading, float scale)>();
        for (var shift = 0; shift < 30; shift++)
        {
            world.SailTo(0f);
            // The tile that has just come ahead was laid in this shift, after the decorators had started.
            foreach (var iceberg in world.tiles.nextTile!.currentSceneObjectMap.Values.OfType<Iceberg>())
            {
                var body = iceberg.bodySceneObject!.transform;
                // The remainder keeps the sign of its operand, so a negative angle is lifted
                // first: -30 becomes 330, while 330 stays 330.
                looks.Add(((body.localEulerAngles.Y % 360f + 360f) % 360f, body.localScale.X));
                Assert.Equal(body.localScale.X, body.localScale.Y, 5);
                Assert.Equal(body.localScale.X, body.localScale.Z, 5);
            }
        }
        Assert.True(looks.Count > 50, $"only {looks.Count} icebergs laid");
        Assert.All(looks, l =>
        {
            // Rounding can leave a heading just under a step: 119.995 gives 9.995, which is as
            // close to a multiple of ten as 0.005, so both ends are accepted.
            var offStep = l.heading % 10f;
            Assert.True(offStep < 0.01f || offStep > 9.99f, $"heading {l.heading} is not a step of 10 degrees");
            Assert.InRange(l.scale, 0.9f, 1.1f);
        });
        // Drawn anew for each placement: many headings and sizes, not the template's one look.
        Assert.True(looks.Select(l => l.heading).Distinct().Count() >= 12, "the headings barely vary");
        // Sizes run from 0.9 to 1.1, so a spread above 0.1 means that more than half of the range
        // was used.
        Assert.True(looks.Max(l => l.scale) - looks.Min(l => l.scale) > 0.1f, "the sizes barely vary");
    }

    [Fact]
    public void APoofUnderWayMovesWithItsIcebergThroughAShift()
    {
        using var world = new WorldFixture();
        var iceberg = world.tiles.nextTile!.currentSceneObjectMap.Values.OfType<Iceberg>().First();
        iceberg.OnPass(world.ship, null!);
        var particles = iceberg.poofParticleSystem!.simulation;
        // Guards the check below, which reads the first particle and would mean nothing without
        // one.
        Assert.True(particles.count > 0);
        var before = particles.items[0].position.Z;

        world.SailTo(0f);

        // Compared in whole units, because the particle may also move a little by itself during
        // the step that shifts the world.
        Assert.Equal(before - 50f, particles.items[0].position.Z, 0);
    }

    [Fact]
    public void PassSoundsPlayOncePerObjectAndOnEveryCheckpointEntry()
    {
        using var world = new WorldFixture();
        var objects = world.location.pools.Values.SelectMany(p => p.items).ToList();
        var iceberg = objects.OfType<Iceberg>().First();
        var sos = objects.OfType<SosShipPlace>().First();
        var checkpoint = world.location.GetComponentsInChildren<Checkpoint>().First();

        // These objects are taken straight from the pool lists and not laid on a tile, so they
        // have to be put into the unpassed state by hand.
        iceberg.OnAddToScene();
        sos.OnAddToScene();
        // Two passes tell the rules apart: the iceberg and the SOS place are spent after the
        // first, while the checkpoint sounds both times.
        for (var i = 0; i < 2; i++)
        {
            iceberg.OnPass(world.ship, null!);
            sos.OnPass(world.ship, null!);
            checkpoint.OnPass(world.ship, null!);
        }

        var clips = world.audio.records.Where(r => r.call == AudioCall.PlayOneShot).Select(r => r.clip).ToList();
        Assert.Equal(1, clips.Count(c => c == ObjectTemplates.SFX_ICEBERG));
        Assert.Equal(1, clips.Count(c => ObjectTemplates.SFX_SOS.Contains(c)));
        Assert.Equal(2, clips.Count(c => c == TileTemplates.SFX_CHECKPOINT));
        Assert.True(sos.isPassed);
        Assert.All(sos.hideCollisionObjects, o => Assert.False(o.activeSelf));
    }

    [Fact]
    public void AShiftThatCannotBeFilledLeavesShipAndTilesAsTheyWere()
    {
        using var world = new WorldFixture();
        // Empty every object pool: the next tile cannot be filled (the start tile behind gives nothing back).
        var taken = world.location.pools.Values.Where(p => p is not LocationTilePool)
            .SelectMany(p => Enumerable.Range(0, p.availableCount).Select(_ => (pool: p, item: p.Pop()))).ToList();
        var (behind, origin, index) = (world.tiles.previousTile, world.tiles.nextTile, world.passing.currentIndex);
        // Placed past the limit without stepping the host, so the shift runs only when ShiftWorld
        // is called and its exception reaches the test directly.
        world.ship.transform.position = new Vector3(0f, 0f, 1f);

        var error = Assert.Throws<InvalidOperationException>(() => world.simulator.ShiftWorld());

        Assert.StartsWith("Location \"frost_bay\": object pool", error.Message);
        // The ship is still at 1 and not at -49, so a failed shift must leave no half-finished
        // move behind.
        Assert.Equal(new Vector3(0f, 0f, 1f), world.ship.transform.position);
        Assert.Equal((behind, origin, index), (world.tiles.previousTile, world.tiles.nextTile, world.passing.currentIndex));
        Assert.Equal(Vector3.Zero, origin!.myTransform.position);

        // Refilling the pools lets the same shift succeed, which shows that the failure left the
        // state usable: 1 - 50 = -49.
        foreach (var (pool, item) in taken) pool.Push(item);
        world.simulator.ShiftWorld();
        Assert.Same(origin, world.tiles.previousTile);
        Assert.Equal(-49f, world.ship.transform.position.Z);
    }

    /// <summary>
    /// Each row holds a label, a change made before setup and the exact message expected. In the
    /// first, a limit of 12 objects leaves 11 icebergs beside the special object; doubled that is
    /// 22 a tile, and 44 for the two tiles in play at once.
    /// </summary>
    public static TheoryData<string, Action<Location>, string> BrokenLocations() => new()
    {
        {
            "pool too small", l => Builder(l).m_config.maxObjectCountOnTrack = 12,
            "Location \"frost_bay\" is broken: object pool \"IcebergPool\" holds 24 objects, two tiles may need 44"
        },
        {
            "missing object pool", l => Builder(l).m_config.specialWeightPairs = new[] { new WeightPair("ChestPool", 1) },
            "Location \"frost_bay\" is broken: tile builder \"TileFloes\" specialWeightPairs name the missing object pool \"ChestPool\""
        },
        {
            "zero tile weights", l => l.GetComponentInChildren<LocationTileIdRoadSupplier>()!.m_params.m_weightPairs = new[] { new WeightPair(LocationTemplate.TILE_FLOES, 0) },
            "Location \"frost_bay\" is broken: tile weights sum to 0"
        },
        {
            "zero knead weights", l => Builder(l).m_config.kneadWeightPairs = Array.Empty<KneadPair>(),
            "Location \"frost_bay\" is broken: tile builder \"TileFloes\" knead weights sum to 0"
        },
        {
            "checkpoint without pool", l => l.GetComponentInChildren<LocationTileIdRoadSupplier>()!.m_params.checkpointTileId = "TileGate",
            "Location \"frost_bay\" is broken: road tile \"TileGate\" has no tile pool"
        },
    };

    // The shipped location draws three to six tiles before the checkpoint, a quota of one to three SOS places a
    // road, and tiles of up to seven objects whose icebergs may be doubled; its checkpoint tile draws icebergs.
    public static TheoryData<string, Action<Location>, string, int> RoadsAtTheirFullest() => new()
    {
        { "SOS places: the road's quota", _ => { }, LocationTemplate.FOLLOWER_POOL, 3 },
        {
            "SOS places: one a tile on roads shorter than the quota", l =>
            {
                // The quota is raised to 9 while roads are cut to at most two tiles before the
                // checkpoint, so the number of tiles sets the limit and the answer is 2.
                l.GetComponentInChildren<LocationFollowerCountGear>()!.m_params.m_maxFollowerSourceCount = 9;
                var road = l.GetComponentInChildren<LocationTileIdRoadSupplier>()!.m_params;
                (road.m_minReachCheckpointIndex, road.m_maxReachCheckpointIndex) = (1, 2);
            },
            LocationTemplate.FOLLOWER_POOL, 2
        },
        {
            "SOS places also drawn as a tile's special object: no quota", l => Builder(l).m_config.specialWeightPairs =
                new[] { new WeightPair(LocationTemplate.REWARD_POOL, 1), new WeightPair(LocationTemplate.FOLLOWER_POOL, 1) },
            LocationTemplate.FOLLOWER_POOL, 6
        },
        { "rewards: one a tile", _ => { }, LocationTemplate.REWARD_POOL, 6 },
        { "icebergs: six and six doubled a tile, and the checkpoint's five", _ => { }, IcebergPool.ID, 6 * 12 + 5 },
        { "a pool no tile takes", _ => { }, LocationTemplate.TILE_FLOES, 0 },
    };

    [Theory]
    [MemberData(nameof(RoadsAtTheirFullest))]
    public void ALocationTellsTheMostObjectsOfAPoolOneOfItsRoadsHolds(string _, Action<Location> change, string pool, int most)
    {
        using var world = new WorldFixture(setup: false, beforeSetup: change);
        // Setup must come after the row's change and before the question, so that the answer
        // reflects the altered settings.
        world.simulator.SetupWorld(new WorldSimulator.SetupParameters(true));
        // For icebergs this is 6 tiles of 12 plus the checkpoint's 5, that is 77; a pool that
        // tiles never draw from gives 0.
        Assert.Equal(most, world.location.MostObjectsOnARoad(pool));
    }

    /// <summary>
    /// Only the builder for the TILE_FLOES kind is returned, so a row that changes its config
    /// leaves the other kinds as they were. The cast fails if that kind gets another builder type.
    /// </summary>
    private static LocationDefaultTileDefinitionBuilder Builder(Location location) =>
        (LocationDefaultTileDefinitionBuilder)location.GetComponentInChildren<LocationRoadDefinitionFactory>()!.builders[LocationTemplate.TILE_FLOES];

    [Theory]
    [MemberData(nameof(BrokenLocations))]
    public void ABrokenLocationFailsWhenItLoadsNamingTheLocation(string _, Action<Location> breakIt, string message)
    {
        using var world = new WorldFixture(setup: false, beforeSetup: breakIt);
        // The fixture is told not to set up the world, so the broken settings are met inside this
        // call and not in the constructor.
        var error = Assert.Throws<InvalidOperationException>(() => world.simulator.SetupWorld(new WorldSimulator.SetupParameters(true)));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void EveryShippedLocationLoadsAndSails()
    {
        foreach (var look in WorldTemplates.LOCATIONS)
        {
            using var world = new WorldFixture(look.id);
            // Each sail to 0 shifts once, so 30 of them must count exactly 30, enough to cross
            // several roads including their checkpoints.
            for (var i = 0; i < 30; i++) world.SailTo(0f);
            Assert.Equal(30, world.ship.shifts);
            Assert.Equal(look.id, world.location.locationId);
        }
    }

    [Fact]
    public void ChangingTheLocationRebuildsTheWorldOnTheNewOne()
    {
        using var world = new WorldFixture();
        var old = world.location;
        var changes = new List<Vector3>();
        world.simulator.OnWorldChangedEvent += changes.Add;
        // Moves the ship off its start without reaching the shift limit, so that finding it at -50
        // afterwards proves it was put back.
        world.SailTo(-20f);

        world.manager.GetController<LocationChangeController>().ChangeLocation(this, "ice_fjord");

        Assert.NotSame(old, world.location);
        Assert.Equal("ice_fjord", world.location.locationId);
        Assert.Equal(new[] { new Vector3(0f, 0f, -50f) }, changes);
        Assert.Equal(new Vector3(0f, 0f, -50f), world.ship.transform.position);
        Assert.NotNull(world.tiles.nextTile);
        // The old location is destroyed only once a frame has run, although the new one is in use
        // straight after the change.
        world.host.Step(WorldFixture.Dt);
        Assert.True(old.isDestroyed);
    }

    [Fact]
    public void ChangingTheLocationBeforeOneExistsFails()
    {
        using var world = new WorldFixture(setup: false);
        var change = world.manager.GetController<LocationChangeController>();
        // Destroyed at once, so the controller, fetched beforehand, finds no location when it is
        // asked to change it.
        EngineObject.DestroyImmediate(world.location.gameObject);
        Assert.Equal("Can not change location!", Assert.Throws<InvalidOperationException>(() => change.ChangeLocation(this, "ice_fjord")).Message);
    }

    /// <summary>
    /// Draws roads of three tiles and the checkpoint while <see cref="warming"/> (as many as a list's first
    /// room holds), then the longest ones; every tile pick takes the first kind.
    /// </summary>
    private sealed class ShortThenLongestRoads(int longest) : CorvelFramework.Util.IRandomSource
    {
        public bool warming = true;

        /// <summary>
        /// The road length draw is recognised by its upper bound: with longest = 6 it asks for a
        /// value below 7 and gets 3 or 6. A different draw with the same bound would get the same
        /// answer, so longest must not clash with one.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) =>
            maxExclusive == longest + 1 ? (warming ? 3 : longest) : minInclusive;

        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }

    [Fact]
    public void ARoadLongerThanAnyBeforeItIsDrawnPlannedAndSailedWithoutAllocating()
    {
        const int longest = 6;
        var roads = new ShortThenLongestRoads(longest);
        using var world = new WorldFixture(beforeSetup: location =>
        {
            var supplier = location.GetComponentInChildren<LocationTileIdRoadSupplier>()!;
            supplier.random = roads;
            // Together with the maximum below this makes the length draw end at longest + 1, which
            // is the bound the random source looks for.
            supplier.m_params.m_minReachCheckpointIndex = 0;
            supplier.m_params.m_maxReachCheckpointIndex = longest;
        });
        // Shorter roads until every pool, tile and effect has been used.
        for (var shift = 0; shift < 40; shift++) world.SailTo(0f);
        // Three tiles and the checkpoint make 4, which confirms that the warm-up saw only short
        // roads.
        Assert.Equal(4, world.tileSystem.currentRoadDefinition!.tileDefinitionList.Count);

        roads.warming = false;
        // The fake ship's logs of what it touched grow with the test; the game's own lists must not.
        world.ship.enters.EnsureCapacity(world.ship.enters.Count + 1000);
        world.ship.exits.EnsureCapacity(world.ship.exits.Count + 1000);
        long made = 0;
        var lengths = new HashSet<int>();
        // Three times the longest road, 21 shifts, is enough to finish the short roads already
        // planned and to draw and sail long ones.
        for (var shift = 0; shift < 3 * (longest + 1); shift++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.SailTo(0f);
            // Only the sail lies between the two readings, so allocations by the set of lengths
            // below are not counted.
            made += GC.GetAllocatedBytesForCurrentThread() - before;
            lengths.Add(world.tileSystem.currentRoadDefinition!.tileDefinitionList.Count);
        }
        // Without a road of 7 tiles having come up, zero allocations would prove nothing about
        // outgrowing the earlier ones.
        Assert.Contains(longest + 1, lengths);
        Assert.Equal(0, made);
    }
}
