/*
 * Shows what the next prestige level would bring, with OnAwake fetching the interactors and
 * OnStart running Setup to fill the texts. Setup also logs the opening and stores the watched
 * flag, which UIPopupPrestigeGo reads to decide on the marker of its information button. The
 * opener calls SetPreviousPopupType after showing this popup, and OnClosePopup uses that type to
 * find the way back.
 */
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.Economy.Prestige;
using Floerams.Economy.Rewards;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Popups.Prestige;

/// <summary>
/// What the next prestige level brings: a new feature and gems. Opening it counts the information as
/// seen; closing it shows the popup that opened it again.
/// </summary>
public sealed class UIPopupPrestigeInfo : UIPopupAnim<UIPopupArgs>
{
    [Serializable]
    public sealed class UIPopupPrestigeInfoProperties : UIProperties
    {
        public Button? buttonClose;
        public Button? buttonOk;
        public Label? textAdvantageNewActivity;
        /// <summary>The line of the new feature, hidden when the next level brings none.</summary>
        public Floeram.Engine.Scene.GameObject? containerNewActivity;
        public string advantageNewActivityTextId = "ID_PRESTIGE_ADVANTAGE_NEW_ACTIVITY";
        public Label? textAdvantageGemReward;
        public string advantageGemRewardTextId = "ID_PRESTIGE_ADVANTAGE_GEM_REWARD";
    }

    public UIPopupPrestigeInfoProperties properties = new();

    private PrestigeStateInteractor? stateInteractor;
    private PrestigeInfoWatcherInteractor? infoWatcherInteractor;

    /// <summary>
    /// Null until an opener names itself; closing then leads to no other popup.
    /// </summary>
    public Type? previousPopupType { get; private set; }

    public override void OnAwake()
    {
        base.OnAwake();
        stateInteractor = GetInteractor<PrestigeStateInteractor>();
        infoWatcherInteractor = GetInteractor<PrestigeInfoWatcherInteractor>();
    }

    public void SetPreviousPopupType(Type type) => previousPopupType = type;

    public override void OnEnabled()
    {
        base.OnEnabled();
        // Both buttons share one handler, and untilDisable ties the subscriptions to the enabled
        // period, so they are made anew at the next enabling.
        if (properties.buttonClose != null) untilDisable.Listen(properties.buttonClose.onClick, OnClosePopup);
        if (properties.buttonOk != null) untilDisable.Listen(properties.buttonOk.onClick, OnClosePopup);
    }

    public override void OnStart() => Setup();

    private void Setup()
    {
        // Comes first so that, with no next level, the popup throws before it logs an opening or
        // marks the information as watched.
        if (!stateInteractor!.HasNextLevelInfo(out var next)) throw new InvalidOperationException("Next prestige level is absent!");
        // Read before the flag is set, because the analytics call needs the old value: it gets
        // true for a first viewing and false for later ones.
        var watched = infoWatcherInteractor!.IsInfoWatched();
        PrestigeAnalytics.LogPrestigeInfoPopupOpened(!watched);
        if (!watched) infoWatcherInteractor.SetWatchState(this, true);
        if (properties.textAdvantageNewActivity != null)
        {
            var activity = next!.activityRewardInfo;
            // A level can lack a feature in two ways, a null reward or the NONE_ACTIVITY_ID
            // marker; either one hides the line and leaves its text untouched.
            var brings = activity != null && activity.activityId != ActivityRewardUtils.NONE_ACTIVITY_ID;
            (properties.containerNewActivity ?? properties.textAdvantageNewActivity.gameObject).SetActive(brings);
            if (brings)
                properties.textAdvantageNewActivity.text = UIPopupTexts.Format(properties.advantageNewActivityTextId,
                    "<b>" + Localization.GetTranslation(activity!.titleId) + "</b>");
        }
        // A level without a gem reward still shows this line, with a count of 0.
        if (properties.textAdvantageGemReward != null)
            properties.textAdvantageGemReward.text = UIPopupTexts.Format(properties.advantageGemRewardTextId,
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "<b>{0}</b>", next!.hardCurrencyReward?.hardCurrencyCount ?? 0));
    }

    private void OnClosePopup()
    {
        SoundUI.PlayClick();
        Hide();
        if (previousPopupType != null) uiController?.ShowElement(previousPopupType);
    }
}
