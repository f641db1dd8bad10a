using Floeram.Engine.Physics;
using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.World.Followers;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Tiles;

namespace Floeram.Game.Tests.World;

/// <summary>Rescued ships in the shipped world: spawned by the floeram's own passes, chained, handed over and shifted.</summary>
public class FollowerTests
{
    private static List<T> OnRoad<T>(ShippedWorld world) where T : class, ISceneObject =>
        new[] { world.tiles.previousTile, world.tiles.nextTile }.SelectMany(t => t!.currentSceneObjectMap.Values).OfType<T>().ToList();

    private static void SailUntil(ShippedWorld world, Func<bool> done, float seconds, string what) =>
        WorldPlay.SailUntil(world.host, done, seconds, what);

    /// <summary>Puts a stranded ship of the road in the floeram's way and sails until its trigger has entered it.</summary>
    private static SosShipPlace Rescue(ShippedWorld world, SosShipPlace? place = null, SosShipPlace? other = null)
    {
        var given = place != null;
        while (true)
        {
            if (!given) SailUntil(world, () => (place = OnRoad<SosShipPlace>(world).FirstOrDefault(p => !p.isPassed && p != other)) != null, 120f, "an SOS place");
            // Not just before a world shift, which would take the ship away from the place put before it.
            SailUntil(world, () => world.ship.myPosition.Z < -WorldPlay.ROOM_BEFORE_SHIFT, 5f, "room before the next world shift");
            if (given || OnRoad<SosShipPlace>(world).Contains(place!)) break;
        }
        var ahead = world.ship.myTransform.position + new Vector3(0f, 0f, 2.5f);
        place!.myTransform.position = new Vector3(ahead.X, 0f, ahead.Z);
        var entered = false;
        void OnEnter(Collider c) => entered |= c.gameObject == place.mySceneObject;
        world.ship.OnVolumeEnteredEvent.AddListener(OnEnter);
        SailUntil(world, () => entered, 5f, "the entry into the SOS place");
        world.ship.OnVolumeEnteredEvent.RemoveListener(OnEnter);
        return place;
    }

    /// <summary>A checkpoint of the location, not on the tile behind the ship (ships released to that one go at the next shift).</summary>
    private static Checkpoint AnyCheckpoint(ShippedWorld world) =>
        world.manager.GetController<LocationObjectController>().currentLocation!.GetComponentsInChildren<Checkpoint>(includeInactive: true)
            .First(c => world.tiles.previousTile == null || !c.transform.IsChildOf(world.tiles.previousTile.transform));

    [Fact]
    public void EnteringOneSosPlaceTwiceRescuesOneShipAndEachShipJoinsTheEndOfTheChain()
    {
        using var world = new ShippedWorld();
        var place = Rescue(world);
        Assert.Equal(1, world.chain.count);

        // Out of the trigger and back in: the same stranded ship is not rescued twice.
        place.myTransform.position += new Vector3(0f, 0f, 30f);
        world.host.StepFrames(3, 1f / 60);
        Rescue(world, place);
        Assert.Equal(1, world.chain.count);

        Rescue(world);
        var chain = world.chain.GetFollowerSequence();
        Assert.Equal(new[] { " 0", " 1" }, chain.Select(f => f.mySceneObject.name[^2..]));
        Assert.Same(world.ship.followChain!.rootFollowTransform, chain[0].targetTailTransform);
        Assert.Same(chain[0].myTailTransform, chain[1].targetTailTransform);
    }

    [Fact]
    public void AtTheCheckpointTheFirstShipSailsToTheQuayTheBubblesComeOneASecondAndTheShipsGoFiveSecondsLater()
    {
        using var world = new ShippedWorld();
        for (var i = 0; i < 3; i++) Rescue(world);
        var escort = world.chain.GetFollowerSequence();
        // Every draw shows a bubble: 0, 10 and 50 of 100 are all within the 50 % chance.
        world.followers.random = new ScriptedRandom(0, 0, 10, 1, 50, 2);
        var checkpoint = AnyCheckpoint(world);

        world.ship.OnPassObjectEvent.Invoke(checkpoint);
        Assert.Equal(0, world.chain.count);
        Assert.Equal(escort, world.followers.releasedFollowers);
        Assert.Same(checkpoint.GetFollowerDestination().GetTargetFollowerTransform(), escort[0].targetTailTransform);
        Assert.Equal(2f, escort[0].moveSmoothTime);
        Assert.Same(escort[0].myTailTransform, escort[1].targetTailTransform);

        var shown = new List<int>();
        for (var t = 0f; t < 2.5f; t += 0.5f)
        {
            shown.Add(escort.Count(f => f.dialogBubble!.gameObject.activeSelf));
            world.host.StepSeconds(0.5f, 1f / 60);
        }
        Assert.Equal(new[] { 1, 1, 2, 2, 3 }, shown);

        world.host.StepSeconds(2.6f, 1f / 60);
        Assert.All(escort, f => Assert.False(f.mySceneObject.activeInHierarchy)); // gone from the world
        Assert.Empty(world.followers.releasedFollowers);

        // A checkpoint passed with no ship in the chain releases nothing.
        world.ship.OnPassObjectEvent.Invoke(checkpoint);
        Assert.Empty(world.followers.releasedFollowers);
    }

    [Fact]
    public void AWorldShiftMovesChainedAndReleasedShipsAlikeAndAWorldChangeDestroysThemAll()
    {
        using var world = new ShippedWorld();
        var place = Rescue(world);
        // Another place: the road may have laid the first one anew already.
        Rescue(world, other: place);
        world.ship.OnPassObjectEvent.Invoke(AnyCheckpoint(world));
        // The place placed anew, as the road reuses it, and put in the way: rescued before the released ships go.
        place.OnAddToScene();
        Rescue(world, place);
        // Those handed over (here, or at a checkpoint of the road on the way) and the one in the chain.
        var released = world.followers.releasedFollowers.ToList();
        Assert.NotEmpty(released);
        var chained = world.chain.GetFollowerSequence().Single();
        var everyone = released.Append(chained).ToList();
        var before = everyone.Select(f => f.myTransform.position).ToList();

        world.simulator.ShiftWorld();

        var offset = -world.tiles.tileOffset;
        for (var i = 0; i < everyone.Count; i++)
            Assert.True(Vector3.Distance(before[i] + offset, everyone[i].myTransform.position) < 1e-3f, $"{everyone[i].mySceneObject.name} did not move with the world");

        world.ChangeWorld();
        world.host.Step(1f / 60);
        Assert.Equal(0, world.chain.count);
        Assert.Empty(world.followers.releasedFollowers);
        Assert.All(everyone, f => Assert.False(f.mySceneObject.activeInHierarchy));
    }

    // A ship gone after its hand-over is the next rescued one of its kind, and starts as a new ship would.
    [Fact]
    public void TheNextRescueSendsAShipGoneEarlierOutAgainAsANewOne()
    {
        using var world = new ShippedWorld();
        var place = Rescue(world);
        var first = world.chain[0];
        var (newName, escortTime) = (first.mySceneObject.name, first.moveSmoothTime);
        var quay = AnyCheckpoint(world);
        world.followers.random = new ScriptedRandom(0, 0); // its bubble shows
        world.ship.OnPassObjectEvent.Invoke(quay);
        world.host.StepSeconds(6f, 1f / 60);
        Assert.False(first.mySceneObject.activeInHierarchy);
        Assert.True(first.dialogBubble!.gameObject.activeSelf);

        place.OnAddToScene();
        Rescue(world, place);
        var again = world.chain[0];
        Assert.Same(first, again);
        Assert.True(again.mySceneObject.activeInHierarchy);
        Assert.Equal(newName, again.mySceneObject.name);
        Assert.Same(world.ship.followChain!.rootFollowTransform, again.targetTailTransform);
        Assert.Equal(escortTime, again.moveSmoothTime); // not the hand-over's slower one
        Assert.False(again.dialogBubble!.gameObject.activeSelf);
        Assert.True(again.m_params.m_appearingFx!.gameObject.activeSelf); // its puff plays again
        world.host.StepSeconds(1f, 1f / 60);
        Assert.False(again.m_params.m_appearingFx!.gameObject.activeSelf);
        Assert.True(Vector3.Distance(again.myTransform.position, world.ship.followChain!.rootFollowTransform.position) < 3f,
            "the ship sent out again sails after the floeram");
    }

    // The location's start makes, hidden, as many ships of each stranded kind as a road can rescue: a rescue
    // sends one of them out, making none, and it appears with one puff as a ship made on the spot does.
    [Fact]
    public void ShipsMadeWithTheLocationAreTheRescuedOnesAndAppearAsNewShipsDo()
    {
        using var world = new ShippedWorld();
        var container = world.followers.m_params.m_followerContainerTransform!;
        var location = world.manager.GetController<LocationObjectController>().currentLocation!;
        var kinds = location.GetComponentsInChildren<SosShipPlace>(includeInactive: true).Select(p => p.followerId).Distinct().Count();
        var quota = location.GetGear<LocationFollowerCountGear>().m_params.m_maxFollowerSourceCount;
        var ready = container.GetComponentsInChildren<Follower>(includeInactive: true);
        Assert.Equal(kinds * quota, ready.Length);
        Assert.All(ready, f => Assert.False(f.mySceneObject.activeInHierarchy));

        Rescue(world);
        var sent = world.chain[0];
        Assert.Contains(sent, ready);
        Assert.Equal(ready.Length, container.GetComponentsInChildren<Follower>(includeInactive: true).Length);
        Assert.True(sent.m_params.m_appearingFx!.gameObject.activeSelf); // its puff plays
        var puffFrames = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            world.host.Step(1f / 60);
            if (sent.m_params.m_appearingFx!.gameObject.activeSelf) puffFrames++;
        }
        // Shown for as long as the puff lasts, then hidden.
        var puff = sent.m_params.m_appearingFx!.duration;
        Assert.InRange(puffFrames, (int)(puff * 60) - 3, (int)(puff * 60) + 3);
    }

    [Fact]
    public void AFollowerTurnsItsBodyTowardWhereItSailsAndSettlesThereInsteadOfSpinning()
    {
        using var world = new ShippedWorld();
        Rescue(world);
        var follower = world.chain.GetFollowerSequence()[0];
        var target = new GameObject("Ahead right").transform;
        follower.targetTailTransform = target;
        var headings = new List<float>();
        for (var frame = 0; frame < 600; frame++)
        {
            target.position = follower.myTransform.position + new Vector3(10f, 0f, 10f);
            world.host.Step(1f / 60);
            if (frame % 60 == 59) headings.Add(follower.rotatingBody.eulerAngles.Y);
        }
        // 20 degrees a second: 45 degrees are reached in a little over two seconds, then held.
        Assert.InRange(headings[0], 15f, 25f);
        Assert.All(headings.Skip(3), h => Assert.Equal(45f, h, 1));
    }
}
