/*
 * Turns a finished time rewind into a paid offer. OnInitialized must run first: it finds the
 * collaborators and starts listening. Each rewind then goes through the checks in TryShowPopup,
 * and ShowPopup puts up a new OfflineCollectedArgs, which stands for one offer. When the popup
 * reports the doubling, OnIncomeDoubled checks the gems again, moves the currencies, saves, and
 * only then tells the popup that it was paid.
 */
using CorvelFramework;
using Floerams.Content;
using Floerams.Economy.Bank;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Services.Analytics;
using Halvane.Tools;

namespace Floerams.Economy.Offline;

/// <summary>
/// After a "start_game" or "focus_game" rewind, offers to double what was earned for gems, when the
/// absence was long enough and the player can pay.
/// </summary>
public sealed class UIOfflineIncomeController : AutoBehaviour
{
    private FastForwardTimeInteractor? fastForwardTimeInteractor;
    private FloeramFastForwardTimeAggregator? aggregator;
    private FloeramContent? content;
    private BankInteractor? bankInteractor;
    private IOfflineCollectedPopupShower? ui;
    private IOfflineCollectedPopup? currentPopup;
    /// <summary>
    /// Popups already listened to, so that showing one again does not add its handlers twice.
    /// </summary>
    private readonly List<IOfflineCollectedPopup> subscribedPopups = new();
    /// <summary>
    /// The last offer that was paid. It is compared by reference, so a new offer with equal numbers
    /// can still be paid.
    /// </summary>
    private OfflineCollectedArgs? paidArgs;

    /// <summary>The observer base's initialization: looks up its collaborators and listens for rewinds.</summary>
    public void OnInitialized(IOfflineCollectedPopupShower shower)
    {
        ui = shower;
        content = App.GetContent<FloeramContent>();
        aggregator = App.GetInteractor<FloeramFastForwardTimeAggregator>();
        fastForwardTimeInteractor = App.GetInteractor<FastForwardTimeInteractor>();
        bankInteractor = App.GetInteractor<BankInteractor>();
        untilDestroy.Listen(
            h => fastForwardTimeInteractor.OnTimeRewindedEvent += h, h => fastForwardTimeInteractor.OnTimeRewindedEvent -= h,
            FastForwardTimeFinished);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        subscribedPopups.Clear();
    }

    public void FastForwardTimeFinished(object sender, FastForwardTimeArgs args) => TryShowPopup(args);

    private void TryShowPopup(FastForwardTimeArgs args)
    {
        if (args.type != GameTimeInteractor.START_GAME_KEY && args.type != GameTimeInteractor.FOCUS_GAME_KEY) return;
        var config = content!.offlineIncomeConfig;
        // An absence equal to the threshold passes: with a threshold of 600, 599 seconds shows
        // nothing and 600 goes on.
        if (args.fastForwardTimeSeconds < config.offlineSecondsThreshold) return;
        if (!bankInteractor!.hardCurrency.IsEnough(config.x2ForGemsPrice)) return;
        // The total is read at the moment of the event, so the aggregator must have its data by
        // the time this listener runs.
        ShowPopup(new OfflineCollectedArgs
        {
            offlineCollectedCurrency = new BigNumber(aggregator!.currentAggregatedData!.totalOfflineIncome),
            offlineSeconds = args.fastForwardTimeSeconds,
            x2ForGemsPrice = config.x2ForGemsPrice,
        });
    }

    private void ShowPopup(OfflineCollectedArgs args)
    {
        var popup = ui!.ShowOfflineCollectedPopup();
        // The shower returns the same object every time; without this check a second showing would
        // run OnIncomeDoubled twice per click.
        if (!subscribedPopups.Contains(popup))
        {
            subscribedPopups.Add(popup);
            untilDestroy.Listen(popup.OnIncomeDoubledEvent, OnIncomeDoubled);
            untilDestroy.Listen(popup.OnCloseClickedEvent, OnCloseBtnClick);
        }
        popup.Setup(args);
        currentPopup = popup;
    }

    /// <summary>
    /// Pays the doubling once per offer, and only while the gems still cover the price: they may have
    /// been spent elsewhere since the popup opened.
    /// </summary>
    public void OnIncomeDoubled()
    {
        var args = currentPopup?.currentArgs;
        // Ignores a click with no offer set up, or a repeated click on one already paid.
        if (args == null || ReferenceEquals(args, paidArgs)) return;
        var price = args.x2ForGemsPrice;
        var gems = bankInteractor!.hardCurrency;
        if (!gems.IsEnough(price)) return;
        // Marked before any currency moves, so a handler that leads back here during the spending
        // cannot pay twice.
        paidArgs = args;
        BankAnalytics.LogGemsSpent(price, "offline_double_gems");
        gems.Spend(this, price);
        // Adds the offline total once, not twice, as the gems buy only the extra share.
        bankInteractor.softCurrency.Add(this, args.offlineCollectedCurrency);
        // One save after both changes, so the spent gems and the added currency are stored
        // together.
        bankInteractor.Save(this);
        currentPopup!.OnDoublingPaid();
    }

    public void OnCloseBtnClick() => currentPopup?.Hide();

    public void ClosePopup() => currentPopup?.Hide();
}
