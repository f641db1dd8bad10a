using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floerams.Content;
using Floerams.Domain;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Floerams.UI.Screen.Road;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Road;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using Halvane.Tools;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>
/// The shipped game on a test road: the first location rebuilt from its own template and road
/// generator, seeded, with three SOS places per road (one per floe tile) and three floe tiles before the
/// checkpoint. The test chooses which places the ship sails through; the others are moved out of its
/// lane as their tiles are laid.
/// </summary>
public sealed class RoadGame : IDisposable
{
    public const string LOCATION = "frost_bay";
    public const float FrameSeconds = 1f / 30f;

    private readonly ShippedGame? game;
    /// <summary>Indexes, in road order, of the SOS places the ship rescues on each road; the rest it misses.</summary>
    public Func<int, int, bool> rescues = (road, place) => true;
    /// <summary>Other objects, by road and object id, that the ship is made to sail through.</summary>
    public readonly HashSet<(int road, int id)> hits = new();
    /// <summary>Every pass of the ship: the road it happened on, the object's id and its class.</summary>
    public readonly List<(int road, int id, string kind)> passes = new();
    /// <summary>Roads started since the test road was set up (1 is the first).</summary>
    public int roadNumber { get; private set; }

    private LocationRoadDefinition? steeredRoad;
    private readonly List<int> sosIds = new();

    /// <summary>Boots the shipped game headless and puts the test road in place.</summary>
    public RoadGame(int seed = 7, Action<GameObject>? adjust = null) : this(null, seed, adjust) { }

    /// <summary>
    /// The test road in a game already booted on <paramref name="booted"/> (a window test's host);
    /// <paramref name="adjust"/> changes the test location's template after the test road's settings.
    /// </summary>
    public RoadGame(TestHost? booted, int seed = 7, Action<GameObject>? adjust = null)
    {
        if (booted == null)
        {
            game = new ShippedGame();
            game.Boot();
        }
        host = booted ?? game!.host;
        var look = WorldTemplates.LOCATIONS.Single(l => l.id == LOCATION);
        Resources.RegisterTemplate(string.Format(LocationObjectController.LOCATION_PATH_FORMAT, LOCATION), () =>
        {
            var root = LocationTemplate.Build(look);
            root.GetComponent<Location>()!.randomSeed = seed;
            var followers = root.GetComponentInChildren<LocationFollowerCountGear>()!;
            followers.m_params.m_minFollowerSourceCount = followers.m_params.m_maxFollowerSourceCount = 3;
            var supplier = root.GetComponentInChildren<LocationTileIdRoadSupplier>()!;
            supplier.m_params.m_minReachCheckpointIndex = supplier.m_params.m_maxReachCheckpointIndex = 3;
            adjust?.Invoke(root);
            return root;
        });
    }

    public void Dispose() => game?.Dispose();

    /// <summary>The objects of <see cref="passes"/>, in the same order.</summary>
    public readonly List<Floerams.World.Objects.IPassBehaviour> passedObjects = new();

    private void OnPass(Floerams.World.Objects.IPassBehaviour pass)
    {
        passes.Add((roadNumber, pass is ISceneObject item ? item.id : 0, pass.GetType().Name));
        passedObjects.Add(pass);
    }

    public TestHost host { get; }
    public static GameplayManager world => ShippedGame.Get<GameplayInteractor>().gameManager;
    public static FloeramShip ship => world.GetController<FloeramObjectController>().floeram;
    public static Location location => world.GetController<LocationObjectController>().currentLocation!;
    public static LocationTileSystem tileSystem => location.GetGear<LocationTileSystem>();
    public static UIWidgetMinimap minimap => PopupTestKit.Widget<UIWidgetMinimap>();
    public static UIWidgetSummary summary => PopupTestKit.Widget<UIWidgetSummary>();
    public static UIMinimapSosPlaceObserver sosObserver => PopupTestKit.Widget<UIMinimapSosPlaceObserver>();
    public LocalAdNetwork ads => (LocalAdNetwork)host.context.platform.adNetwork;

    /// <summary>One ship's reward as the rules give it: seconds of income at the checkpoint multiplier.</summary>
    public static BigNumber RewardPerShip()
    {
        var coefficient = ShippedGame.Get<MultiplierSystemInteractor>().multiplierScheme
            .GetGroup<GroupMultiplier>(UIWidgetMinimap.CHECKPOINT_MULTIPLIER_ID).GetCoefficient();
        var seconds = Floerams.App.GetContent<FloeramContent>().gameplayConfig.rewardTimePerShip;
        return ShippedGame.Get<FloeramFastForwardTimeAggregator>().GetIncomePerSecond() * (double)(coefficient * seconds);
    }

    /// <summary>Rebuilds the world on the test location, as a location change does.</summary>
    public void Start()
    {
        Run(ShippedGame.Get<GameplayInteractor>().ReloadLocation(this));
        roadNumber = 0;
        steeredRoad = null;
        ship.OnPassObjectEvent.RemoveListener(OnPass);
        ship.OnPassObjectEvent.AddListener(OnPass);
        Steer();
    }

    public void Run(IEnumerator routine)
    {
        ShippedGame.Run(host, routine, 30, HeadlessHost.FrameSeconds);
        host.Step(FrameSeconds);
    }

    /// <summary>Steps frames, steering after each, until <paramref name="condition"/> holds.</summary>
    public void SailUntil(Func<bool> condition, string what, float maxSeconds = 240f)
    {
        var frames = (int)(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Steer();
            if (condition()) return;
            host.Step(FrameSeconds);
        }
        throw new TimeoutException($"{what} did not happen within {maxSeconds} s of sailing");
    }

    /// <summary>Steers, then steps one frame; returns the bytes the frame allocated on this thread (the steering not counted).</summary>
    public long SailFrame()
    {
        Steer();
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(FrameSeconds);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void SailSeconds(float seconds)
    {
        var frames = (int)MathF.Round(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Steer();
            host.Step(FrameSeconds);
        }
    }

    /// <summary>The summary has slid in and every rescued marker has flown into it.</summary>
    public static bool SummaryFilled => summary.isShown && !summary.isClickLocked && minimap.allMinimapObjectsFlown;

    /// <summary>Puts each live SOS place of the road in the ship's lane or well out of it.</summary>
    private void Steer()
    {
        var road = tileSystem.currentRoadDefinition;
        if (road != null && road != steeredRoad)
        {
            steeredRoad = road;
            roadNumber++;
            sosIds.Clear();
            foreach (var tile in road.tileDefinitionList)
                foreach (var o in tile.objectDefinitions)
                    if (o.poolId == LocationTemplate.FOLLOWER_POOL) sosIds.Add(o.id);
        }
        var tiles = location.GetGear<LocationTileSimuation>();
        var shipX = ship.myTransform.position.X;
        foreach (var tile in new[] { tiles.previousTile, tiles.nextTile })
        {
            if (tile == null) continue;
            foreach (var (id, item) in tile.currentSceneObjectMap)
            {
                bool inLane;
                if (item is SosShipPlace place)
                {
                    var index = sosIds.IndexOf(id);
                    if (place.isPassed || index < 0) continue;
                    inLane = rescues(roadNumber, index);
                }
                else if (hits.Contains((roadNumber, id))) inLane = true;
                else continue;
                var p = item.myTransform.position;
                var x = inLane ? shipX : (shipX > 0 ? shipX - 7f : shipX + 7f);
                item.myTransform.position = new Vector3(x, p.Y, p.Z);
            }
        }
    }

    public static List<int> SosIds(LocationRoadDefinition road) =>
        road.tileDefinitionList.SelectMany(t => t.objectDefinitions).Where(o => o.poolId == LocationTemplate.FOLLOWER_POOL).Select(o => o.id).ToList();

    /// <summary>The analytics events recorded so far with their values as texts.</summary>
    public List<(string name, IReadOnlyDictionary<string, string> texts)> Events(string name) =>
        ShippedGame.EventsOf(host).Where(e => e.name == name).ToList();
}
