using System.Collections;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.Economy.Prestige;
using Floerams.Economy.Rewards;
using Floerams.Persistence.Records;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Map;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Popups.Prestige;

/// <summary>
/// The prestige confirmation: what the next level brings (income times two, a new feature) and the
/// go, later and information buttons. Go applies one level-up, however often it is tapped.
/// </summary>
public sealed class UIPopupPrestigeGo : UIPopupAnim<UIPopupArgs>
{
    [Serializable]
    public sealed class UIPopupPrestigeGoProperties : UIProperties
    {
        public Label? textMultiplier;
        public string multiplierTextId = "ID_IN_TIMES";
        public Label? textNextActivity;
        /// <summary>The line of the new feature, hidden when the next level brings none.</summary>
        public Floeram.Engine.Scene.GameObject? containerNextActivity;
        public string nextActivityTextId = "ID_AND_UNLOCKED";
        public UIButtonPrestigeInfo? buttonInfo;
        public Button? buttonGo;
        public Button? buttonLater;
        public Button? buttonClose;
        public AudioClip? sfxPrestige;
    }

    public UIPopupPrestigeGoProperties properties = new();

    private PrestigeStateInteractor? stateInteractor;
    private PrestigeLevelUpInteractor? levelUpInteractor;
    private Routine? applyLevelUpRoutine;

    public override void OnAwake()
    {
        base.OnAwake();
        stateInteractor = GetInteractor<PrestigeStateInteractor>();
        levelUpInteractor = GetInteractor<PrestigeLevelUpInteractor>();
        applyLevelUpRoutine = NewRoutine(); // owned: disposed with the popup
        Setup();
    }

    private void Setup()
    {
        var state = stateInteractor!.prestigeState;
        if (properties.textMultiplier != null)
            properties.textMultiplier.text = UIPopupTexts.Format(properties.multiplierTextId,
                Math.Round((double)PrestigeUtils.CalcMultiplier(state.level + 1)));
        properties.buttonInfo?.SetVisibleMarker(!state.isInfoWatched);
        if (!stateInteractor.HasNextLevelInfo(out var next)) throw new InvalidOperationException("Next prestige level is absent!");
        if (properties.textNextActivity != null)
        {
            var activity = next!.activityRewardInfo;
            // A level that brings no new feature says nothing about one.
            var brings = activity != null && activity.activityId != ActivityRewardUtils.NONE_ACTIVITY_ID;
            (properties.containerNextActivity ?? properties.textNextActivity.gameObject).SetActive(brings);
            if (brings)
                properties.textNextActivity.text = UIPopupTexts.Format(properties.nextActivityTextId, Localization.GetTranslation(activity!.titleId));
        }
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (properties.buttonInfo != null) untilDisable.Listen(properties.buttonInfo.onClick, OnInfoClick);
        if (properties.buttonClose != null) untilDisable.Listen(properties.buttonClose.onClick, OnClosePopup);
        if (properties.buttonLater != null) untilDisable.Listen(properties.buttonLater.onClick, OnClosePopup);
        if (properties.buttonGo != null) untilDisable.Listen(properties.buttonGo.onClick, OnGoClick);
        if (levelUpInteractor != null)
            untilDisable.Listen(h => levelUpInteractor.OnLevelRisenEvent += h, h => levelUpInteractor.OnLevelRisenEvent -= h, OnLevelRisen);
    }

    public override void OnShow()
    {
        base.OnShow();
        PrestigeAnalytics.LogPrestigeGoPopupOpened();
    }

    private void OnInfoClick()
    {
        SoundUI.PlayClick();
        uiController?.ShowElement<UIPopupPrestigeInfo>().SetPreviousPopupType(typeof(UIPopupPrestigeGo));
        Hide();
    }

    private void OnClosePopup()
    {
        SoundUI.PlayClick();
        Hide();
        uiController?.ShowElement<UIPopupMap>();
        PrestigeAnalytics.LogPrestigeGoPopupClosed();
    }

    /// <summary>
    /// Asks the rules at the tap: a tap while the level-up runs, or after it (the popup is still fading
    /// out), finds nothing to apply.
    /// </summary>
    private void OnGoClick()
    {
        if (levelUpInteractor!.isApplyingPrestige) return;
        if (!levelUpInteractor.CanLevelUp())
        {
            UIRefusal.Refuse(properties.buttonGo);
            return;
        }
        SoundUI.PlayClick();
        applyLevelUpRoutine!.TryRun(ApplyLevelUpRoutine());
    }

    // The level-up's own handlers reload the ship and the location: the world is rebuilt once.
    private IEnumerator ApplyLevelUpRoutine()
    {
        yield return levelUpInteractor!.ApplyLevelUp(this);
    }

    private void OnLevelRisen(object sender, PrestigeLevelUpArgs args)
    {
        if (properties.sfxPrestige != null) SoundUI.Play(properties.sfxPrestige);
        uiController?.ShowElement<UIPopupPrestigeLevelUp>().Setup(args);
        Hide();
    }
}
