/*
 * Shows the coin balance in short form until the tutorial ends. Awake hides the widget and waits
 * for the boot to complete; only then is it decided whether the counter appears and follows the
 * currency. Balance changes are stored and repainted, while gains are passed on to CounterEffects
 * for their visual effect. The end of the tutorial hides the widget and releases its
 * subscriptions.
 */
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Economy.Bank;
using Floerams.Features.Tutorial;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Effects;
using Halvane.LocalizationFramework;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.UI.Screen.Counters;

/// <summary>The plain coin counter shown while the tutorial runs, in place of the coin counter with its bar.</summary>
public sealed class UITutorialWidgetCollectibleCurrencySoft : UIWidget
{
    public Transform? transformFXCoinsTarget;
    public Label? textValue;

    public BigNumber currentSoftCurrencyValue { get; private set; }

    private BootInteractor bootInteractor = null!;
    private SoftCurrency softCurrency = null!;
    private ITutorialCompletion tutorialCompletorInteractor = null!;

    protected override void Awake()
    {
        base.Awake();
        // Hidden before the bank is looked up, so without a bank the counter stays out of sight.
        gameObject.SetActive(false);
        if (FindInteractor<BankInteractor>() is not { } bank) return;
        bootInteractor = GetInteractor<BootInteractor>();
        softCurrency = bank.softCurrency;
        tutorialCompletorInteractor = UITutorialGate.Of(this);
        // Bound to untilDestroy and not untilDisable, as the object has just been deactivated and
        // must still hear the boot event.
        untilDestroy.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
    }

    public override void OnEnabled()
    {
        // Null when Awake found no bank; there is nothing to show then.
        if (softCurrency == null) return;
        FXSoftCurrencyGenerator.instance?.SetTarget(transformFXCoinsTarget);
        // The number's suffix is translated, so a new language needs a repaint. The subscription
        // lasts until the widget is disabled and is made anew when it is enabled.
        untilDisable.Listen<Localization.LanguageChangedHandler>(
            h => Localization.OnLanguageChangedEvent += h, h => Localization.OnLanguageChangedEvent -= h, OnLanguageChanged);
    }

    private void OnLanguageChanged(Floeram.Engine.Platform.SystemLanguage language) => UpdateProgress();

    // Shown only while the tutorial runs: its end hides it and ends all it listens to.
    private void OnBootCompleted(object sender)
    {
        // True leaves the counter hidden and without currency events; otherwise Complete is the
        // callback for the tutorial's end.
        if (AfterTutorial.Run(tutorialCompletorInteractor, untilDestroy, Complete)) return;
        gameObject.SetActive(true);
        softCurrency.Listen(untilDestroy, added: OnSoftCurrencyAdded, changed: OnSoftCurrencyChanged, spent: OnSoftCurrencySpent);
        Setup();
    }

    private void Complete()
    {
        gameObject.SetActive(false);
        untilDestroy.Release();
    }

    public void Setup()
    {
        // The events report only later changes, so the starting balance is read here.
        currentSoftCurrencyValue = softCurrency.GetValue();
        UpdateProgress();
    }

    public void UpdateProgress()
    {
        Span<char> text = stackalloc char[LabelText.BufferLength];
        // Throws if the text does not fit the buffer. Trailing blanks are cut, so an amount
        // without a suffix shows as "456" and not "456 ".
        var end = LabelText.AppendNumber(text, 0, currentSoftCurrencyValue, BigNumber.FORMAT_DYNAMIC_3_C, BigNumberLocalizator.GetSimpleDictionary());
        LabelText.Set(textValue, text[..end]);
    }

    /// <summary>
    /// Passes on only the difference, so 100 to 150 gives an effect for 50; the label is repainted
    /// by the changed handler.
    /// </summary>
    private void OnSoftCurrencyAdded(object sender, BigNumber oldValue, BigNumber newValue) =>
        CounterEffects.SoftCurrencyAdded(sender, newValue - oldValue);

    private void OnSoftCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue)
    {
        currentSoftCurrencyValue = newValue;
        UpdateProgress();
    }

    private void OnSoftCurrencySpent(object sender, BigNumber oldValue, BigNumber newValue) => UpdateProgress();
}
