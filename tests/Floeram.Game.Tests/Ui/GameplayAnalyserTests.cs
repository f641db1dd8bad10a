/*
 * Plays a road through RoadGame and compares what happens on it with what reaches the analytics
 * log. One test drives the ability analyser by hand through a fake source; the other sails to a
 * rescue place and to the gate, then uses ReEnter to force another entry into each. The raw
 * entries, the reported passes and the logged events are counted separately, because a repeat may
 * show up in one and not in the next.
 */
using System.Numerics;
using Floeram.Engine.Scene;
using Floerams.Services.Analytics;
using Floerams.World;
using Floerams.World.Objects;
using Floerams.World.Tiles;
using static Floeram.Game.Tests.Fixtures.RoadGame;

namespace Floeram.Game.Tests.Ui;

/// <summary>What the gameplay analysers measure in the shipped game.</summary>
public sealed class GameplayAnalyserTests
{
    /// <summary>
    /// Apply raises the event directly, so the test picks the id and the moment; with no subscriber
    /// the call does nothing.
    /// </summary>
    private sealed class FakeAbilities : GameplayController, IAbilityAppliedSource
    {
        public event Action<string>? OnAbilityIdAppliedEvent;

        public void Apply(string id) => OnAbilityIdAppliedEvent?.Invoke(id);
    }

    [Fact]
    public void AnAppliedAbilityIsLoggedWithTheShipAndTheLocation()
    {
        using var road = new RoadGame();
        var abilities = new GameObject("Abilities").AddComponent<FakeAbilities>();
        world.AddController(abilities);
        var analyser = GameplayAnalytics.instance!.analyserSet.OfType<GameplayAbilityAnalyser>().Single();
        // These two calls come after the fake has joined the world, so it is already there when
        // the analyser prepares.
        analyser.OnPrepareGame(this);
        analyser.OnReadyGame(this);

        abilities.Apply("turbo_speed");

        var logged = Assert.Single(road.Events("ability_applied")).texts;
        Assert.Equal(("turbo_speed", "pilot", LOCATION), (logged["ability_id"], logged["floe_ram_id"], logged["location_id"]));
    }

    [Fact]
    public void ASecondEntryIntoARescuedPlaceOrIntoTheGateCountsOnce()
    {
        using var road = new RoadGame();
        road.rescues = (number, place) => number == 1 && place == 0;
        road.Start();
        var firstPlace = SosIds(tileSystem.currentRoadDefinition!)[0];
        road.SailUntil(() => road.passes.Any(p => p.id == firstPlace), "the rescue");
        var place = LiveObjects().OfType<SosShipPlace>().Single(p => p.id == firstPlace);
        var entries = 0;
        // Counting starts after the first entry, so the forced one brings this to 1 while the
        // place's passes also stay at 1.
        ship.OnVolumeEnteredEvent.AddListener(c => entries += c.gameObject == place.mySceneObject ? 1 : 0);
        ReEnter(road, place.myTransform);
        // The ship enters the rescued place again but reports it once per placement; the gate, twice.
        Assert.Equal(1, entries);
        Assert.Equal(1, road.passes.Count(p => p.id == firstPlace));

        road.SailUntil(() => road.passes.Any(p => p.kind == nameof(Checkpoint)), "the checkpoint");
        ReEnter(road, road.passedObjects.OfType<Checkpoint>().Single().myTransform);
        Assert.Equal(2, road.passes.Count(p => p.kind == nameof(Checkpoint)));

        var logged = Assert.Single(road.Events("checkpoint_reached")).texts;
        Assert.Equal("1", logged["rescued_ship_count"]);
        road.SailUntil(() => SummaryFilled, "the filled summary");
        Assert.Equal(1, summary.savedShipsCount);
    }

    /// <summary>Takes the object out of the ship's way for a physics step, then puts it on the ship.</summary>
    private static void ReEnter(RoadGame road, Transform item)
    {
        // Both steps are needed: the first lets physics see the item 20 units away on X and Z, the
        // second sees it back. The ship's position is read again in between because the ship may
        // have moved during the step.
        var at = ship.myTransform.position;
        item.position = new Vector3(at.X + 20f, item.position.Y, at.Z + 20f);
        road.host.Step(FrameSeconds);
        at = ship.myTransform.position;
        item.position = new Vector3(at.X, item.position.Y, at.Z);
        road.host.Step(FrameSeconds);
    }

    private static IEnumerable<ISceneObject> LiveObjects()
    {
        var tiles = location.GetGear<LocationTileSimuation>();
        foreach (var tile in new[] { tiles.previousTile, tiles.nextTile })
            if (tile != null)
                foreach (var (_, item) in tile.currentSceneObjectMap) yield return item;
    }
}
