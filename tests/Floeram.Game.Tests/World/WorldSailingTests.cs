/*
 * Sails the real ship through a shipped location in fixed steps of 0.02 seconds, without a window.
 * One test puts an iceberg on the ship's course and follows the pass to the listeners. The other
 * compares each frame with the one before it while the world is shifted back under the ship,
 * watching its position and the trail behind it.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.Composition;
using Floerams.Content;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Ship;
using Floerams.World.Tiles;

namespace Floeram.Game.Tests.World;

/// <summary>The shipped gameplay template with the real ship sailing a shipped location.</summary>
public class WorldSailingTests
{
    [Fact]
    public void AnIcebergInTheShipsWayBreaksOnceAndThePassReachesTheListeners()
    {
        using var world = new ShippedWorld(withScheme: false);
        var (host, manager) = (world.host, world.manager);
        var tiles = manager.GetController<LocationObjectController>().currentLocation!.GetGear<LocationTileSimuation>();
        var iceberg = tiles.nextTile!.currentSceneObjectMap.Values.OfType<Iceberg>().First();
        iceberg.myTransform.localPosition = new Vector3(0f, 0f, -20f);
        var ship = manager.GetController<FloeramObjectController>().floeram;
        var passes = new List<object>();
        ship.OnPassObjectEvent.AddListener(passes.Add);

        // The step limit equals 20 seconds of sailing and ends the loop if the iceberg is never
        // reached.
        for (var i = 0; i < 1000 && !iceberg.isPassed; i++) host.Step(0.02f);

        Assert.True(iceberg.isPassed);
        Assert.False(iceberg.bodySceneObject!.activeSelf);
        Assert.Contains(iceberg, passes);
    }

    [Fact]
    public void TheShipSailsThroughWorldShiftsWithoutJumpsInItsPlaceOrItsChannel()
    {
        var shifts = 0;
        // Subscribed before setup, so the counter misses no shift.
        using var world = new ShippedWorld(withScheme: false, beforeSetup: simulator => simulator.OnWorldShiftedEvent += _ => shifts++);
        var (host, manager) = (world.host, world.manager);
        var ship = manager.GetController<FloeramObjectController>().floeram;

        // The channel may start with a long seeded segment behind the ship; a shift must add no gap of its own.
        host.StepFrames(5, 0.02f);
        var trails = manager.GetComponentsInChildren<TrailRenderer>();
        Assert.NotEmpty(trails);
        var gaps = Gaps(trails);
        var last = ship.transform.position;
        for (var frame = 0; frame < 1500; frame++)
        {
            host.Step(0.02f);
            var now = ship.transform.position;
            // Between frames the ship moves a little, or exactly one tile back plus a little.
            var step = now.Z - last.Z;
            // A shift from z 0.1 to -49.7 is a step of -49.8, which is 0.2 away from -50 and
            // passes.
            Assert.True(step >= -0.01f && step < 1f || MathF.Abs(step + 50f) < 1f, $"frame {frame}: z {last.Z} -> {now.Z}");
            Assert.InRange(now.Z, -50.5f, 0.5f);
            last = now;
            var nowGaps = Gaps(trails);
            // Gaps may disappear, and the lower count becomes the new limit, so one that comes
            // back fails as well.
            Assert.True(nowGaps <= gaps, $"frame {frame}: the channel broke ({gaps} -> {nowGaps} gaps) after {shifts} shifts");
            gaps = nowGaps;
        }

        // Without shifts the checks above would pass having tested only plain sailing.
        Assert.True(shifts >= 2, $"only {shifts} shifts in 30 s");
    }

    /// <summary>
    /// Counts neighbouring trail points more than 3 units apart; a trail with fewer than two points
    /// adds nothing.
    /// </summary>
    private static int Gaps(TrailRenderer[] trails)
    {
        var count = 0;
        foreach (var trail in trails)
            for (var i = 1; i < trail.points.count; i++)
                if (Vector3.Distance(trail.points.items[i - 1].position, trail.points.items[i].position) > 3f) count++;
        return count;
    }
}
