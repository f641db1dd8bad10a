using System.Numerics;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.World.Income;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using static Floeram.Game.Tests.Fixtures.World.WorldPlay;

namespace Floeram.Game.Tests.World;

/// <summary>
/// The shipped game sails its own road into open water: the tile templates lay pools across the road, and
/// the ship's trigger switches it to water mode (no distance income, the ice effects off) and back.
/// </summary>
public sealed class OpenWaterTests : IDisposable
{
    private readonly ShippedGame game = new();
    private int moveIncomePayments;
    /// <summary>The water volumes the ship says it is in, from its own trigger events.</summary>
    private readonly List<Collider> inside = new();

    public OpenWaterTests()
    {
        game.Boot();
        ShippedGame.Get<BankInteractor>().softCurrency.OnAddedEvent += (sender, _, _) =>
        {
            if (sender is FloeramIncomeArgs { controller: FloeramMoveIncomeController }) moveIncomePayments++;
        };
        ship.OnVolumeEnteredEvent.AddListener(c => { if (c.GetComponent<WaterTrigger>() != null && !inside.Contains(c)) inside.Add(c); });
        ship.OnVolumeExitedEvent.AddListener(c => inside.Remove(c));
    }

    public void Dispose() => game.Dispose();

    private static FloeramSkin skin => world.GetController<FloeramObjectController>().currentSkin!;

    /// <summary>The look of ice mode: the bow's broken floes shown and its ice chips thrown.</summary>
    private static bool inIceMode
    {
        get
        {
            var breaker = skin.iceAnimation!.activeSelf;
            var chips = skin.iceFxs.All(fx => fx.isPlaying);
            Assert.Equal(breaker, chips);
            return breaker;
        }
    }

    /// <summary>The distance income paid over <paramref name="seconds"/> of sailing.</summary>
    private int PaymentsOver(float seconds)
    {
        var before = moveIncomePayments;
        game.host.StepSeconds(seconds, 1f / 60);
        return moveIncomePayments - before;
    }

    private bool ShipInside(Collider area) => inside.Contains(area);

    /// <summary>The pools of open water the road has laid on its two live tiles.</summary>
    private static IEnumerable<BoxCollider> LivePools() =>
        new[] { tiles.previousTile, tiles.nextTile }
            .Where(t => t != null && t.poolId == LocationTemplate.TILE_WATER)
            .Select(t => t!.GetComponentInChildren<WaterTrigger>()!.GetComponent<BoxCollider>()!);

    private static BoxCollider? PoolAhead() => LivePools().FirstOrDefault(b => b.transform.position.Z > ship.myPosition.Z + 8f);

    [Fact]
    public void TheRoadsOwnPoolStopsTheDistanceIncomeAndTheIceEffectsUntilTheShipSailsOut()
    {
        BoxCollider? pool = null;
        SailUntil(game.host, () => (pool = PoolAhead()) != null, 600f, "a pool of open water on the road");
        Assert.True(inIceMode);
        Assert.True(PaymentsOver(1f) > 0, "no distance income on the ice");

        SailUntil(game.host, () => !inIceMode, 30f, "water mode in the pool");
        Assert.True(ShipInside(pool!), "water mode before the pool");
        game.host.StepSeconds(0.3f, 1f / 60);
        Assert.Equal(0, PaymentsOver(1f));
        Assert.False(inIceMode);

        SailUntil(game.host, () => inIceMode, 30f, "ice mode after the pool");
        Assert.False(ShipInside(pool!), "ice mode while still in the pool");
        Assert.True(PaymentsOver(1f) > 0, "the distance income did not come back");
    }

    [Fact]
    public void AWorldChangeInWaterBringsTheIceModeBackAtOnce()
    {
        SailUntil(game.host, () => LivePools().Any() && !inIceMode, 600f, "water mode in a pool of the road");
        Assert.Single(inside);

        RunRoutineWhile(() => ShippedGame.Get<GameplayInteractor>().ReloadLocation(this), changed: () =>
        {
            // Checked in the world change itself, before any physics step could move the ship out.
            Assert.True(inIceMode);
        });
        Assert.True(PaymentsOver(1f) > 0, "no distance income after the world change");
    }

    [Fact]
    public void OverlappingPoolsKeepWaterModeUntilTheShipHasLeftTheLastOfThem()
    {
        SailUntil(game.host, () => ship.myPosition.Z is > -45f and < -25f && !LivePools().Any(), 600f, "a stretch of ice");
        // Two pools laid on the ice ahead, overlapping, as a tile template would lay them.
        var from = ship.myPosition.Z + 4f;
        var first = Pool("First", from, from + 8f);
        var second = Pool("Second", from + 5f, from + 13f);
        var log = new List<string>();
        void Watch()
        {
            var state = (ShipInside(first) ? "first " : "") + (ShipInside(second) ? "second " : "") + (inIceMode ? "ice" : "water");
            if (log.Count == 0 || log[^1] != state) log.Add(state);
        }

        for (var t = 0f; t < 6f && ship.myPosition.Z < from + 15f; t += 1f / 60)
        {
            game.host.Step(1f / 60);
            Watch();
        }

        Assert.Equal(new[] { "ice", "first water", "first second water", "second water", "ice" }, log);
    }

    private static BoxCollider Pool(string name, float fromZ, float toZ)
    {
        var area = new GameObject(name);
        area.transform.SetParent(tiles.nextTile!.transform, true);
        area.transform.position = new Vector3(0f, 0f, (fromZ + toZ) / 2f);
        area.AddComponent<WaterTrigger>();
        var box = area.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(16f, 4f, toZ - fromZ);
        return box;
    }

    /// <summary>Runs a rules routine; <paramref name="changed"/> runs inside the world-changed event it causes.</summary>
    private void RunRoutineWhile(Func<System.Collections.IEnumerator> routine, Action changed)
    {
        var simulator = world.GetController<Floerams.World.WorldSimulator>();
        var seen = false;
        void OnChanged(Vector3 _)
        {
            seen = true;
            changed();
        }
        simulator.OnWorldChangedEvent += OnChanged;
        try { RunRoutine(game.host, routine()); }
        finally { simulator.OnWorldChangedEvent -= OnChanged; }
        Assert.True(seen, "the world did not change");
    }
}
