/*
 * Opens the map popup on a press and marks the button while there is something to do on the map.
 * The base class calls FetchInteractors from Awake, so the interactors are looked up before
 * OnStart subscribes to them. It calls Listen and UpdateLook once boot finds the tutorial
 * completed, or when the tutorial completes. From then on currency, experience and opened
 * locations each lead back to UpdateLook, which asks the rules again.
 */
using Floerams.Economy.Bank;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Services.Audio;
using Halvane.Tools;

namespace Floerams.UI.Screen.Hud;

/// <summary>The map button: news when the next location can be opened or prestige can level up.</summary>
public sealed class UIWidgetButtonMap : UIWidgetButtonAppearing
{
    public UIWidgetButtonMapProperties properties = new();

    private BankInteractor? bankInteractor;
    private LocationOpenerInteractor? locationOpenerInteractor;
    private PrestigeLevelUpInteractor? prestigeLevelUpInteractor;
    private PrestigeExperienceAdderInteractor? experienceAdderInteractor;

    // Without the location and prestige rules there is no news to show.
    private bool linked => bankInteractor != null && locationOpenerInteractor != null && prestigeLevelUpInteractor != null
                           && experienceAdderInteractor != null;
    /// <summary>
    /// Keeps Listen from subscribing twice, since both the end of boot and the end of the tutorial
    /// can lead to it.
    /// </summary>
    private bool listening;

    public override UIWidgetButtonAppearingProperties buttonProperties => properties;

    protected override void FetchInteractors()
    {
        bankInteractor = FindInteractor<BankInteractor>();
        locationOpenerInteractor = FindInteractor<LocationOpenerInteractor>();
        prestigeLevelUpInteractor = FindInteractor<PrestigeLevelUpInteractor>();
        experienceAdderInteractor = FindInteractor<PrestigeExperienceAdderInteractor>();
    }

    public override void OnStart()
    {
        base.OnStart();
        // Subscribed here and not in Listen, so an opened location redraws the look even while the
        // tutorial still runs.
        if (linked)
            untilDestroy.Listen(
                h => locationOpenerInteractor!.OnLocationOpenedEvent += h, h => locationOpenerInteractor!.OnLocationOpenedEvent -= h,
                OnLocationOpened);
    }

    protected override void Listen()
    {
        if (listening || !linked) return;
        listening = true;
        bankInteractor!.softCurrency.Listen(untilDestroy, changed: OnSoftCurrencyChanged);
        untilDestroy.Listen<PrestigeExperienceAddedHandler>(
            h => experienceAdderInteractor!.OnExperienceAddedEvent += h, h => experienceAdderInteractor!.OnExperienceAddedEvent -= h,
            OnExperienceAdded);
    }

    /// <summary>
    /// The event arguments are ignored and the state is read afresh, so the order of events does
    /// not matter. Testing linked first is what makes the null-forgiving operators valid; one true
    /// condition is enough for news.
    /// </summary>
    protected override void UpdateLook() =>
        SetLook(linked && (locationOpenerInteractor!.CanOpenNextLocation() || prestigeLevelUpInteractor!.CanLevelUp()));

    private void OnSoftCurrencyChanged(object sender, BigNumber oldValue, BigNumber newValue) => UpdateLook();

    private void OnExperienceAdded(object sender, int oldValue, int newValue) => UpdateLook();

    private void OnLocationOpened(object sender, LocationItem item) => UpdateLook();

    public override void OnClick()
    {
        UIHudPopups.ShowMap(uiController);
        SoundUI.PlayClick();
    }
}
