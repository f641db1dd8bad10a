/*
 * Boots the shipped game on a stepped host, changes progress through its interactors, and checks
 * what the world then shows. The rules alter state at once, while the skin and location in the
 * scene follow when a reload routine has run, so the tests look at both sides of that gap. Reloads
 * and prestige level-ups are coroutines, and Run drives them frame by frame to their end. The
 * static properties look the world up through ShippedGame, so Boot has to come before they are
 * read. Several tests quit and boot the same game again to prove that the progress was kept.
 */
using System.Collections;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.World;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Floerams.Economy.Turbo;
using Floerams.Economy.Upgrades;
using Floerams.UI.Screen.Abilities;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using Halvane.Tools;

namespace Floeram.Game.Tests.App;

/// <summary>The shipped rules change the ship and the location; the shipped world shows them after its reloads.</summary>
public class ShippedWorldTests
{
    /// <summary>
    /// Looked up again on each read, as are the two properties below, so an assertion after a
    /// reload or a second Boot sees the present objects. A test that needs the object from before a
    /// reload must put it in a local first.
    /// </summary>
    private static GameplayManager world => ShippedGame.Get<GameplayInteractor>().gameManager;
    /// <summary>
    /// The skin is identified by the name of its game object; the read throws if the ship has no
    /// current skin.
    /// </summary>
    private static string skinId => world.GetController<FloeramObjectController>().currentSkin!.gameObject.name;
    private static Location location => world.GetController<LocationObjectController>().currentLocation!;

    /// <summary>
    /// Sets the balance to the amount and does not add to it; the new object merely fills the
    /// sender argument.
    /// </summary>
    private static void GiveSoft(int amount) =>
        ShippedGame.Get<BankInteractor>().softCurrency.SetValue(new object(), new BigNumber(amount));

    /// <summary>Runs a routine on the game's routine scope and steps until it has ended and its frame is over.</summary>
    private static void Run(ShippedGame game, IEnumerator routine)
    {
        // Set by the wrapper from Then, since the test needs its own signal that the routine has
        // ended. One frame is stepped even if the routine ends at once, and up to ten more follow
        // while it is still running. A routine that needs more than those eleven frames fails the
        // assertion and does not hang the test.
        var done = false;
        RoutineScope.Launch(Then(routine, () => done = true));
        game.host.Step(1f / 60); // destroys take effect at the end of the frame
        for (var i = 0; i < 10 && !done; i++) game.host.Step(1f / 60);
        Assert.True(done, "the reload did not end");
    }

    /// <summary>
    /// Yields the inner routine as a nested one, so done is called when the scope resumes this
    /// wrapper after the inner routine's end.
    /// </summary>
    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    [Fact]
    public void AShipLevelUpShowsTheNewShipOnlyAfterTheReloadAndTheNextLaunchKeepsIt()
    {
        using var game = new ShippedGame();
        game.Boot();
        Assert.Equal("pilot", skinId);
        // Kept before the level-up, because currentSkin will return the new skin after the reload
        // and the old one could no longer be checked for its destruction.
        var oldSkin = world.GetController<FloeramObjectController>().currentSkin!;
        var oldLocation = location;
        GiveSoft(100_000);
        var levels = ShippedGame.Get<FloeramLevelInteractor>();
        Assert.True(levels.CanLevelUp());

        levels.LevelUp(this);
        Assert.Equal("aurora", ShippedGame.Get<FloeramStateInteractor>().GetCurrentLevelInfo().floeramId);
        Assert.Equal("pilot", skinId); // the rules alone leave the world as it was

        Run(game, ShippedGame.Get<GameplayInteractor>().ReloadFloeram(this));
        Assert.Equal("aurora", skinId);
        Assert.True(oldSkin.gameObject.isDestroyed);
        Assert.Same(oldLocation, location); // only the skin changed
        // Sixty more frames show that the new skin stays once ordinary play goes on after the
        // reload.
        game.host.StepSeconds(1f, 1f / 60);
        Assert.Equal("aurora", skinId);
        game.Quit();

        // The second Boot runs no reload, so the skin must come from the saved level as the world
        // is first built.
        game.Boot();
        Assert.Equal("aurora", skinId);
        game.Quit();
    }

    [Fact]
    public void AnOpenedLocationRunsItsOwnRoadAfterTheReloadAndTheNextLaunchKeepsIt()
    {
        using var game = new ShippedGame();
        game.Boot();
        // Held so that the same object can be compared before the reload, found destroyed after
        // it, and asked for its seed at the end.
        var oldLocation = location;
        Assert.Equal("frost_bay", oldLocation.locationId);
        GiveSoft(100_000);
        var opener = ShippedGame.Get<LocationOpenerInteractor>();
        var second = ShippedGame.Get<LocationItemMapInteractor>().GetItem("ice_fjord");
        // Checked first, so that a price above the granted 100,000 or another unmet condition
        // fails here and not as a puzzling location mismatch later.
        Assert.True(opener.CanOpenLocation(second));

        opener.OpenLocation(this, second);
        Assert.Equal("ice_fjord", ShippedGame.Get<LocationStateInteractor>().locationState.selectedLocationId);
        // The selected id has already changed while the scene still holds the very same location
        // object: opening alone reloads nothing.
        Assert.Same(oldLocation, location);

        Run(game, ShippedGame.Get<GameplayInteractor>().ReloadLocation(this));
        Assert.True(oldLocation.gameObject.isDestroyed);
        Assert.Equal("ice_fjord", location.locationId);
        // A road of its own: the sea's set-up draws a seed of its own.
        Assert.NotEqual(oldLocation.randomSeed, location.randomSeed);

        // The road under the sailing ship is the new location's.
        var ship = world.GetController<FloeramObjectController>().floeram;
        var from = ship.transform.position.Z;
        game.host.StepSeconds(2f, 1f / 60);
        // Any forward movement counts, and so does a fall in Z of more than 1. From 50, a reading
        // of 50.5 or 48 passes, while 50 or 49.5 fails as standing still.
        Assert.True(ship.transform.position.Z > from || ship.transform.position.Z < from - 1f, "the ship stood still");
        // Tiles at a height of -1000 or lower are left out, so the list must hold at least one
        // tile above that height belonging to the new location.
        var road = location.GetComponentsInChildren<LocationTile>().Where(t => t.transform.position.Y > -1000f).ToList();
        Assert.NotEmpty(road);
        game.Quit();

        game.Boot();
        Assert.Equal("ice_fjord", location.locationId);
        game.Quit();
    }

    [Fact]
    public void TheUpgradeMultipliersLiveUnderTheGameplayManager()
    {
        using var game = new ShippedGame();
        game.Boot();
        var upgrades = ShippedGame.Get<UpgradeMultiplierInteractor>().multipliers;
        Assert.NotEmpty(upgrades);
        // Walks up from the first multiplier: its parent must carry the system's name, and that
        // parent must hang directly under the gameplay manager. The check for an empty list comes
        // first because of the index.
        var system = upgrades[0].transform.parent!;
        Assert.Equal(UpgradeMultiplierInteractor.UPGRADE_SYSTEM_NAME, system.gameObject.name);
        Assert.Same(world.transform, system.parent);
        game.Quit();
    }

    [Fact]
    public void AnUnlockedTurboChargesFromBrokenIcebergsAndItsButtonFiresItForFiveSeconds()
    {
        using var game = new ShippedGame();
        game.Boot();
        var turbo = ShippedGame.Get<TurboBoostAbilityInteractor>();
        var button = PopupTestKit.Widget<Floerams.UI.Screen.Abilities.UIWidgetButtonTurbo>();
        // Hidden before the unlock and shown right after it, with no frame stepped in between, so
        // the widget has to react to the unlock itself.
        Assert.False(button.isShown);
        WorldPlay.UnlockTurbo(this);
        Assert.True(button.isShown);

        // Not charged: the tap asks the rule, which refuses.
        game.Tap(button.properties.button!);
        Assert.False(turbo.handler!.CanApplyAbility());
        // Every broken iceberg (the ones it meets on its way and the ones put in its way) fills the ring.
        var charges = new List<float>();
        // The limit of 30 makes a turbo that does not charge end in a failed assertion below
        // instead of an endless loop. Progress is noted after each iceberg for the checks that
        // follow.
        while (!turbo.CanActivateTurboboost() && charges.Count < 30)
        {
            WorldPlay.BreakIceberg(game.host);
            charges.Add(turbo.GetIcebergProgressNormalized());
        }
        // Pairs each reading with the next one: 0.2, 0.4, 0.6 gives (0.2, 0.4) and (0.4, 0.6), and
        // the second must be strictly larger. Equal neighbours fail, so an iceberg that adds
        // nothing is noticed.
        Assert.True(charges.Zip(charges.Skip(1)).All(p => p.Second > p.First), string.Join(", ", charges));
        // A special iceberg may take the last charge past full.
        Assert.True(charges[^1] >= 1f, string.Join(", ", charges));

        // The same tap that was refused before now starts the turbo: the move data gets a
        // delegator, the ring is emptied and its filler takes the inactive sprite.
        game.Tap(button.properties.button!);
        var move = world.GetController<FloeramObjectController>().floeram.GetData<FloeramMoveData>();
        Assert.True(move.hasDelegator);
        Assert.Equal(0f, turbo.GetIcebergProgressNormalized());
        Assert.Equal(button.properties.spriteFillerNotActive, button.properties.imageFiller!.sprite);
        var used = ((Floeram.Engine.Platform.LocalPlatformServices)game.host.context.platform).analytics.records.Count(r => r.name == "turbo_boost_used" && r.texts != null);
        Assert.Equal(1, used);
        // The rule drives the turbo's handler itself: no ability is announced as applied, so none is logged.
        var applied = ((Floeram.Engine.Platform.LocalPlatformServices)game.host.context.platform).analytics.records
            .Where(r => r.name == "ability_applied" && r.texts != null);
        Assert.Empty(applied);
        // 5.2 seconds are 312 frames, a little past the five seconds, so that the end of the turbo
        // does not hang on the rounding of a single frame.
        game.host.StepSeconds(5.2f, 1f / 60);
        Assert.False(move.hasDelegator);
        Assert.Equal(0f, turbo.GetDurationRegressNormalized());
        game.Quit();
    }

    [Fact]
    public void ThePrestigeResetsOfShipAndLocationReloadTheWorld()
    {
        using var game = new ShippedGame();
        game.Boot();
        GiveSoft(100_000);
        ShippedGame.Get<FloeramLevelInteractor>().LevelUp(this);
        var opener = ShippedGame.Get<LocationOpenerInteractor>();
        opener.OpenLocation(this, ShippedGame.Get<LocationItemMapInteractor>().GetItem("ice_fjord"));
        var gameplay = ShippedGame.Get<GameplayInteractor>();
        // Both reloads run before the reset, so that the world really shows the second ship and
        // location. Otherwise the last assertion would hold even if the handlers reloaded nothing.
        Run(game, gameplay.ReloadFloeram(this));
        Run(game, gameplay.ReloadLocation(this));
        Assert.Equal(("aurora", "ice_fjord"), (skinId, location.locationId));

        var args = new PrestigeLevelUpArgs();
        // No reload is called after the handlers; the world must have changed by the time their
        // own routines end.
        Run(game, ShippedGame.Get<FloeramPrestigeLevelUpHandler>().OnApplyLevelUp(this, args));
        Run(game, ShippedGame.Get<LocationPrestigeLevelUpHandler>().OnApplyLevelUp(this, args));

        Assert.Equal(("pilot", "frost_bay"), (skinId, location.locationId));
        game.Quit();
    }

    [Theory]
    [InlineData("air_drop", 1)]
    [InlineData("turbo_boost", 2)]
    public void AnActivityUnlockedBeforeItsPrestigeLevelIsSaidInTheLogAndTheLevelUpStillCompletes(string activity, int levelUps)
    {
        using var game = new ShippedGame();
        game.Boot();
        var isAirDrop = activity == "air_drop";
        // Chooses the activity by the theory's argument; the other local functions do the same, so
        // both cases share one sequence.
        void Unlock() { if (isAirDrop) WorldPlay.UnlockAirDrops(this); else WorldPlay.UnlockTurbo(this); }
        bool IsUnlocked() => isAirDrop
            ? ShippedGame.Get<Floerams.World.AirDrop.AirDropUnlockerInteractor>().IsAirDropUnlocked()
            : ShippedGame.Get<TurboBoostUnlockerInteractor>().IsTurboboostUnlocked();
        var message = isAirDrop ? "AirDrop is already unlocked!" : "Turbo Boost is already unlocked!";
        // Counts afresh on every call, as does Logged, so the same pair can be compared before and
        // after the level-ups.
        int Said() => game.host.logs.entries.Count(e => e.message == message);
        int Logged() => ((Floeram.Engine.Platform.LocalPlatformServices)game.host.context.platform).analytics.records
            .Count(r => r.name == activity + "_unlocked" && r.texts != null);

        // The first call unlocks and records the analytics event; the second finds the activity
        // unlocked and writes the message. Hence one of each.
        Unlock();
        Unlock();
        Assert.True(IsUnlocked());
        Assert.Equal((1, 1), (Said(), Logged()));

        // Up to the prestige level whose reward is this activity: its unlock comes again, inside the level-up.
        var state = ShippedGame.Get<PrestigeStateInteractor>();
        var levelUp = ShippedGame.Get<PrestigeLevelUpInteractor>();
        var startLevel = state.prestigeState.level;
        // The required experience is read inside the loop because it belongs to the current level,
        // which each level-up moves on. Air drops need one round and the turbo two, as the reward
        // comes with that level.
        for (var i = 0; i < levelUps; i++)
        {
            ShippedGame.Get<PrestigeExperienceAdderInteractor>().AddExperience(this, state.GetCurrentLevelInfo().requiredExperience);
            Assert.True(levelUp.CanLevelUp());
            Run(game, levelUp.ApplyLevelUp(this));
        }
        Assert.Equal(startLevel + levelUps, state.prestigeState.level);
        Assert.False(levelUp.isApplyingPrestige);
        // The level-up's own unlock adds a second message but no second event, and the level-up
        // still has to finish: the level has risen and the applying flag is down.
        Assert.Equal((2, 1), (Said(), Logged()));
        Assert.True(IsUnlocked());

        game.Quit();
        game.Boot();
        Assert.Equal(startLevel + levelUps, ShippedGame.Get<PrestigeStateInteractor>().prestigeState.level);
        Assert.True(IsUnlocked());
        game.Quit();
    }

    [Fact]
    public void TheFirstPrestigeLevelUpCompletesAndUnlocksAirDrops()
    {
        using var game = new ShippedGame();
        game.Boot();
        GiveSoft(100_000);
        var state = ShippedGame.Get<PrestigeStateInteractor>();
        var levelUp = ShippedGame.Get<PrestigeLevelUpInteractor>();
        var startLevel = state.prestigeState.level;
        // Writes the experience straight into the state, without the adder used in the test above,
        // so that this test depends on the level-up alone.
        state.prestigeState.experience = state.GetCurrentLevelInfo().requiredExperience;
        Assert.True(levelUp.CanLevelUp());
        var gems = ShippedGame.Get<BankInteractor>().hardCurrency.GetValue();

        Run(game, levelUp.ApplyLevelUp(this));

        Assert.Equal(startLevel + 1, state.prestigeState.level);
        Assert.True(ShippedGame.Get<Floerams.World.AirDrop.AirDropUnlockerInteractor>().IsAirDropUnlocked());
        // The 100,000 granted at the start must be gone, which shows that the level-up resets the
        // soft currency; the hard currency is compared with its earlier amount because the level
        // pays some out.
        Assert.Equal(new BigNumber(0), ShippedGame.soft);
        Assert.True(ShippedGame.Get<BankInteractor>().hardCurrency.GetValue() > gems, "the level's gems were not granted");
        Assert.False(levelUp.isApplyingPrestige);
        Assert.Equal(("pilot", "frost_bay"), (skinId, location.locationId));

        game.Quit();
        game.Boot();
        Assert.Equal(startLevel + 1, ShippedGame.Get<PrestigeStateInteractor>().prestigeState.level);
        Assert.True(ShippedGame.Get<Floerams.World.AirDrop.AirDropUnlockerInteractor>().IsAirDropUnlocked());
        game.Quit();
    }
}
