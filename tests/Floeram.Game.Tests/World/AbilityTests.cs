/*
 * Checks the two timed abilities, turbo and golden ice, against the shipped world by stepping its
 * host frame by frame. Tests apply an ability through its handler or through the ability manager,
 * step or sail for a while, and then read the handler, the ship's data and the golden-ice looper.
 * Changing the world in mid-run is a recurring case: it must end the ability at once and restore
 * the ship. Each test builds its own ShippedWorld and disposes it, so no ability state carries
 * over.
 */
using CorvelFramework;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.World.Abilities;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Ship;
using Floerams.World.Tiles;

namespace Floeram.Game.Tests.World;

/// <summary>Turbo speed and golden ice in the shipped world.</summary>
public class AbilityTests
{
    /// <summary>
    /// Looks on the previous and next tile first, then in the current location's pools, so the
    /// result need not lie on the road. Types are compared exactly, so an object of a derived class
    /// is not taken for a T. First throws if the pools have none either.
    /// </summary>
    private static T RoadObject<T>(ShippedWorld world) where T : class, ISceneObject
    {
        foreach (var tile in new[] { world.tiles.previousTile, world.tiles.nextTile })
            foreach (var item in tile!.currentSceneObjectMap.Values)
                if (item.GetType() == typeof(T)) return (T)item;
        var pool = world.manager.GetController<LocationObjectController>().currentLocation!.pools.Values
            .SelectMany(p => p.items).OfType<T>().First(i => i.GetType() == typeof(T));
        return pool;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(120)]
    public void ATurboLastsItsFiveSecondsOfGameTimeAtAnyFrameRate(int framesPerSecond)
    {
        using var world = new ShippedWorld();
        var frame = 1f / framesPerSecond;
        var turbo = world.turbo;
        var move = world.ship.GetData<FloeramMoveData>();
        var rigid = world.ship.GetData<FloeramRigidData>();
        var skin = world.manager.GetController<FloeramObjectController>().currentSkin!;

        turbo.ApplyAbility();
        Assert.True(move.hasDelegator);
        // The turbo takes over the forward speed through the delegator: 10 times the ship's speed
        // coefficient.
        Assert.Equal(10f * move.speedCoefficient, move.delegatorForwardSpeed);
        Assert.Same(turbo, rigid.delegator);
        Assert.False(rigid.handleRigidCollision);
        Assert.True(skin.turboFx!.isActive);

        var elapsed = 0f;
        // The 10 s limit keeps a turbo that never ends from hanging the test; the range check
        // below then fails.
        while (turbo.isRunning && elapsed < 10f)
        {
            world.host.Step(frame);
            elapsed += frame;
        }
        // The end can only be seen on a whole frame, so up to one frame more than 5 s is allowed:
        // 5.05 s at 20 frames per second. The extra 0.001 covers rounding in the summed floats.
        Assert.InRange(elapsed, 5f - 1e-3f, 5f + frame + 1e-3f);
        Assert.Equal(0f, turbo.currentCountdown.value);
        Assert.False(move.hasDelegator);
        Assert.Null(rigid.delegator);
        Assert.True(rigid.handleRigidCollision);
        Assert.False(skin.turboFx.isActive);
    }

    /// <summary>
    /// An ordinary iceberg adds 1 and a special one 5, so the count runs 1, 6, 24 and 29. At 24 the
    /// turbo is not ready yet; at 29 it is.
    /// </summary>
    [Fact]
    public void TheTurboChargesOnlyOnceArmedCountsEachIcebergOnceEvenWhenArmedTwiceAndTakesNothingOnceFull()
    {
        using var world = new ShippedWorld();
        var turbo = world.turbo;
        var iceberg = RoadObject<Iceberg>(world);
        var special = RoadObject<SpecialIceberg>(world);
        // The pass event is raised by hand, so no sailing is needed. Counting goes by raises and
        // not by distinct objects, which lets one iceberg serve many times.
        var pass = world.ship.OnPassObjectEvent;

        pass.Invoke(iceberg);
        Assert.Equal(0, turbo.currentIcebergCount.value);

        // If the second call subscribed again, the next pass would count 2 instead of 1.
        turbo.Activate();
        turbo.Activate();
        pass.Invoke(iceberg);
        Assert.Equal(1, turbo.currentIcebergCount.value);
        pass.Invoke(special);
        Assert.Equal(6, turbo.currentIcebergCount.value);
        for (var i = 0; i < 18; i++) pass.Invoke(iceberg);
        Assert.Equal(24, turbo.currentIcebergCount.value);
        Assert.False(turbo.CanApplyAbility());
        // The last charge is not cut at full: 24 and a special iceberg make 29, and a full charge takes no more.
        pass.Invoke(special);
        Assert.Equal(29, turbo.currentIcebergCount.value);
        pass.Invoke(iceberg);
        Assert.Equal(29, turbo.currentIcebergCount.value);
        Assert.True(turbo.CanApplyAbility());

        turbo.ApplyAbility();
        // Applying the turbo spends the whole charge, including the surplus, and passes made while
        // it runs add nothing.
        Assert.Equal(0, turbo.currentIcebergCount.value);
        pass.Invoke(special);
        Assert.Equal(0, turbo.currentIcebergCount.value);
        Assert.False(turbo.CanApplyAbility());

        // A new world set-up ends the run at once; the ship sails and rams as before.
        world.host.StepSeconds(1f, 1f / 60);
        // Only one of the turbo's five seconds has gone by, so it is the world change that ends it
        // and not its countdown.
        world.ChangeWorld();
        Assert.False(turbo.isRunning);
        Assert.Equal(0f, turbo.currentCountdown.value);
        Assert.False(world.ship.GetData<FloeramMoveData>().hasDelegator);
        Assert.True(world.ship.GetData<FloeramRigidData>().handleRigidCollision);
    }

    [Fact]
    public void GoldenIceLiesOnTheTilesAroundTheShipPaysThroughItsGroupFollowsTheShiftsAndFadesOutAtTheEnd()
    {
        using var world = new ShippedWorld();
        var golden = world.goldenIce;
        var looper = golden.goldenIceLooper;
        var shifts = 0;
        world.simulator.OnWorldShiftedEvent += _ => shifts++;

        world.abilities.ApplyAbility(GoldenIceAbilityHandler.ID);
        Assert.True(world.moveGroup.HasChild(AbilityTemplates.GOLDEN_ICE_MULTIPLIER_ID));
        Assert.Equal(AbilityTemplates.GOLDEN_ICE_COEFFICIENT, world.moveGroup.GetCoefficient(), 3);
        // Right after applying, the order of the tiles is checked too; after a shift the test
        // compares sets, since the order may then differ.
        Assert.Equal(new[] { world.tiles.previousTile!, world.tiles.nextTile! }, looper.laidGoldenIce.Keys);
        world.host.StepSeconds(1f, 1f / 60);
        Assert.Equal(1f, looper.currentAlpha);
        Assert.All(looper.goldenIces, ice => Assert.Equal(1f, ice.alpha));

        var start = shifts;
        // Waits for a shift of the world, after which the sheets must lie on the new pair of tiles
        // and not on the old one.
        PlaySailUntil(world, () => shifts > start, 20f);
        Assert.Equal(new[] { world.tiles.previousTile!, world.tiles.nextTile! }.ToHashSet(), looper.laidGoldenIce.Keys.ToHashSet());

        // The multiplier leaves the group before the handler stops: payment ends first, then the
        // sheets fade for up to about two seconds.
        PlaySailUntil(world, () => !world.moveGroup.HasChild(AbilityTemplates.GOLDEN_ICE_MULTIPLIER_ID), AbilityTemplates.GOLDEN_ICE_DURATION);
        Assert.True(golden.isRunning, "the sheets fade out before the ability ends");
        PlaySailUntil(world, () => !golden.isRunning, 2f);
        Assert.Equal(0f, looper.currentAlpha);
        Assert.Empty(looper.laidGoldenIce);
    }

    [Fact]
    public void GoldenIceAppliedWhileItFadesStartsOverAndAWorldChangeEndsItAndItsFadeAtOnce()
    {
        using var world = new ShippedWorld();
        var golden = world.goldenIce;
        var looper = golden.goldenIceLooper;
        golden.ApplyAbility();
        PlaySailUntil(world, () => !world.moveGroup.HasChild(AbilityTemplates.GOLDEN_ICE_MULTIPLIER_ID), AbilityTemplates.GOLDEN_ICE_DURATION + 1f);
        world.host.StepSeconds(0.2f, 1f / 60);
        // 0.2 s after the multiplier is gone the fade must be partly done, neither still full nor
        // finished, or the test would not be reapplying in mid-fade.
        Assert.InRange(looper.currentAlpha, 0.01f, 0.99f);

        golden.ApplyAbility();
        Assert.True(world.moveGroup.HasChild(AbilityTemplates.GOLDEN_ICE_MULTIPLIER_ID));
        // Starting over must leave one sheet entry for each of the two tiles, not add to those
        // still fading, and the duration begins again in full.
        Assert.Equal(2, looper.laidGoldenIce.Count);
        Assert.Equal(AbilityTemplates.GOLDEN_ICE_DURATION, golden.currentDuration);
        world.host.StepSeconds(1f, 1f / 60);
        Assert.Equal(1f, looper.currentAlpha);

        world.ChangeWorld();
        Assert.False(golden.isRunning);
        Assert.False(looper.isAnimating);
        Assert.False(world.moveGroup.HasChild(AbilityTemplates.GOLDEN_ICE_MULTIPLIER_ID));
        Assert.Empty(looper.laidGoldenIce);
        Assert.All(looper.goldenIces, ice => Assert.Equal(0f, ice.alpha));
        // The sheets show nothing, but the fade keeps the alpha it had reached.
        Assert.Equal(1f, looper.currentAlpha);

        // So the next one shows at full strength at once, on the new world's tiles.
        golden.ApplyAbility();
        // A single frame is enough here because the looper's alpha is already 1; a fade from 0
        // would not be complete.
        world.host.Step(1f / 60);
        Assert.Equal(2, looper.laidGoldenIce.Count);
        Assert.All(looper.goldenIces, ice => Assert.Equal(1f, ice.alpha));
    }

    [Fact]
    public void AWorldChangeDuringTheFadeInStopsItWhereItIsAndTheNextGoldenIceFadesOnFromThere()
    {
        using var world = new ShippedWorld();
        var golden = world.goldenIce;
        var looper = golden.goldenIceLooper;
        golden.ApplyAbility();
        world.host.StepSeconds(0.2f, 1f / 60);
        // The alpha reached is kept as measured, because it depends on the fade's speed; the test
        // needs only a value clearly between the ends.
        var reached = looper.currentAlpha;
        Assert.InRange(reached, 0.1f, 0.9f);

        world.ChangeWorld();
        world.host.StepSeconds(0.5f, 1f / 60);
        // The fade does not run on over the sheets lying in their container.
        Assert.Equal(reached, looper.currentAlpha);
        Assert.All(looper.goldenIces, ice => Assert.Equal(0f, ice.alpha));

        golden.ApplyAbility();
        world.host.Step(1f / 60);
        // The lower bound is the alpha kept from before, so a fade that began again from 0 would
        // fail. The sheets get 0.01 of tolerance.
        Assert.InRange(looper.currentAlpha, reached, 1f);
        Assert.All(looper.goldenIces, ice => Assert.InRange(ice.alpha, reached - 0.01f, 1f));
    }

    [Fact]
    public void OnlyWhatTheManagerAppliesByItsIdIsAnnouncedAndAnUnknownIdFails()
    {
        using var world = new ShippedWorld();
        var applied = new List<string>();
        world.abilities.OnAbilityAppliedEvent += h => applied.Add(h.id);
        var appliedIds = new List<string>();
        world.abilities.OnAbilityIdAppliedEvent += appliedIds.Add;
        Assert.Throws<KeyNotFoundException>(() => world.abilities.ApplyAbility("rocket_boots"));
        // The turbo button's rule drives the turbo's handler itself.
        world.turbo.ApplyAbility();
        // The handler really ran, so its absence from the lists below is not due to a failed
        // start.
        Assert.True(world.turbo.isRunning);
        world.abilities.ApplyAbility(GoldenIceAbilityHandler.ID);
        // One entry means that neither the unknown id nor the turbo applied directly was
        // announced.
        Assert.Equal(new[] { GoldenIceAbilityHandler.ID }, applied);
        Assert.Equal(applied, appliedIds);
    }

    /// <summary>
    /// Adds half a second to the limit, so a change due exactly at the given time is not missed by
    /// a few frames.
    /// </summary>
    private static void PlaySailUntil(ShippedWorld world, Func<bool> done, float seconds) =>
        WorldPlay.SailUntil(world.host, done, seconds + 0.5f, "the change");
}
