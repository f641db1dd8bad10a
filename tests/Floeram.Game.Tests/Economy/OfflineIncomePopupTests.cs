/*
 * Checks the popup that offers to double offline income for gems. Started saves a bank balance,
 * starts the game and connects a fake popup to the real UI controller; a test then rewinds time,
 * which pays the income and may show the offer, and raises the popup's events as a player's clicks
 * would. Results are read from the popup's counters, the bank, the logged events and the saved
 * state.
 */
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.Economy;
using Floerams.Db;
using Floerams.Economy.Clock;
using Floerams.Economy.Offline;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;
using static Floeram.Game.Tests.Fixtures.Economy.EconomyFixture;

namespace Floeram.Game.Tests.Economy;

public class OfflineIncomePopupTests
{
    private static (EconomyFixture fx, FakeOfflinePopup popup) Started(int gems, bool tutorialCompleted = true)
    {
        var fx = new EconomyFixture(tutorialCompleted);
        // The balance has to be in storage before Start, as the bank takes its opening amounts
        // from there. The fixture is constructed first so that its storage is the one written to.
        Storage.SetCustom(BankRepository.KEY, new BankState { softCurrencyString = "0", hardCurrency = gems });
        fx.Start();
        var popup = new FakeOfflinePopup();
        new GameObject("ui").AddComponent<UIOfflineIncomeController>().OnInitialized(popup);
        return (fx, popup);
    }

    /// <summary>
    /// The offer needs at least 120 seconds, at least the price of 10 gems, and a start or focus
    /// rewind; a time booster never brings it up. At 6 a second, 120 seconds offer 720.
    /// </summary>
    [Theory]
    [InlineData("start_game", 119, 10, false)]
    [InlineData("start_game", 120, 10, true)]
    [InlineData("start_game", 120, 9, false)]
    [InlineData("focus_game", 5000, 10, true)]
    [InlineData("focus_game", 5000, 0, false)]
    [InlineData("time_booster", 5000, 10, false)]
    [InlineData("start_game", 0, 10, false)]
    [InlineData("start_game", -300, 10, false)]
    public void OfferedOnlyFromTheThresholdAndOnlyToPlayersWhoCanPay(string type, long seconds, int gems, bool offered)
    {
        var (fx, popup) = Started(gems);
        using var _ = fx;
        fx.Rewind(type, seconds);
        Assert.Equal(offered ? 1 : 0, popup.shows);
        if (!offered) return;
        Assert.Equal(new BigNumber(TestProfile.IncomePerSecond * (int)seconds), popup.currentArgs!.offlineCollectedCurrency);
        Assert.Equal((seconds, 10), (popup.currentArgs.offlineSeconds, popup.currentArgs.x2ForGemsPrice));
    }

    /// <summary>
    /// The second rewind replaces the first offer, so doubling adds 1800 for 300 seconds and not
    /// 3000 for both: 1200 + 1800 + 1800 is 4800.
    /// </summary>
    [Fact]
    public void DoublingSpendsThePriceOnceAndPaysTheAmountOnce()
    {
        var (fx, popup) = Started(25);
        using var _ = fx;
        fx.Rewind(GameTimeInteractor.START_GAME_KEY, 200); // paid 1200, offered
        fx.Rewind(GameTimeInteractor.FOCUS_GAME_KEY, 300); // paid 1800, the same popup again
        Assert.Equal(2, popup.shows);
        var spentEvents = 0;
        bank.hardCurrency.OnSpentEvent += (_, _, _) => spentEvents++;

        popup.OnIncomeDoubledEvent.Invoke();
        // 15 gems are left, enough for another 10, so it is the used offer that stops a second
        // payment and not the balance.
        popup.OnIncomeDoubledEvent.Invoke(); // a second report of the same offer

        Assert.Equal(1, spentEvents);
        Assert.Equal(1, popup.paidReports);
        Assert.Equal(15, gems);
        Assert.Equal(new BigNumber(TestProfile.IncomePerSecond * (200 + 300 + 300)), soft);
        var logged = Assert.Single(fx.events, e => e.name == "gems_spent");
        Assert.Equal(("10", "25", "offline_double_gems"),
            (logged.texts["amount"], logged.texts["current_gems_count"], logged.texts["sourceId"]));
        // Both the spent gems and the added currency are in storage here without the game having
        // quit.
        var saved = Storage.GetCustom<BankState>(BankRepository.KEY, null)!;
        Assert.Equal((soft.ToString(BigNumber.FORMAT_FULL), 15), (saved.softCurrencyString, saved.hardCurrency));

        popup.OnCloseClickedEvent.Invoke();
        Assert.Equal(1, popup.hides);
    }

    [Fact]
    public void GemsSpentWhileThePopupWasOpenAreCheckedAgainWhenDoublingPays()
    {
        var (fx, popup) = Started(10);
        using var _ = fx;
        fx.Rewind(GameTimeInteractor.START_GAME_KEY, 200);
        // Leaves 5 gems, below the price of 10, after the offer was already shown. The balance is
        // noted only after the rewind has paid its own income, so any change from here on would
        // come from the doubling.
        bank.hardCurrency.Spend(this, 5);
        var before = soft;

        popup.OnIncomeDoubledEvent.Invoke();

        Assert.Equal(5, gems);
        Assert.Equal(before, soft);
        Assert.Equal(0, popup.paidReports);
        Assert.DoesNotContain(fx.events, e => e.name == "gems_spent");
    }

    /// <summary>
    /// Before the tutorial is completed the rewind itself pays nothing, yet the popup offers 3000.
    /// Doubling adds that amount once, so the player ends with 3000 and not 6000.
    /// </summary>
    [Fact]
    public void BeforeTheTutorialARewindIsOfferedButNotPaidAndDoublingPaysItOnce()
    {
        var (fx, popup) = Started(10, tutorialCompleted: false);
        using var _ = fx;
        fx.Rewind(GameTimeInteractor.START_GAME_KEY, 500);
        Assert.Equal(0, soft.bigIntegerValue);
        Assert.Equal(new BigNumber(TestProfile.IncomePerSecond * 500), popup.currentArgs!.offlineCollectedCurrency);

        popup.OnIncomeDoubledEvent.Invoke();
        Assert.Equal(new BigNumber(TestProfile.IncomePerSecond * 500), soft);
        Assert.Equal(0, gems);
    }
}
