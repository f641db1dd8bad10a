/*
 * Checks the prestige rules against a game that ProgressionFixture boots for each test.
 * PrestigeTests sets balances and experience directly, runs ApplyLevelUp as a routine on the
 * engine and then reads the result back through the interactors. PlayFirstLevel builds the state
 * that the two successful level-ups start from, and AssertResetState holds the expected outcome so
 * it can be checked both before and after a restart. PrestigeFailureTests boots the game without
 * the air-drop provider, so that granting a reward fails in the middle of a level-up.
 */
using System.Collections;
using Floeram.Game.Tests.Fixtures.Progression;
using Floerams.Domain;
using Floerams.Economy.Income;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Floerams.Economy.Upgrades;
using Floerams.Persistence.Records;
using Floerams.World;
using Floerams.World.Locations;
using Floerams.World.Ship;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Progression.ProgressionFixture;

namespace Floeram.Game.Tests.Progression;

/// <summary>An area whose reset takes a frame, so a level-up is still running when the next frame begins.</summary>
[CorvelFramework.Using]
public sealed class FrameLongPrestigeHandler : PrestigeLevelUpHandler
{
    public override System.Collections.IEnumerator OnApplyLevelUp(object sender, PrestigeLevelUpArgs args)
    {
        // One suspension is enough to leave ApplyLevelUp unfinished after Launch returns, which
        // the test of a second level-up relies on.
        yield return null;
    }
}

public sealed class PrestigeTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    /// <summary>
    /// Passing GameplayInteractor keeps the fixture from adding its TestGameplayHost. The fixture
    /// remembers these types, so CrashAndStart brings them back without naming them again.
    /// </summary>
    public PrestigeTests() => game.Start(extra: new[] { typeof(GameplayInteractor), typeof(FrameLongPrestigeHandler) });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each access, because CrashAndStart builds a new component tree and a stored
    /// reference would still point into the disposed one.
    /// </summary>
    private static PrestigeState prestige => Get<PrestigeStateInteractor>().prestigeState;
    private static PrestigeLevelUpInteractor levelUp => Get<PrestigeLevelUpInteractor>();
    /// <summary>
    /// True when no controller is disabled, which an empty list would also satisfy.
    /// </summary>
    private static bool incomeOn => Get<FloeramIncomeInteractor>().incomeControllers.All(c => c.isEnabled);
    private static GameplayManager world => Get<GameplayInteractor>().gameManager;
    private static (string ship, string location) shown =>
        (world.GetController<FloeramObjectController>().currentSkin!.gameObject.name,
         world.GetController<LocationObjectController>().currentLocation!.locationId);

    /// <summary>
    /// The second row would reach 950 + 100 = 1050 and is cut to 1000, and the event reports the
    /// cut value as (950, 1000). In the third row the experience is already full, so nothing
    /// changes and no event is raised.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100, true)]
    [InlineData(950, 100, 1000, true)]
    [InlineData(1000, 5, 1000, false)]
    public void Experience_is_capped_at_the_levels_requirement(int before, int amount, int after, bool raised)
    {
        prestige.experience = before;
        var seen = new List<(int, int)>();
        Get<PrestigeExperienceAdderInteractor>().OnExperienceAddedEvent += (_, o, n) => seen.Add((o, n));
        Get<PrestigeExperienceAdderInteractor>().AddExperience(this, amount);
        Assert.Equal(after, prestige.experience);
        Assert.Equal(raised ? new[] { (before, after) } : Array.Empty<(int, int)>(), seen);
    }

    /// <summary>
    /// The expected values follow 2 to the power of level - 1, so level 1 gives 1, level 4 gives 8
    /// and level 10 gives 512.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(4, 8f)]
    [InlineData(10, 512f)]
    public void The_multiplier_doubles_with_every_level(int level, float expected) =>
        Assert.Equal(expected, PrestigeUtils.CalcMultiplier(level));

    // A player well into the first prestige level: ship 3, an upgrade bought, a second location open, full experience.
    private void PlayFirstLevel()
    {
        SetSoft(new BigNumber("1000000000000"));
        Get<FloeramLevelInteractor>().LevelUp(this);
        Get<FloeramLevelInteractor>().LevelUp(this);
        var bow = Get<UpgradeItemMapInteractor>().GetItem("reinforced_bow");
        // Buying up to maxLevel matters: AssertResetState expects maxLevelReachTimes to be 1 after
        // the reset, which a partly levelled upgrade would not give.
        for (var i = 0; i < bow.info.maxLevel; i++) Get<UpgradeLevelUpInteractor>().LevelUpUpgrade(this, bow);
        Get<LocationOpenerInteractor>().OpenLocation(this, Get<LocationItemMapInteractor>().GetItem("ice_fjord"));
        Get<PrestigeInfoWatcherInteractor>().SetWatchState(this, true);
        // Set after the purchases, because the game also runs observers that add prestige
        // experience for them. Assigning here gives exactly the full 1000 whatever they added.
        prestige.experience = 1000;
        SetGems(5);
        // The world shows what the player bought, as the UI reloads it.
        game.Run(Get<GameplayInteractor>().ReloadFloeram(this));
        game.Run(Get<GameplayInteractor>().ReloadLocation(this));
        // Confirms the starting point, so that finding pilot and frost_bay after the level-up
        // proves the world really changed.
        Assert.Equal(("northwind", "ice_fjord"), shown);
    }

    [Fact]
    public void A_level_up_resets_every_area_grants_the_rewards_and_doubles_income()
    {
        PlayFirstLevel();
        var popup = new object();
        Assert.True(levelUp.CanLevelUp());
        PrestigeLevelUpArgs? risen = null;
        object? selectionSender = null;
        Get<LocationSelectorInteractor>().OnLocationSelectedEvent += (sender, _) => selectionSender = sender;
        // These checks run at the moment the event is raised, so they fix the order: resets,
        // rewards, the cleared flag and the income switch all come before listeners are told. The
        // gems are the 5 from PlayFirstLevel plus the reward of 20.
        levelUp.OnLevelRisenEvent += (_, args) =>
        {
            risen = args;
            Assert.Equal(new BigNumber(0), soft);
            Assert.Equal(25, gems);
            Assert.False(Get<PrestigeInfoWatcherInteractor>().IsInfoWatched());
            Assert.False(levelUp.isApplyingPrestige);
            Assert.True(incomeOn);
        };
        // The counter is static and carries over between tests, so only its growth by one is
        // compared.
        var airDrops = TestAirDropProvider.provided;

        game.Run(levelUp.ApplyLevelUp(popup));

        // Without this check a level-up that never raised the event would skip the assertions
        // inside the handler unnoticed.
        Assert.NotNull(risen);
        Assert.Equal(2, risen!.nextLevel);
        Assert.Equal("air_drop", risen.activityReward!.activityId);
        Assert.Equal(20, risen.hardCurrencyReward!.hardCurrencyCount);
        Assert.Equal(airDrops + 1, TestAirDropProvider.provided);
        Assert.Equal(("pilot", "frost_bay"), shown); // the resets reloaded the world
        Assert.IsType<LocationPrestigeLevelUpHandler>(selectionSender);
        AssertResetState();

        // Nothing is saved on the way down, so the second AssertResetState passes only if the
        // level-up itself stored its results.
        game.CrashAndStart();

        AssertResetState();
    }

    /// <summary>
    /// Separates what a level-up clears from what it keeps. Levels, experience, opened locations
    /// and soft currency go back to their start, while the collected ship, the gems and the
    /// counters maxLevelReachTimes and openTimes stay.
    /// </summary>
    private static void AssertResetState()
    {
        Assert.Equal(2, prestige.level);
        Assert.Equal(0, prestige.experience);
        Assert.Equal(1, Get<FloeramStateInteractor>().floeramState.level);
        Assert.True(Get<UpgradeItemMapInteractor>().GetItems().All(i => i.data.currentLevel == 0));
        Assert.Equal(1, Get<UpgradeItemMapInteractor>().GetItem("reinforced_bow").data.maxLevelReachTimes);
        var locations = Get<LocationItemMapInteractor>().GetItems();
        Assert.Equal(new[] { "frost_bay" }, locations.Where(l => l.data.isOpened).Select(l => l.info.id));
        Assert.Equal(1, Get<LocationItemMapInteractor>().GetItem("ice_fjord").data.openTimes);
        Assert.Equal("frost_bay", Get<LocationStateInteractor>().locationState.selectedLocationId);
        Assert.True(Get<FloeramItemMapInteractor>().GetItem("northwind").data.isCollected);
        Assert.Equal(new BigNumber(0), soft);
        Assert.Equal(25, gems);
        // With ship, location and upgrades reset, the product of the world group is just the
        // prestige multiplier, which is 2 at level 2.
        Assert.Equal(2f, worldCoefficient, 4);
    }

    [Fact]
    public void A_second_level_up_while_one_runs_is_refused_and_the_first_goes_on()
    {
        PlayFirstLevel();
        var first = levelUp.ApplyLevelUp(this);
        // Launch runs the routine up to its first suspension, so the flag and the income switch
        // can be read before any frame is stepped.
        CorvelFramework.RoutineScope.Launch(first);
        Assert.True(levelUp.isApplyingPrestige);
        Assert.False(incomeOn);

        // MoveNext is called because the body of an iterator runs only once it is advanced;
        // creating the routine alone would not throw.
        var error = Assert.Throws<InvalidOperationException>(() => levelUp.ApplyLevelUp(this).MoveNext());
        Assert.Equal("Prestige is processing!", error.Message);
        // The refused call must not clear the flag that belongs to the running one.
        Assert.True(levelUp.isApplyingPrestige);

        // The bound of 10 frames turns a level-up that never ends into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 10 && levelUp.isApplyingPrestige; i++) game.host.Step(0.016f);
        Assert.False(levelUp.isApplyingPrestige);
        Assert.True(incomeOn);
        Assert.Equal(2, prestige.level);
    }

    [Fact]
    public void At_the_last_level_the_level_up_is_refused_before_income_is_switched_off()
    {
        prestige.level = 10;
        prestige.experience = 250;
        Assert.False(levelUp.CanLevelUp());
        // The message differs from the one for a level-up in progress, so it shows which of the
        // two refusals took place.
        var error = Assert.Throws<InvalidOperationException>(() => levelUp.ApplyLevelUp(this).MoveNext());
        Assert.Equal("Can not level up prestige!", error.Message);
        Assert.False(levelUp.isApplyingPrestige);
        Assert.True(incomeOn);
        Assert.Equal(10, prestige.level);
    }
}

public sealed class PrestigeFailureTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    public PrestigeFailureTests() => game.Start(withAirDrop: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_reward_that_cannot_be_granted_leaves_income_on_and_the_level_up_free_to_run_again()
    {
        var levelUp = Get<PrestigeLevelUpInteractor>();
        Get<PrestigeStateInteractor>().prestigeState.experience = 1000;

        // Level 2 unlocks air drops, whose provider this game lacks.
        var error = Assert.ThrowsAny<Exception>(() => game.Run(levelUp.ApplyLevelUp(this)));
        // ToString includes inner exceptions, so the id is found however deeply the failure was
        // wrapped on its way through the routine.
        Assert.Contains("air_drop", error.ToString());

        // The exception leaves ApplyLevelUp half way, so these two checks show that the flag and
        // the income switch are restored on failure as well.
        Assert.False(levelUp.isApplyingPrestige);
        Assert.True(Get<FloeramIncomeInteractor>().incomeControllers.All(c => c.isEnabled));
    }
}
