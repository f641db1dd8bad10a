/*
 * Shows the soft currency balance against a price, as a bar and as text. Awake finds the bank, and
 * each enable subscribes to the balance and refreshes at once; later changes refresh it again.
 * Setting price alone redraws nothing, so call UpdateState after changing it on a visible widget.
 */
using Floerams.Economy.Bank;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Counters;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.UI.Popups.Journal;

/// <summary>The coins held towards the next ship's price: a bar and "640/1 K".</summary>
public class UIWidgetFloeramProgressBarPrice : UIWidget
{
    public UIWidgetCurrency? widgetCurrency;
    public ProgressBar? progressBar;

    public BigNumber price { get; set; }

    private BankInteractor? bankInteractor;

    protected override void Awake()
    {
        base.Awake();
        bankInteractor = FindInteractor<BankInteractor>();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (bankInteractor == null) return;
        // The subscription lasts until disable, so changes made while hidden are missed; the
        // UpdateState that follows catches up with them.
        bankInteractor.softCurrency.Listen(untilDisable, changed: OnSoftCurrencyChanged);
        UpdateState();
    }

    private void OnSoftCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue) => UpdateState();

    public void UpdateState()
    {
        if (bankInteractor == null) return;
        var soft = bankInteractor.softCurrency.GetValue();
        progressBar?.SetValue(UIWidgetCollectableCurrencySoft.Progress(soft, price));
        // One dictionary serves both amounts, so they are shortened by the same rules.
        var dictionary = BigNumberLocalizator.GetSimpleDictionary();
        widgetCurrency?.SetValue(UIWidgetCollectableCurrencySoft.Format(soft, dictionary) + "/"
                                 + UIWidgetCollectableCurrencySoft.Format(price, dictionary));
    }

    public void Activate() => gameObject.SetActive(true);

    public void Deactivate() => gameObject.SetActive(false);
}
