/*
 * Presents the result of a level-up that has already been applied. UIPopupPrestigeGo shows this
 * popup from its level-risen handler and at once passes the event's arguments to Setup, which
 * fills the labels and the icon from them alone. OnEnabled wires the single button, whose handler
 * only hides the popup, so closing it in another way loses no reward.
 */
using System.Globalization;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Economy.Prestige;
using Floerams.Economy.Rewards;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Popups.Prestige;

/// <summary>The prestige level reached and what it granted; the rewards were received with the level-up.</summary>
public sealed class UIPopupPrestigeLevelUp : UIPopupAnim<UIPopupArgs>
{
    [Serializable]
    public sealed class UIPopupLevelUpProperties : UIProperties
    {
        public Label? textNewLevel;
        public Label? textNewMultiplier;
        public string newMultiplierTextId = "ID_IN_TIMES";
        public Image? imageNewActivity;
        public Label? textNewActivityTitle;
        /// <summary>The new feature's line, hidden when the level brings none.</summary>
        public GameObject? containerNewActivity;
        public Label? textHardCurrencyValue;
        public Button? buttonGetReward;
    }

    public UIPopupLevelUpProperties properties = new();

    public void Setup(PrestigeLevelUpArgs args)
    {
        if (properties.textNewLevel != null) properties.textNewLevel.text = args.nextLevel.ToString(CultureInfo.InvariantCulture);
        if (properties.textNewMultiplier != null)
            properties.textNewMultiplier.text = UIPopupTexts.Format(properties.newMultiplierTextId, PrestigeUtils.CalcMultiplier(args.nextLevel));
        // The empty defaults are written to the image and title even when no feature came, so
        // nothing from an earlier Setup stays on display.
        Floeram.Engine.Assets.Sprite? icon = null;
        var title = "";
        // The type test also rejects a null reward, and IsNone rejects a reward object that stands
        // for no feature.
        if (args.activityReward is ActivityReward activity && !ActivityRewardUtils.IsNone(activity))
        {
            icon = activity.spriteIcon;
            title = Localization.GetTranslation(activity.text);
        }
        if (properties.imageNewActivity != null) properties.imageNewActivity.sprite = icon;
        if (properties.textNewActivityTitle != null) properties.textNewActivityTitle.text = title;
        // Either part is enough to show the line: a feature with a title but no sprite still
        // appears, and only the lack of both hides it.
        properties.containerNewActivity?.SetActive(icon != null || title.Length > 0);
        // A missing gem reward is shown as 0 instead of leaving the label's old text.
        if (properties.textHardCurrencyValue != null)
            properties.textHardCurrencyValue.text = (args.hardCurrencyReward?.hardCurrencyCount ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (properties.buttonGetReward != null) untilDisable.Listen(properties.buttonGetReward.onClick, OnGetRewardClick);
    }

    /// <summary>Only closes: the rewards were granted by the level-up itself.</summary>
    private void OnGetRewardClick()
    {
        SoundUI.PlayClick();
        Hide();
    }
}
