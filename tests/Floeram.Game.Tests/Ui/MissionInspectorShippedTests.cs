/*
 * Plays the missions that count rescued ships, passed checkpoints, distance and air drops, and
 * compares each count with what the ship, its engine or the bank reported, and with the text
 * stored in the mission's row. BootWithTheLastPick fixes which three missions are drawn, so tests
 * can take them by index and cast them. The air-drop test keeps the first pick and reaches its
 * mission by starting the next day. Listeners are attached after the boot and before the sailing
 * they measure.
 */
using System.Globalization;
using CorvelFramework.Util;
using Floerams.Economy.Bank;
using Floerams.Economy.Save;
using Floerams.Features.Missions;
using Floerams.Features.Missions.Kinds;
using Floerams.World.Followers;
using Floerams.World.Income;
using Floerams.World.Objects;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.ShippedGame;
using static Floeram.Game.Tests.Fixtures.World.WorldPlay;

namespace Floeram.Game.Tests.Ui;

/// <summary>The kinds the first pick does not offer: rescues, checkpoints, distance and air drops, each counted from its own event.</summary>
public sealed partial class MissionShippedTests
{
    /// <summary>Every draw takes the last candidate: Easy rescues ships, Normal sails a distance, Hard passes checkpoints.</summary>
    private sealed class LastPick : IRandomSource
    {
        /// <summary>
        /// Given to code that asks for a generator of its own. Only the two bounded integer draws
        /// are fixed; other draws keep their usual random behaviour.
        /// </summary>
        private sealed class Last : Random
        {
            /// <summary>
            /// The upper bound is exclusive, so 3 candidates give index 2; a bound of 0 gives 0,
            /// not -1.
            /// </summary>
            public override int Next(int maxValue) => Math.Max(maxValue - 1, 0);
            public override int Next(int minValue, int maxValue) => Math.Max(maxValue - 1, minValue);
        }

        /// <summary>
        /// An empty range such as 5 to 5 gives 5, its lower bound. The float version may return its
        /// maximum, because there the bound is inclusive.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => Math.Max(maxExclusive - 1, minInclusive);
        public float Range(float minInclusive, float maxInclusive) => maxInclusive;
        public Random NewGenerator() => new Last();
    }

    /// <summary>
    /// The source must be replaced before Boot, which draws the missions. The final check guards
    /// the order that the casts by index depend on.
    /// </summary>
    private void BootWithTheLastPick()
    {
        game.random = new LastPick();
        game.Boot();
        WaitForTiles(3);
        Assert.Equal(new[] { "rescue_ships_easy", "pass_distance_normal", "pass_checkpoints_hard" }, Missions().Select(m => m.id));
    }

    /// <summary>
    /// Reads the stored progress, not the mission object, and throws unless the mission has exactly
    /// one row.
    /// </summary>
    private string Saved(IDailyMission mission) => Rows().Single(r => r.entityId == mission.entityId).bundle;

    [Fact]
    public void RescuesAndCheckpointsCountOnlyTheirOwnPassesAndEachCountIsSavedAtOnce()
    {
        BootWithTheLastPick();
        var rescues = (DailyMissionRescueShips)Missions()[0];
        var checkpoints = (DailyMissionPassCheckpoints)Missions()[2];
        var passedCheckpoints = 0;
        // A count of the test's own, taken from the ship's pass event, to hold against the
        // mission's.
        ship.OnPassObjectEvent.AddListener(p => passedCheckpoints += p is ICheckpoint ? 1 : 0);

        BreakIceberg(game.host);
        Assert.Equal((0, 0), (rescues.currentCount, checkpoints.currentCount));

        Rescue(game.host);
        Rescue(game.host);
        Assert.Equal(2, rescues.currentCount);
        Assert.Equal("2", Saved(rescues));
        // Not compared with zero: the ship may have passed a checkpoint while sailing to the
        // rescues.
        Assert.Equal(passedCheckpoints, checkpoints.currentCount);

        SailUntil(game.host, () => passedCheckpoints > 0, 240f, "the end of the road");
        Assert.Equal(passedCheckpoints, checkpoints.currentCount);
        Assert.Equal(passedCheckpoints.ToString(CultureInfo.InvariantCulture), Saved(checkpoints));
        Assert.Equal(2, rescues.currentCount);
        game.Quit();
    }

    [Fact]
    public void TheDistanceIsWhatTheEngineSailedAndItsRowIsWrittenEveryFiveHundredUnitsBetweenTheAutoSaves()
    {
        BootWithTheLastPick();
        var distance = (DailyMissionPassDistance)Missions()[1];
        var sailed = 0f;
        ship.engine.OnStepEvent.AddListener(step => sailed += step.Length());
        var autoSaved = false;
        // An auto-save writes the row as well, so it has to be told apart from a write made by the
        // distance itself.
        Get<AutoSaveGameInteractor>().OnSaveGameEvent += _ => autoSaved = true;
        var start = distance.currentDistance;
        var saved = Saved(distance);
        var writes = new List<int>();

        // The row every half second: a change with no auto-save in between is the distance's own save.
        for (var frame = 0; frame < 60 * 300 && distance.currentDistance < 1100f; frame += 30)
        {
            game.host.StepFrames(30);
            var now = Saved(distance);
            // The row is sampled every 30 frames, and a change counts only if no auto-save fell
            // into the same sample.
            if (now != saved && !autoSaved) writes.Add(int.Parse(now, CultureInfo.InvariantCulture));
            saved = now;
            autoSaved = false;
        }

        Assert.Equal(start + sailed, distance.currentDistance, 1);
        Assert.False(distance.isCompleted);
        // The count and the mission began together: each 500 units is written once, a step or two past it.
        Assert.Equal(2, writes.Count);
        Assert.InRange(writes[0], 500, 510);
        // The range is twice as wide as the first, leaving room for the overshoot of both writes:
        // 507 followed by 1014 would pass.
        Assert.InRange(writes[1], 1000, 1020);
        game.Quit();
    }

    /// <summary>
    /// Air drops are not among the missions until they are unlocked, and the running day keeps the
    /// missions it has, so the test moves on to the next day.
    /// </summary>
    [Fact]
    public void APresentTakenFromACarrierCountsForTheAirDropMissionOfTheNextDay()
    {
        game.Boot();
        WaitForTiles(3);
        Assert.DoesNotContain(Missions(), m => m is DailyMissionCollectAirDrops);
        UnlockAirDrops(this);
        // The next day's missions may ask for air drops; the first pick takes one at once.
        StartAgainAfter(state.restSecondsToReset + 5);
        game.host.StepUntil(() => Missions().Any(m => m is DailyMissionCollectAirDrops), 600, "an air-drop mission");
        var drops = (DailyMissionCollectAirDrops)Missions().Single(m => m is DailyMissionCollectAirDrops);
        var processor = Get<Floerams.World.AirDrop.AirDropProcessorInteractor>();
        var carrier = processor.airDropController!.airDropCarrier;

        SailUntil(game.host, () => carrier.canDropPresent, 20f, "the carrier's arrival");
        TapWorld(game.host, carrier.transform);
        // Tapping the carrier is not yet a collection; the count is awaited until the present has
        // landed.
        SailUntil(game.host, () => drops.currentCount > 0, 3f, "the present's landing");
        Assert.Equal(1, drops.currentCount);
        Assert.Equal("1", Saved(drops));
        game.Quit();
    }

    [Fact]
    public void EnteringOneSosPlaceTwiceRescuesPaysAndCountsOneShip()
    {
        BootWithTheLastPick();
        var rescues = (DailyMissionRescueShips)Missions()[0];
        var paid = new List<object>();
        Get<BankInteractor>().softCurrency.OnAddedEvent += (sender, _, _) =>
        {
            // Sailing earns coins in other ways too, so only income for passed ships is noted.
            // Keeping the source would show a second payment for the same place as a second entry.
            if (sender is FloeramIncomeArgs { controller: FloeramPassShipIncomeController } args) paid.Add(args.source);
        };
        var chain = world.GetController<FollowerWorldController>().followChain!;

        var place = Rescue(game.host);
        Assert.Equal(1, chain.count);
        // Steered out of its place and back in: the ship enters the same trigger a second time.
        place.myTransform.position += new System.Numerics.Vector3(0f, 0f, 30f);
        game.host.StepFrames(3);
        // Proves that the ship really came in again; without it the unchanged counts could mean
        // that it had missed the place.
        var entries = 0;
        ship.OnVolumeEnteredEvent.AddListener(c => entries += c.gameObject == place.mySceneObject ? 1 : 0);
        PutInTheWay(place, 2.5f);
        SailUntil(game.host, () => entries > 0, 5f, "the second entry");

        Assert.Equal(1, chain.count);
        Assert.Equal(new object[] { place }, paid);
        Assert.Equal(1, rescues.currentCount);
        game.Quit();
    }
}
