/*
 * Checks the turbo boost from unlocking through charging to use, in a game started anew for each
 * test. The unlocker opens the boost, broken icebergs charge the ability, and the fake turbo
 * counts how often it is applied. The assertions also read saved state and recorded events, so an
 * unlock has to reach storage as well as memory.
 */
using Floeram.Game.Tests.Fixtures.Progression;
using Floerams.Db;
using Floerams.Economy.Prestige;
using Floerams.Economy.Turbo;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using static Floeram.Game.Tests.Fixtures.Progression.ProgressionFixture;

namespace Floeram.Game.Tests.Progression;

public sealed class TurboBoostTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    public TurboBoostTests() => game.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use instead of kept in a field, so that after CrashAndStart the assertions
    /// speak to the interactors of the restarted game.
    /// </summary>
    private static TurboBoostUnlockerInteractor unlocker => Get<TurboBoostUnlockerInteractor>();
    private static TurboBoostAbilityInteractor ability => Get<TurboBoostAbilityInteractor>();
    private static FakeTurbo turbo => Get<FakeGameplayWorld>().turbo;

    [Fact]
    public void The_boost_unlocks_only_once_and_stays_unlocked()
    {
        var unlocks = 0;
        unlocker.OnTurboUnlockedEvent += _ => unlocks++;
        unlocker.UnlockTurboboost(this);
        // A second unlock is said in the log and changes nothing.
        unlocker.UnlockTurboboost(this);
        Assert.Single(game.host.logs.entries, e => e.message == "Turbo Boost is already unlocked!");
        Assert.Equal(1, unlocks);
        Assert.Single(game.events, e => e.name == "turbo_boost_unlocked");
        Assert.True(Storage.GetCustom<TurboBoostState>(TurboBoostRepository.STATE_KEY, null)!.isUnlocked);

        game.CrashAndStart();

        Assert.True(unlocker.IsTurboboostUnlocked());
        // Armed by the game-time post-initializer of this start.
        Assert.True(turbo.isActive);
    }

    [Fact]
    public void A_locked_boost_does_not_charge_and_unlocking_during_play_arms_it_at_once()
    {
        // 25 icebergs would be a full charge, yet the share stays at 0 while the boost is locked.
        turbo.BreakIceberg(25);
        Assert.Equal(0f, ability.GetIcebergProgressNormalized());
        Assert.False(ability.CanActivateTurboboost());
        Assert.Equal("Can not apply turbo boost!", Assert.Throws<InvalidOperationException>(() => ability.ActivateTurboboost(this)).Message);

        unlocker.UnlockTurboboost(this);
        Assert.True(turbo.isActive);
        // 24 of 25 falls one short; the next 5 bring the count to 29.
        turbo.BreakIceberg(24);
        Assert.False(ability.CanActivateTurboboost());
        turbo.BreakIceberg(5);
        // The ability overshot (29 of 25), and so does its share: the turbo ring shows it full.
        Assert.Equal(29f / 25f, ability.GetIcebergProgressNormalized());
        Assert.True(ability.CanActivateTurboboost());

        ability.ActivateTurboboost(this);
        Assert.Equal(1, turbo.applies);
        Assert.Equal(1f, ability.GetDurationRegressNormalized());
        // The charge that allowed the first use does not allow a second: the call throws, and
        // applies stays at 1.
        Assert.Throws<InvalidOperationException>(() => ability.ActivateTurboboost(this));
        Assert.Equal(1, turbo.applies);
        Assert.Single(game.events, e => e.name == "turbo_boost_used");
    }

    [Fact]
    public void The_prestige_level_that_carries_the_boost_unlocks_it()
    {
        // Level and experience are written straight into the state, which spares the test the
        // purchases that would earn them. The level-up that follows has to open the boost without
        // a direct call to the unlocker.
        var state = Get<PrestigeStateInteractor>().prestigeState;
        state.level = 2;
        state.experience = 700;
        game.Run(Get<PrestigeLevelUpInteractor>().ApplyLevelUp(this));
        Assert.True(unlocker.IsTurboboostUnlocked());
        Assert.True(turbo.isActive);
    }
}
