using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Screen.Road;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Road;
using Floerams.World.Tiles;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.RoadGame;
using State = Floerams.UI.Screen.Road.UIMinimapSosPlace.State;

namespace Floeram.Game.Tests.Ui;

/// <summary>
/// The end of the road in the shipped game on a seeded test road of three SOS places: the minimap's
/// markers, the summary and its x10, tapped like a player.
/// </summary>
public sealed class RoadShippedTests
{
    private static BigNumber soft => ShippedGame.soft;

    private static State[] MarkerStates() => minimap.disabledMarkers.Cast<UIMinimapSosPlace>().Select(m => m.state).ToArray();

    /// <summary>Sails the first road to its filled summary, rescuing the places given, and holds the world still.</summary>
    private static void SailFirstRoad(RoadGame road, params int[] rescued)
    {
        road.rescues = (number, place) => number == 1 && rescued.Contains(place);
        road.Start();
        Assert.Equal(3, SosIds(tileSystem.currentRoadDefinition!).Count);
        road.SailUntil(() => SummaryFilled, "the filled summary");
        // The world's own income would mix with the summary's while the finger is down.
        world.PauseGame(road);
    }

    [Theory]
    [InlineData(new[] { 0, 2 }, new[] { State.SUCCESS, State.FAILED, State.SUCCESS })]
    [InlineData(new int[0], new[] { State.FAILED, State.FAILED, State.FAILED })]
    public void TheRescuedPlacesShowChecksTheMissedCrossesAndATapPaysTheirShipsOnce(int[] rescued, State[] states)
    {
        using var road = new RoadGame();
        SailFirstRoad(road, rescued);
        Assert.Equal(states, MarkerStates());
        var ships = rescued.Length;
        Assert.Equal(ships, summary.savedShipsCount);
        Assert.StartsWith($"x{ships} = ", summary.textRewardValue!.text);
        var checkpoint = Assert.Single(road.Events("checkpoint_reached")).texts;
        Assert.Equal(ships.ToString(), checkpoint["rescued_ship_count"]);
        Assert.Equal("200", checkpoint["road_size"]);
        Assert.Equal(0, int.Parse(checkpoint["passed_time_sec"]) % 5);

        var before = soft;
        var paid = RewardPerShip() * ships;
        road.host.Tap(summary.button!);
        // A second tap while it slides out finds nothing left to pay.
        road.host.Tap(summary.button!);
        road.host.StepSeconds(1f);
        Assert.Equal(before + paid, soft);
        Assert.False(summary.isShown);
        Assert.Equal(new BigNumber(0), summary.reward);
        // Collecting nothing is no collection.
        var received = road.Events("summary_received");
        Assert.Equal(ships > 0 ? 1 : 0, received.Count);
        if (ships > 0) Assert.InRange(int.Parse(received[0].texts["delay_time_sec"]), 1, 3);
    }

    [Fact]
    public void AWatchedVideoMultipliesThePendingRewardByTenOnceAndASecondPressWhileItComesAsksForNoOther()
    {
        using var road = new RoadGame();
        SailFirstRoad(road, 0, 1, 2);
        var multiplier = summary.uiWidgetSummaryMultiplier!;
        Assert.True(multiplier.isActive);
        road.ads.ready = false;
        road.host.Tap(multiplier.button!);
        road.host.Tap(multiplier.button!);
        Assert.True(multiplier.isVideoPending);
        Assert.Equal(0, road.ads.showCount);

        road.ads.ready = true;
        road.host.StepFrames(4);
        Assert.Equal(1, road.ads.showCount);
        var perShip = RewardPerShip();
        Assert.Equal(perShip * 3 * 10, summary.reward);
        road.host.StepSeconds(1f);
        Assert.False(multiplier.isActive);

        var before = soft;
        road.host.Tap(summary.button!);
        road.host.StepSeconds(1f);
        Assert.Equal(before + perShip * 3 * 10, soft);
    }

    [Fact]
    public void TheAdButtonBesideTheSummaryPaysTwiceTheRewardForAWatchedVideoOnceAndOnlyWhenTheSummaryCanPay()
    {
        using var road = new RoadGame();
        road.rescues = (number, place) => number == 1 && place != 1;
        road.Start();
        var adButton = summary.GetComponentInChildren<Floerams.Services.Ads.ClickAdsButton>(includeInactive: true)!;
        Assert.Same(summary, adButton.summary);
        // While the markers fly in, the button is dimmed and a press asks for no video.
        road.SailUntil(() => summary.isShown && summary.isClickLocked, "the summary's slide-in");
        road.host.Tap(adButton);
        Assert.Equal(Floerams.Services.Ads.ClickAdsButton.DIMMED_ALPHA, adButton.face!.alpha);
        road.SailUntil(() => SummaryFilled, "the filled summary");
        world.PauseGame(road);
        Assert.Equal(0, road.ads.showCount);
        Assert.Equal(1f, adButton.face.alpha);

        // A skipped video pays nothing, and the summary waits to be collected.
        var before = soft;
        var reward = RewardPerShip() * 2;
        road.ads.nextResult = Floeram.Engine.Platform.AdShowResult.Skipped;
        road.host.Tap(adButton);
        road.host.StepFrames(3);
        Assert.Equal(1, road.ads.showCount);
        Assert.Equal(before, soft);
        Assert.True(summary.isShown);

        // Two presses while the next video is on its way: one video, one payment of twice the reward.
        road.ads.nextResult = Floeram.Engine.Platform.AdShowResult.Finished;
        road.ads.ready = false;
        road.host.Tap(adButton);
        road.host.Tap(adButton);
        road.ads.ready = true;
        road.host.StepSeconds(1f);
        Assert.Equal(2, road.ads.showCount);
        Assert.Equal(before + reward * 2, soft);
        Assert.False(summary.isShown);
        Assert.Equal(new BigNumber(0), summary.reward);
        // Paid by the video, not collected by a tap.
        Assert.Empty(road.Events("summary_received"));
    }

    [Fact]
    public void AVideoAnsweredAfterTheSummaryWasCollectedChangesNothing()
    {
        using var road = new RoadGame();
        SailFirstRoad(road, 0);
        road.ads.ready = false;
        road.host.Tap(summary.uiWidgetSummaryMultiplier!.button!);
        var before = soft;
        road.host.Tap(summary.button!);
        road.host.StepSeconds(1f);
        Assert.Equal(before + RewardPerShip(), soft);

        road.ads.ready = true;
        road.host.StepSeconds(1f);
        Assert.Equal(1, road.ads.showCount);
        Assert.Equal(before + RewardPerShip(), soft);
        Assert.Equal(new BigNumber(0), summary.reward);
    }

    [Fact]
    public void ANewWorldWhileAMarkerFliesEndsTheFlightAndPaysWhatTheSummaryHeldOnce()
    {
        using var road = new RoadGame();
        road.rescues = (number, _) => number == 1;
        road.Start();
        road.SailUntil(() => summary.isShown && summary.isClickLocked && summary.savedShipsCount == 1, "the second flight");
        var flying = minimap.disabledMarkers.Where(m => m.mySceneObject.activeSelf).ToList();
        world.PauseGame(road);
        var before = soft;
        var held = summary.reward;
        Assert.Equal(RewardPerShip(), held);

        road.Start();
        // The road is gone: its one landed ship is paid, the flight in the air carries nothing, the summary goes.
        Assert.Equal(before + held, soft);
        Assert.False(summary.isClickLocked);
        Assert.All(flying.Take(1), m => Assert.False(m.mySceneObject.activeSelf));
        road.host.StepSeconds(2f);
        Assert.False(summary.isShown);
        Assert.Equal(before + held, soft);

        world.ResumeGame(road);
        road.SailUntil(() => minimap.isPlayMode, "the new road's play");
        Assert.Equal(3, minimap.activeMarkers.Count());
    }

    [Fact]
    public void TheNextRoadsMarkersShowNothingOfTheLastRoad()
    {
        using var road = new RoadGame();
        // The first road leaves two checks that flew into the summary and a cross that stayed on the strip.
        SailFirstRoad(road, 0, 2);
        var first = minimap.disabledMarkers.Cast<UIMinimapSosPlace>().ToList();
        var firstRoad = minimap.currentRoadDefinition;
        road.host.Tap(summary.button!);
        world.ResumeGame(road);
        road.SailUntil(() => minimap.isPlayMode && minimap.currentRoadDefinition != firstRoad, "the next road's play");

        var markers = minimap.activeMarkers.Cast<UIMinimapSosPlace>().ToList();
        Assert.Equal(SosIds(minimap.currentRoadDefinition!), markers.Select(m => m.currentDefinition!.id));
        // Made again from the last road's, so what they show must be their own.
        Assert.Contains(markers, first.Contains);
        var strip = minimap.properties.roadContainer!;
        Assert.Equal(markers.OrderBy(m => m.transform.GetSiblingIndex()),
            strip.gameObject.GetComponentsInChildren<UIMinimapSosPlace>().Where(m => m.gameObject.activeInHierarchy));
        // The ship's icon stays over the markers.
        Assert.Equal(strip.transform.childCount - 1, minimap.properties.floeramContainer!.transform.GetSiblingIndex());
        foreach (var marker in markers.Where(m => m.state == State.NONE))
        {
            Assert.Same(marker.spriteSos, marker.image!.sprite);
            Assert.Equal(0.6f, marker.image.color.a, 3);
            Assert.Equal(System.Numerics.Vector3.One, marker.myTransform.localScale);
            Assert.Equal(minimap.GetStripY(marker.virtualPositionZ), marker.myTransform.localPosition.Y, 3);
            Assert.Equal("wake", marker.animator!.currentState!.name);
        }
        // Missed and rescued alike, this road's places are judged on this road alone.
        road.SailUntil(() => SummaryFilled && minimap.disabledMarkers.Contains(markers[0]), "the next road's summary");
        Assert.Equal(markers.Select(_ => State.FAILED), MarkerStates());
        Assert.Equal(0, summary.savedShipsCount);
    }

    // One SOS place on every road, on tiles of five to seven objects.
    private static void OnePlace(GameObject root)
    {
        var followers = root.GetComponentInChildren<LocationFollowerCountGear>()!;
        followers.m_params.m_minFollowerSourceCount = followers.m_params.m_maxFollowerSourceCount = 1;
    }

    // Roads of one to three SOS places on tiles that hold all the objects they can (every iceberg after the first
    // object doubled), so that later roads and tiles hold more than the first ones did.
    private static void FullerLater(GameObject root)
    {
        root.GetComponentInChildren<LocationFollowerCountGear>()!.m_params.m_minFollowerSourceCount = 1;
        foreach (var builder in root.GetComponentsInChildren<LocationDefaultTileDefinitionBuilder>())
        {
            builder.m_config.minObjectCountOnTrack = builder.m_config.maxObjectCountOnTrack;
            builder.m_config.kneadWeightPairs = new[] { new KneadPair(KneadAction.ADD, 1) };
        }
    }

    private static UIMinimapSosPlace[] AllMarkers() =>
        minimap.properties.roadContainer!.gameObject.GetComponentsInChildren<UIMinimapSosPlace>(includeInactive: true);

    [Fact]
    public void ALocationsStartReadiesItsFullestRoadSoLayingTilesAndPlacingAndWakingMarkersMakeNothing()
    {
        Action<GameObject> shape = OnePlace;
        using var road = new RoadGame(adjust: root => shape(root));
        // No rescue: the frames looked at do nothing else of their own.
        road.rescues = (_, _) => false;
        var tiles = () => location.GetGear<LocationTileSimuation>();

        // A location of one place a road, sailed to its first tile laid (the process's first shift makes its
        // raises' delegates, once): its start made the marker its roads need, if the boot's had not.
        road.Start();
        Assert.Equal(1, location.MostObjectsOnARoad(LocationTemplate.FOLLOWER_POOL));
        Assert.NotEmpty(AllMarkers());
        var start = tiles().previousTile;
        road.SailUntil(() => tiles().previousTile != start, "the first tile laid");

        // Then a sea of fuller roads and tiles.
        shape = FullerLater;
        road.Start();
        var made = AllMarkers();
        Assert.Equal(3, location.MostObjectsOnARoad(LocationTemplate.FOLLOWER_POOL));
        Assert.Equal(3, made.Length);
        var sosPerRoad = new List<int>();
        var allocated = new List<string>();
        for (var frame = 0; road.roadNumber < 4; frame++)
        {
            Assert.True(frame < 600 / FrameSeconds, "three roads sailed within 10 minutes");
            var (behind, placed, awake, playing) = (tiles().previousTile, minimap.activeMarkers.Count(), made.Count(m => m.animator!.enabled), minimap.isPlayMode);
            var bytes = road.SailFrame();
            if (sosPerRoad.Count < road.roadNumber) sosPerRoad.Add(SosIds(tileSystem.currentRoadDefinition!).Count);
            var what = new List<string>();
            if (tiles().previousTile != behind) what.Add("a tile laid");
            if (minimap.activeMarkers.Count() > placed) what.Add("a marker placed");
            if (!playing && minimap.isPlayMode)
            {
                what.Add("the minimap's play");
                // Every place of the road has its marker, taken from those made.
                Assert.Equal(SosIds(minimap.currentRoadDefinition!), minimap.activeMarkers.Select(m => m.currentDefinition!.id));
            }
            if (made.Count(m => m.animator!.enabled) > awake) what.Add("a marker woken");
            if (bytes > 0 && what.Count > 0) allocated.Add($"road {road.roadNumber}, {string.Join(" and ", what)}: {bytes} B");
        }

        // The roads did grow: the first with the most places came after one with fewer.
        Assert.True(sosPerRoad.IndexOf(3) > 0, $"places on the roads: {string.Join(", ", sosPerRoad)}");
        Assert.Empty(allocated);
        // The markers the start made, and no other.
        Assert.True(new HashSet<UIMinimapSosPlace>(made, ReferenceEqualityComparer.Instance).SetEquals(AllMarkers()));
    }

    // The next road is planned into the plan of the road before the one sailed. Every holder of a road (the
    // tile system, the minimap and its markers, the checkpoint analytics) must be done with a plan by then:
    // over many roads each reads its own road as it was planned, never one planned after it.
    [Fact]
    public void EveryHolderOfARoadReadsThatRoadAsItWasPlannedWhileLaterRoadsArePlanned()
    {
        using var road = new RoadGame();
        road.rescues = (_, place) => place == 0;
        road.Start();
        var plans = new Dictionary<int, (string text, int size, List<int> sos)>();
        var wrong = new List<string>();
        var shownRoads = new List<int>();
        bool Check()
        {
            var current = tileSystem.currentRoadDefinition!;
            if (!plans.TryGetValue(current.number, out var plan)) plans[current.number] = (Described(current), (int)current.roadSizeZ, SosIds(current));
            else if (plan.text != Described(current)) wrong.Add($"the tile system's road {current.number} changed while it was sailed");
            if (!minimap.isPlayMode) return shownRoads.Count > 3;
            var shown = minimap.currentRoadNumber;
            if (shownRoads.Count == 0 || shownRoads[^1] != shown) shownRoads.Add(shown);
            var held = minimap.currentRoadDefinition!;
            if (held.number != shown || Described(held) != plans[shown].text)
                wrong.Add($"the minimap plays road {shown} from a plan now holding road {held.number}");
            foreach (var marker in minimap.activeMarkers)
                if (marker.currentDefinition is not { } placed || !plans[shown].sos.Contains(placed.id))
                    wrong.Add($"a marker of road {shown} shows object {marker.currentDefinition?.id}, not one of [{string.Join(", ", plans[shown].sos)}]");
            return shownRoads.Count > 3;
        }
        road.SailUntil(Check, "four roads on the minimap", 600f);

        Assert.Empty(wrong.Distinct());
        Assert.Equal(shownRoads.Count, shownRoads.Distinct().Count());
        // One checkpoint event for each road passed, with that road's size.
        var sizes = road.Events("checkpoint_reached").Select(e => int.Parse(e.texts["road_size"], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(sizes.Count >= shownRoads.Count - 1, $"{sizes.Count} checkpoint events over roads {string.Join(", ", shownRoads)}");
        var first = plans.Keys.Min();
        Assert.Equal(Enumerable.Range(first, sizes.Count).Select(n => plans[n].size), sizes);
    }

    private static string Described(LocationRoadDefinition plan) => plan.number + ": " + string.Join(" | ", plan.tileDefinitionList.Select(t =>
        $"{t.id} {t.tilePoolId} " + string.Join(", ", t.objectDefinitions.Select(o => $"{o.id} {o.poolId}@{o.localSpawnPosition.X:0.00},{o.localSpawnPosition.Z:0.00}"))));

    [Fact]
    public void AnObjectIdUsedAgainOnTheNextRoadDoesNotCountAsRescued()
    {
        using var road = new RoadGame();
        // Every place of the first road rescued, none of the second.
        road.rescues = (number, _) => number == 1;
        road.Start();
        // The next road's ids start again at 1, so they repeat the first road's.
        var ids = location.GetGear<LocationIdGenerator>();
        ids.m_params.m_maxObjectId = ids.objectIdCounter + 1;
        // With this seed the second road's first SOS place is its third object: id 3, an iceberg of the
        // first road, which the ship breaks.
        const int reused = 3;
        road.hits.Add((1, reused));
        // The next road's markers come a little late, once the ship has left that place behind.
        minimap.properties.reloadCountdown = 3.5f;

        road.SailUntil(() => road.roadNumber == 2, "the second road");
        var second = tileSystem.currentRoadDefinition!;
        Assert.Equal(reused, SosIds(second)[0]);
        Assert.Contains((1, reused, nameof(Iceberg)), road.passes);
        road.SailUntil(() => minimap.isPlayMode && minimap.currentRoadDefinition == second, "the second road's play");
        var marker = minimap.activeMarkers.Cast<UIMinimapSosPlace>().Single(m => m.currentDefinition!.id == reused);
        Assert.True(minimap.virtualFloeramPositionZ >= marker.virtualPositionZ, "the ship has not passed the place yet");
        Assert.Equal(State.FAILED, marker.state);

        // The first road's summary, left untapped, was paid when this road ended: this one counts this road only, where nothing was rescued.
        road.SailUntil(() => SummaryFilled && minimap.disabledMarkers.Contains(marker), "the second summary");
        Assert.Equal(0, summary.savedShipsCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSummaryCountsAsShownAndHiddenEvenWhenNoClipReportsItsEnd(bool silentClips)
    {
        using var game = new ShippedGame();
        game.Boot();
        var animator = summary.animator!;
        if (silentClips)
        {
            var controller = new AnimatorController("silent").AddParameter("shown", AnimatorControllerParameterType.Bool);
            controller.AddState("idle", new AnimationClip("idle", 0.2f));
            animator.runtimeAnimatorController = controller;
        }
        else animator.enabled = false;
        var (shown, hidden) = (0, 0);
        summary.OnWidgetShownEvent += _ => shown++;
        summary.OnWidgetHiddenEvent += _ => hidden++;

        summary.Show();
        summary.Show();
        game.host.StepSeconds(UIWidgetSliding.SLIDE_TIME_LIMIT + 0.1f);
        Assert.True(summary.isShown);
        Assert.Equal(1, shown);
        summary.AddReward(new BigNumber(1500));
        Assert.Equal("x1 = 1.50 K", summary.textRewardValue!.text);
        summary.Hide();
        game.host.StepSeconds(UIWidgetSliding.SLIDE_TIME_LIMIT + 0.1f);
        Assert.Equal(1, hidden);
        Assert.Equal((new BigNumber(0), 0), (summary.reward, summary.savedShipsCount));
        // A clip end that comes late changes nothing.
        summary.Handle_ShowAnimationIsOver();
        Assert.False(summary.isShown);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void DuringTheTutorialTheSummaryOffersNoVideo()
    {
        using var game = new ShippedGame { tutorialRunning = true };
        game.Boot();
        var offered = true;
        TutorialPlay.RescueShips(game.host, view =>
        {
            if (view == "tutorial-1-summary") offered = summary.uiWidgetSummaryMultiplier!.isActive;
        });
        Assert.False(offered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheX10ComesOnceTheShipsHaveLandedAndTakesATapTheMomentItShowsAndNeverForNothing(bool anyRescued)
    {
        using var road = new RoadGame();
        road.rescues = (number, _) => number == 1 && anyRescued;
        road.Start();
        var multiplier = summary.uiWidgetSummaryMultiplier!;
        if (anyRescued)
        {
            road.SailUntil(() => summary.isShown && summary.isClickLocked, "the summary while the ships fly in");
            Assert.False(multiplier.isActive);
        }
        road.SailUntil(() => SummaryFilled, "the filled summary");
        Assert.Equal(anyRescued, multiplier.isActive);
        if (!anyRescued) return;
        // The frame it shows, while it still grows in: the tap asks for the video.
        world.PauseGame(road);
        road.host.Tap(multiplier.button!);
        road.host.StepFrames(4);
        Assert.Equal(1, road.ads.showCount);
        Assert.Equal(RewardPerShip() * 3 * 10, summary.reward);
    }
}
