/*
 * Offers the modernisation remark when coins come in. Awake looks up the interactors, OnEnable
 * waits for the boot, and AfterTutorial.Run then leads to Activate, which starts listening to coin
 * gains and level changes. A gain asks the level rule and speaks at most once; a level change arms
 * the remark again.
 */
using Floerams.Economy.Bank;
using Floerams.Economy.Ships;
using Floerams.Features.Tutorial;
using Halvane.LocalizationFramework;
using Halvane.Tools;

namespace Floerams.UI.Screen.Dialogs;

/// <summary>The ship says it can be modernised, once per ship level, when coins make the next level affordable.</summary>
public sealed class UIShipDialogFloeramObserver : UIShipDialogObserver
{
    [Serializable]
    public sealed class Params
    {
        public string m_textId = "ID_DIALOG_FLOERAM_MODERNIZATION";
        public float m_displayTime = 5f;
        public bool m_isImportant = true;
    }

    public Params m_params = new();

    private BootInteractor? bootInteractor;
    private ITutorialCompletion? tutorialCompletorInteractor;
    private FloeramLevelInteractor? levelInteractor;
    private FloeramStateInteractor? shipStateInteractor;
    private FloeramItemMapInteractor? itemMapInteractor;
    private SoftCurrency? softCurrency;
    private bool isActivated;

    /// <summary>
    /// Survives disabling: only a level change clears it, so switching the object off and on does
    /// not repeat the remark.
    /// </summary>
    public bool isMessageDisplayed { get; private set; }

    protected override void Awake()
    {
        bootInteractor = FindInteractor<BootInteractor>();
        tutorialCompletorInteractor = FindInteractor<ITutorialCompletion>();
        levelInteractor = FindInteractor<FloeramLevelInteractor>();
        shipStateInteractor = FindInteractor<FloeramStateInteractor>();
        itemMapInteractor = FindInteractor<FloeramItemMapInteractor>();
        softCurrency = FindInteractor<BankInteractor>()?.softCurrency;
    }

    /// <summary>
    /// The tutorial's interactor is left out on purpose of the check: the topic links without it,
    /// and AfterTutorial.Run is then given null.
    /// </summary>
    private bool isLinked => bootInteractor != null && levelInteractor != null && shipStateInteractor != null && itemMapInteractor != null
                             && softCurrency != null;

    protected override void OnEnable()
    {
        if (isLinked)
            untilDisable.Listen(h => bootInteractor!.OnBootCompletedEvent += h, h => bootInteractor!.OnBootCompletedEvent -= h, OnBootCompleted);
    }

    protected override void OnDisable()
    {
        isActivated = false;
        base.OnDisable();
    }

    private void OnBootCompleted(object sender) => AfterTutorial.Run(tutorialCompletorInteractor, untilDisable, Activate);

    private void Activate()
    {
        // A second run while enabled would subscribe again and test each gain twice. OnDisable
        // resets the flag because the subscriptions end there too.
        if (isActivated) return;
        isActivated = true;
        softCurrency!.Listen(untilDisable, added: OnSoftCurrencyAdded);
        untilDisable.Listen(h => levelInteractor!.OnLevelChangedEvent += h, h => levelInteractor!.OnLevelChangedEvent -= h, OnLevelChanged);
    }

    private void OnSoftCurrencyAdded(object sender, BigNumber oldValue, BigNumber newValue) => TryDisplayMessage();

    private void OnLevelChanged(object sender, int level) => isMessageDisplayed = false;

    public void TryDisplayMessage()
    {
        // If the rule first allows the next level at 5,000 coins, a gain to 4,900 is silent, one
        // to 5,100 speaks, and one to 5,200 is silent again until the level changes.
        if (isMessageDisplayed || !levelInteractor!.CanLevelUp()) return;
        DisplayMessage(Message(TextMessage(), m_params.m_displayTime, m_params.m_isImportant));
        isMessageDisplayed = true;
    }

    public string GetTextMessage() => TextMessage()();

    // The text of the ship met now, made again in whichever language is current.
    private Func<string> TextMessage()
    {
        // The ids are read now and only the translations wait for the call, so a recomposed
        // message still names the ship of the level held when it was made, even after a level-up.
        var (textId, nameId) = (m_params.m_textId, itemMapInteractor!.GetItem(shipStateInteractor!.GetCurrentLevelInfo().floeramId).info.nameId);
        return () => Translate(textId, Localization.GetTranslation(nameId));
    }
}
