/*
 * Checks currency rules on bare currency objects, then bank, auto-save and settings storage on an
 * economy booted by EconomyFixture. The booted tests change state through the interactors, then
 * read Storage directly or start the fixture again to see what was written. The way a test ends a
 * run matters: Restart raises the quit event, which saves, while Crash skips it, so what survives
 * a Crash was saved earlier. BankEventRecorder shares its static list across starts, so it has to
 * be cleared before the Start that is being observed.
 */
using Floeram.Game.Tests.Fixtures.Economy;
using Floerams.Db;
using Floerams.Economy.Bank;
using Floerams.Economy.Clock;
using Floerams.Economy.Save;
using Floerams.Economy.Settings;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Economy.EconomyFixture;

namespace Floeram.Game.Tests.Economy;

public class CurrencyTests
{
    private readonly List<string> log = new();

    /// <summary>
    /// Currencies passed here write to one list, so the order of entries across currencies can be
    /// checked as well; the sender's text tells them apart.
    /// </summary>
    private void Watch<T>(Currency<T> currency)
    {
        currency.OnChangedEvent += (s, a, b) => log.Add($"changed {s} {a}->{b}");
        currency.OnAddedEvent += (s, a, b) => log.Add($"added {s} {a}->{b}");
        currency.OnSpentEvent += (s, a, b) => log.Add($"spent {s} {a}->{b}");
    }

    [Fact]
    public void ChangesRaiseChangedFirstWithTheValuesBeforeAndAfter()
    {
        var soft = new SoftCurrency("7");
        var gems = new HardCurrency();
        // Set before Watch, so this starting value of 3 leaves no entry in the log.
        gems.SetValue("load", 3);
        Watch(soft);
        Watch(gems);
        // Asking for 10 from a balance of 7 stops at 0, and both events carry the change that
        // really took place, 7->0, not the amount asked for.
        soft.Spend("s", new BigNumber(10));
        gems.Add("g", 5);
        // Setting a value raises just the changed event, even though 8->1 is a fall that Spend
        // would have reported as spent.
        gems.SetValue("set", 1);
        Assert.Equal(new[]
        {
            "changed s 7->0", "spent s 7->0", "changed g 3->8", "added g 3->8", "changed set 8->1",
        }, log.Select(l => l.Replace(" ->", "->").Trim()));
    }

    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(9, 10, false)]
    [InlineData(11, 10, true)]
    public void ABalanceEqualToThePriceIsEnough(int balance, int price, bool enough)
    {
        Assert.Equal(enough, new SoftCurrency(new BigNumber(balance)).IsEnough(new BigNumber(price)));
        Assert.Equal(enough, new NumericCurrency(balance).IsEnough(price));
    }

    [Fact]
    public void ANegativeSoftValueIsRefusedBeforeAnythingChanges()
    {
        var soft = new SoftCurrency("5");
        Watch(soft);
        var negative = new BigNumber(new System.Numerics.BigInteger(-1));
        var e = Assert.Throws<InvalidOperationException>(() => soft.SetValue(this, negative));
        Assert.Equal("Soft currency cannot be less than zero!", e.Message);
        // The old value and the empty log together show that the check runs before both the
        // assignment and the events.
        Assert.Equal(new BigNumber(5), soft.GetValue());
        Assert.Empty(log);
    }
}

/// <summary>
/// Hears both currencies from the framework's ready step on, as the screen's counters do, so it is listening
/// before the repository session hands the saved bank over.
/// </summary>
public sealed class BankEventRecorder : CorvelFramework.CorvelInteractor
{
    /// <summary>
    /// Static because the fixture is given the type, not an instance, so the test has no recorder
    /// object to ask.
    /// </summary>
    public static readonly List<string> heard = new();

    public override void OnReady()
    {
        base.OnReady();
        var bank = GetInteractor<BankInteractor>();
        Watch(bank.softCurrency, "soft");
        Watch(bank.hardCurrency, "gems");
        bank.OnInitializedEvent += () => heard.Add("initialized");
    }

    private static void Watch<T>(Currency<T> currency, string name)
    {
        currency.OnChangedEvent += (_, a, b) => heard.Add($"{name} changed {a}->{b}");
        currency.OnAddedEvent += (_, a, b) => heard.Add($"{name} added {a}->{b}");
        currency.OnSpentEvent += (_, a, b) => heard.Add($"{name} spent {a}->{b}");
    }
}

public class BankSaveAndSettingsTests
{
    [Fact]
    public void TheSavedBankLoadsWithoutEventsAndAHugeBalanceComesBackExactly()
    {
        // Thirty-nine digits, far more than a long or a double can hold exactly, so a detour
        // through either would show in the last digits.
        const string huge = "123456789012345678901234567890123456789";
        using var fx = new EconomyFixture();
        // Stored before Start, because the boot's repository session is what reads the record.
        Storage.SetCustom(BankRepository.KEY, new BankState { softCurrencyString = huge, hardCurrency = 42 });
        BankEventRecorder.heard.Clear();
        fx.Start(typeof(BankEventRecorder));
        Assert.Equal((new BigNumber(huge), 42), (soft, gems));
        // The load is no change: a counter or a mission listening then hears only that the bank is ready.
        Assert.Equal(new[] { "initialized" }, BankEventRecorder.heard);
        bank.softCurrency.Add(this, new BigNumber(1));
        // The quit inside Restart writes the added 1, so the text ends in 790 instead of 789 and
        // the next session reads that back.
        fx.Restart();
        Assert.Equal(new BigNumber(huge) + 1, soft);
        Assert.Equal("123456789012345678901234567890123456790", Storage.GetCustom<BankState>(BankRepository.KEY, null)!.softCurrencyString);
    }

    [Fact]
    public void AutoSaveComesEveryThirtyTicksAndOnFocusLoss()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        var saves = new List<int>();
        var time = Get<GameTimeInteractor>().timeState!;
        Get<AutoSaveGameInteractor>().OnSaveGameEvent += sender =>
        {
            Assert.IsType<AutoSaveGameInteractor>(sender);
            saves.Add((int)time.sessionDurationSeconds);
        };
        for (var i = 1; i <= 60; i++)
        {
            // The monotonic clock moves by the same second as the frame, so the two agree on how
            // long the session has run.
            fx.elapsedMillis += 1000;
            fx.host.Step(1f);
            // Focus loss saves at 10 without restarting the thirty-tick count: the next saves come
            // at 30 and 60, not at 40.
            if (i == 10) fx.Focus(false);
        }
        Assert.Equal(new[] { 10, 30, 60 }, saves);
    }

    [Fact]
    public void EveryAutoSaveWritesTheBank()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        bank.softCurrency.Add(this, new BigNumber(77));
        for (var i = 0; i < 29; i++) fx.host.Step(1f);
        // One tick short of the first auto-save the bank record may not exist yet, so a missing
        // record counts as "0".
        Assert.Equal("0", Storage.GetCustom<BankState>(BankRepository.KEY, null)?.softCurrencyString ?? "0");
        fx.host.Step(1f);
        Assert.Equal("77", Storage.GetCustom<BankState>(BankRepository.KEY, null)!.softCurrencyString);
    }

    [Fact]
    public void SettingsAreSavedOnRequestAndReadBackAtTheNextStart()
    {
        using var fx = new EconomyFixture();
        fx.Start();
        var settings = Get<SettingsStateInteractor>();
        var state = settings.currentSettingsState!;
        var initial = state.isMusicEnabled;
        (object sender, SettingsState state)? changed = null;
        settings.OnStateChangedEvent += (s, st) => changed = (s, st);

        state.isSoundsEnabled = !state.isSoundsEnabled; // changed without asking: neither saved nor told
        Assert.Null(changed);
        fx.Crash();
        fx.Start();
        // Each Start builds a new component tree, so the interactor, its state and the event
        // subscription all have to be taken again.
        settings = Get<SettingsStateInteractor>();
        Assert.Equal(initial, settings.currentSettingsState!.isMusicEnabled);

        var sounds = settings.currentSettingsState.isSoundsEnabled;
        settings.currentSettingsState.isMusicEnabled = !initial;
        settings.OnStateChangedEvent += (s, st) => changed = (s, st);
        settings.SaveSettingsState(this);
        Assert.Same(this, changed!.Value.sender);
        Assert.Same(settings.currentSettingsState, changed.Value.state);

        // Crashing rules out a save at quit, so the flipped music flag can come back through the
        // SaveSettingsState call alone.
        fx.Crash();
        fx.Start();
        settings = Get<SettingsStateInteractor>();
        Assert.Equal((!initial, sounds), (settings.currentSettingsState!.isMusicEnabled, settings.currentSettingsState.isSoundsEnabled));
    }
}
