/*
 * Announces the next prestige level when added experience makes it reachable. OnEnable subscribes
 * to experience gains and to risen levels only if all three interactors were found in Awake. A
 * gain asks the level-up rule and speaks once; a risen level clears the flag, so the following
 * gain may speak about the level after it.
 */
using Floerams.Economy.Prestige;

namespace Floerams.UI.Screen.Dialogs;

/// <summary>The ship says a prestige level is ready, once per prestige level, when experience makes it reachable.</summary>
public sealed class UIShipDialogPrestigeObserver : UIShipDialogObserver
{
    [Serializable]
    public sealed class Params
    {
        public string m_textId = "ID_DIALOG_PRESTIGE_READY";
        public float m_displayTime = 5f;
        public bool m_isImportant = true;
    }

    public Params m_params = new();

    private PrestigeStateInteractor? stateInteractor;
    private PrestigeLevelUpInteractor? levelUpInteractor;
    private PrestigeExperienceAdderInteractor? experienceInteractor;

    public bool isMessageDisplayed { get; private set; }

    protected override void Awake()
    {
        stateInteractor = FindInteractor<PrestigeStateInteractor>();
        levelUpInteractor = FindInteractor<PrestigeLevelUpInteractor>();
        experienceInteractor = FindInteractor<PrestigeExperienceAdderInteractor>();
    }

    private bool isLinked => stateInteractor != null && levelUpInteractor != null && experienceInteractor != null;

    protected override void OnEnable()
    {
        if (!isLinked) return;
        untilDisable.Listen(h => levelUpInteractor!.OnLevelRisenEvent += h, h => levelUpInteractor!.OnLevelRisenEvent -= h, OnLevelRisen);
        untilDisable.Listen<PrestigeExperienceAddedHandler>(
            h => experienceInteractor!.OnExperienceAddedEvent += h, h => experienceInteractor!.OnExperienceAddedEvent -= h, OnExperienceAdded);
    }

    /// <summary>
    /// Only re-arms the remark: if the experience left over already allows another level, it is
    /// spoken of at the next gain, not here.
    /// </summary>
    private void OnLevelRisen(object sender, PrestigeLevelUpArgs args) => isMessageDisplayed = false;

    private void OnExperienceAdded(object sender, int oldValue, int newValue) => TryDispayMessage();

    public void TryDispayMessage()
    {
        // Gains after the remark stop at the flag, so a run of small ones does not repeat it.
        if (isMessageDisplayed || !levelUpInteractor!.CanLevelUp()) return;
        DisplayMessage(Message(TextMessage(), m_params.m_displayTime, m_params.m_isImportant));
        isMessageDisplayed = true;
    }

    public string GetTextMessage() => TextMessage()();

    // The text of the level that is next now, made again in whichever language is current.
    private Func<string> TextMessage()
    {
        // The state holds the level reached, so at level 2 the remark speaks of 3. The number is
        // computed once and kept: recomposing in another language still says 3, even if the level
        // has risen meanwhile.
        var (textId, level) = (m_params.m_textId, stateInteractor!.prestigeState.level + 1);
        return () => Translate(textId, level);
    }
}
