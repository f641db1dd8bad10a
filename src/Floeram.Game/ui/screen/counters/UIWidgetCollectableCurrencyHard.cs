using System.Globalization;
using Floeram.Engine.Ui;
using Floerams.Economy.Bank;
using Floerams.Features.Tutorial;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Counters;

/// <summary>The gem counter: visible from the start; its plus opens the shop once the tutorial is over.</summary>
public sealed class UIWidgetCollectableCurrencyHard : UIWidgetCollectableCurrency
{
    public UIWidgetCollectableCurrencyProperties properties = new();
    public Image? plusIcon;
    public Button? plusButton;

    public int currentHardCurrencyValue { get; private set; }

    private BootInteractor bootInteractor = null!;
    private ITutorialCompletion tutorialCompletorInteractor = null!;

    public override UIWidgetCollectableCurrencyProperties props => properties;

    protected override void OnCreate()
    {
        base.OnCreate();
        bootInteractor = GetInteractor<BootInteractor>();
        // Heard until the counter is first disabled, as the boot comes once.
        untilDisable.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
        tutorialCompletorInteractor = UITutorialGate.Of(this);
        SetPlus(false);
        // The plus is a button of its own over the counter, so it opens the shop as the counter does.
        if (plusButton != null) UIExtentionsButtons.AddListener(plusButton, OnBtnClick);
        currentHardCurrencyValue = bankInteractor.hardCurrency.GetValue();
        UpdateValue();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (!isLinked) return;
        untilDisable.Listen(h => bankInteractor.OnInitializedEvent += h, h => bankInteractor.OnInitializedEvent -= h, OnCurrencyDataInitialized);
        bankInteractor.hardCurrency.Listen(untilDisable, added: OnHardCurrencyAdded, changed: OnHardCurrencyChanged, spent: OnHardCurrencySpent);
        // Whatever changed while it was hidden shows at once.
        OnCurrencyDataInitialized();
    }

    private void OnBootCompleted(object sender) => AfterTutorial.Run(tutorialCompletorInteractor, untilDestroy, ShowPlus);

    private void ShowPlus() => SetPlus(true);

    private void SetPlus(bool on)
    {
        if (plusIcon != null) plusIcon.enabled = on;
        if (plusButton != null) plusButton.enabled = on;
    }

    private void OnCurrencyDataInitialized()
    {
        currentHardCurrencyValue = bankInteractor.hardCurrency.GetValue();
        UpdateValue();
    }

    private void OnHardCurrencyAdded(object sender, int oldValue, int newValue) =>
        CounterEffects.HardCurrencyAdded(sender, newValue - oldValue);

    private void OnHardCurrencySpent(object sender, int oldValue, int newValue) => UpdateValue();

    // Every change, a direct set included, shows the gems held.
    private void OnHardCurrencyChanged(object sender, int oldValue, int newValue)
    {
        currentHardCurrencyValue = newValue;
        UpdateValue();
    }

    private void UpdateValue()
    {
        if (properties.textValue == null) return;
        Span<char> text = stackalloc char[16];
        currentHardCurrencyValue.TryFormat(text, out var written, provider: CultureInfo.InvariantCulture);
        LabelText.Set(properties.textValue, text[..written]);
    }
}
