using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;
using Floerams.Features.Tutorial;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Effects;
using Halvane.LocalizationFramework;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.UI.Screen.Counters;

/// <summary>
/// The coin counter, which is also the bar towards the next ship: "1.23 K / 5 K" over a filling bar,
/// turning into a Buy button once the rule says the next ship can be bought. Hidden until boot
/// completes, and while the tutorial runs.
/// </summary>
public sealed class UIWidgetCollectableCurrencySoft : UIWidgetCollectableCurrency
{
    public const string SOURCE_ID = "btn_progress_bar";
    /// <summary>Progress above which the bar's stars sparkle.</summary>
    public const float STARS_FROM = 0.08f;

    public UIWidgetCollectableCurrencyProperties properties = new();
    public ProgressBarMasked? progressBar;
    public Button? buttonBuy;
    /// <summary>The price of the next ship on the Buy button (optional).</summary>
    public Label? textBuyPrice;

    public SoftCurrency softCurrency { get; private set; } = null!;
    public BigNumber currentSoftCurrencyValue { get; private set; }

    private FloeramStateInteractor stateInteractor = null!;
    private FloeramLevelInteractor levelInteractor = null!;
    private PrestigeLevelUpInteractor prestigeLevelUpInteractor = null!;
    private GameplayInteractor gameplayInteractor = null!;
    private BootInteractor bootInteractor = null!;
    private ITutorialCompletion tutorialCompletorInteractor = null!;
    private bool revealed;

    public override UIWidgetCollectableCurrencyProperties props => properties;

    public Transform? transformFXCoinsTarget => properties.trandformFXCoinsTarget;

    protected override void OnCreate()
    {
        base.OnCreate();
        softCurrency = bankInteractor.softCurrency;
        gameObject.SetActive(false);
        bootInteractor = GetInteractor<BootInteractor>();
        tutorialCompletorInteractor = UITutorialGate.Of(this);
        // The bar needs the ship levels and the world; a game without them shows no coin counter.
        if (FindInteractor<FloeramStateInteractor>() is not { } state || FindInteractor<FloeramLevelInteractor>() is not { } level
            || FindInteractor<PrestigeLevelUpInteractor>() is not { } prestige || FindInteractor<GameplayInteractor>() is not { } gameplay)
            return;
        stateInteractor = state;
        levelInteractor = level;
        prestigeLevelUpInteractor = prestige;
        gameplayInteractor = gameplay;
        untilDestroy.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (!revealed) return;
        if (buttonBuy != null) untilDisable.Listen(buttonBuy.onClick, OnBuyClick);
        FXSoftCurrencyGenerator.instance?.SetTarget(properties.trandformFXCoinsTarget);
        untilDisable.Listen<Localization.LanguageChangedHandler>(
            h => Localization.OnLanguageChangedEvent += h, h => Localization.OnLanguageChangedEvent -= h, OnLanguageChanged);
    }

    // The order suffixes are words of the language ("K", "тыс").
    private void OnLanguageChanged(Floeram.Engine.Platform.SystemLanguage language)
    {
        if (revealed) UpdateProgress();
    }

    private void OnBootCompleted(object sender) => AfterTutorial.Run(tutorialCompletorInteractor, untilDestroy, Reveal);

    private void Reveal()
    {
        if (revealed) return;
        revealed = true;
        gameObject.SetActive(true);
        untilDestroy.Listen(h => levelInteractor.OnLevelUpEvent += h, h => levelInteractor.OnLevelUpEvent -= h, OnFloeramLevelUp);
        untilDestroy.Listen(
            h => prestigeLevelUpInteractor.OnLevelRisenEvent += h, h => prestigeLevelUpInteractor.OnLevelRisenEvent -= h, OnPrestigeLevelRisen);
        softCurrency.Listen(untilDestroy, added: OnSoftCurrencyAdded, changed: OnSoftCurrencyChanged, spent: OnSoftCurrencySpent);
        Setup();
    }

    public void Setup()
    {
        currentSoftCurrencyValue = softCurrency.GetValue();
        UpdateProgress();
    }

    private void OnSoftCurrencyAdded(object sender, BigNumber oldValue, BigNumber newValue) =>
        CounterEffects.SoftCurrencyAdded(sender, newValue - oldValue);

    // The counter shows the currency itself: every change, a direct set included, redraws it.
    private void OnSoftCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue)
    {
        currentSoftCurrencyValue = newValue;
        UpdateProgress();
    }

    private void OnSoftCurrencySpent(object sender, BigNumber oldValue, BigNumber newValue) => UpdateProgress();

    private void OnFloeramLevelUp(object sender, int level) => Setup();

    private void OnPrestigeLevelRisen(object sender, PrestigeLevelUpArgs args) => Setup();

    // Repainted on every payment: the texts are composed on the stack and the labels change only when
    // what they show does.
    public void UpdateProgress()
    {
        var dictionary = BigNumberLocalizator.GetSimpleDictionary();
        Span<char> text = stackalloc char[LabelText.BufferLength];
        var valueEnd = LabelText.AppendNumber(text, 0, currentSoftCurrencyValue, BigNumber.FORMAT_DYNAMIC_3_C, dictionary);
        if (!stateInteractor.HasNextLevelInfo(out var next))
        {
            progressBar?.SetValue(1f);
            LabelText.Set(properties.textValue, text[..valueEnd]);
            progressBar?.Activate();
            buttonBuy?.gameObject.SetActive(false);
            return;
        }
        var price = next!.price;
        // The Buy button shows exactly when the purchase would be allowed: the rule decides, not the label.
        var affordable = levelInteractor.CanLevelUp();
        buttonBuy?.gameObject.SetActive(affordable);
        progressBar?.gameObject.SetActive(!affordable);
        var priceStart = LabelText.Append(text, valueEnd, " / ");
        var end = LabelText.AppendNumber(text, priceStart, price, BigNumber.FORMAT_DYNAMIC_3_C, dictionary);
        LabelText.Set(textBuyPrice, text[priceStart..end]);
        var progress = Progress(currentSoftCurrencyValue, price);
        progressBar?.SetValue(progress);
        LabelText.Set(properties.textValue, text[..end]);
        properties.goArrows?.SetActive(progress <= 1f);
        properties.goStars?.SetActive(progress > STARS_FROM);
    }

    /// <summary>How far the coins go towards the price; a free next ship counts as reached, not as a division by zero.</summary>
    public static float Progress(BigNumber coins, BigNumber price) =>
        price.bigIntegerValue.IsZero ? 1f : (float)BigNumber.DivideToDouble(coins, price);

    internal static string Format(BigNumber value, IBigNumberDictionary dictionary) =>
        value.ToString(BigNumber.FORMAT_DYNAMIC_3_C, dictionary).TrimEnd();

    /// <summary>
    /// Buys the next ship. The rule is asked at the press, whatever the button shows; a refused press
    /// only clicks.
    /// </summary>
    public void OnBuyClick()
    {
        SoundUI.PlayClick();
        if (!levelInteractor.CanLevelUp())
        {
            UpdateProgress();
            return;
        }
        levelInteractor.LevelUp(this);
        StartRoutine(gameplayInteractor.ReloadFloeram(this));
        FloeramAnalytics.LogFloeramImproved(SOURCE_ID);
    }
}
