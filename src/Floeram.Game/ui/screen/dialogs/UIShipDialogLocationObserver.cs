/*
 * Announces the next location when a coin gain makes it possible to open. Awake looks up the
 * interactors and OnEnable subscribes straight away, with no wait for boot or tutorial; if one of
 * the three is missing, nothing is subscribed. The flag that silences repeats is cleared by a
 * location being selected, not by one being opened.
 */
using Floerams.Economy.Bank;
using Floerams.Economy.Locations;
using Halvane.LocalizationFramework;
using Halvane.Tools;

namespace Floerams.UI.Screen.Dialogs;

/// <summary>The ship says the next sea is ready to explore, once per selected location, when coins make it affordable.</summary>
public sealed class UIShipDialogLocationObserver : UIShipDialogObserver
{
    [Serializable]
    public sealed class Params
    {
        public string m_textId = "ID_DIALOG_LOCATION_IS_READY_FOR_EXPLORE";
        public float m_displayTime = 5f;
        public bool m_isImportant = true;
    }

    public Params m_params = new();

    private LocationOpenerInteractor? locationOpenerInteractor;
    private LocationSelectorInteractor? locationSelectorInteractor;
    private SoftCurrency? softCurrency;

    public bool isMessageDisplayed { get; private set; }

    protected override void Awake()
    {
        locationOpenerInteractor = FindInteractor<LocationOpenerInteractor>();
        locationSelectorInteractor = FindInteractor<LocationSelectorInteractor>();
        softCurrency = FindInteractor<BankInteractor>()?.softCurrency;
    }

    private bool isLinked => locationOpenerInteractor != null && locationSelectorInteractor != null && softCurrency != null;

    protected override void OnEnable()
    {
        if (!isLinked) return;
        softCurrency!.Listen(untilDisable, added: OnSoftCurrencyAdded);
        untilDisable.Listen(
            h => locationSelectorInteractor!.OnLocationSelectedEvent += h, h => locationSelectorInteractor!.OnLocationSelectedEvent -= h,
            OnLocationSelected);
    }

    private void OnSoftCurrencyAdded(object sender, BigNumber oldValue, BigNumber newValue) => TryDispayMessage();

    private void OnLocationSelected(object sender, LocationItem item) => isMessageDisplayed = false;

    public void TryDispayMessage()
    {
        // The flag is tested first, so once the remark is made further gains no longer ask the
        // opening rule.
        if (isMessageDisplayed || !locationOpenerInteractor!.CanOpenNextLocation()) return;
        DisplayMessage(Message(TextMessage(), m_params.m_displayTime, m_params.m_isImportant));
        // Set last: should composing the text throw, the flag stays false and the next gain tries
        // again.
        isMessageDisplayed = true;
    }

    public string GetTextMessage() => TextMessage()();

    // The text of the sea that is next now, made again in whichever language is current.
    private Func<string> TextMessage()
    {
        // GetTextMessage comes here without asking the opening rule, so a caller needs a next
        // location to exist or gets this exception.
        if (!locationSelectorInteractor!.TryGetNextLocation(out var next)) throw new InvalidOperationException("The next location is absent!");
        // Title and text ids are fixed here, so a later language switch translates the same
        // location even if another has been selected since.
        var (textId, titleId) = (m_params.m_textId, next!.info.titleTextId);
        return () => Translate(textId, Localization.GetTranslation(titleId));
    }
}
