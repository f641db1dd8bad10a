/*
 * Shows one mission and lets its reward be collected. Setup must supply the mission first; it
 * fills the texts, bar, timer and reward through the properties, skipping widgets that are null.
 * From OnPreShow until OnHide or OnDestroy, whileShown holds the listeners that keep the view
 * current: a change of this mission redraws its progress, each countdown event rewrites the timer,
 * and a new supply of missions hides the popup. Button listeners live separately in untilDisable,
 * from OnEnabled on. A reward click goes to the rewarder, and the popup hides only when the
 * mission then reads as rewarded.
 */
using System.Globalization;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.Content;
using Floerams.Economy.Rewards;
using Floerams.Features.Missions;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Popups.Missions;

/// <summary>
/// One mission up close: whether it is done, its description with the progress written in, a bar,
/// the time to the daily reset and the reward button, which pays a completed mission and closes.
/// </summary>
public sealed class UIPopupMission : UIPopupAnim<UIPopupArgs>, IUISourceFXVisualizer
{
    public UIPopupMissionProperties properties = new();

    private DailyMissionItemSetInteractor? itemSetInteractor;
    private DailyMissionProcessorInteractor? processorInteractor;
    private DailyMissionStateInteractor? stateInteractor;
    private DailyMissionSupplierInteractor? supplierInteractor;
    private DailyMissionRewarderInteractor? rewarderInteractor;
    /// <summary>
    /// True while whileShown holds the three interactor listeners; it makes both subscribing and
    /// releasing harmless to repeat.
    /// </summary>
    private bool subscribed;
    private readonly Subscriptions whileShown = new();

    public IDailyMission? myMission { get; private set; }
    public IReward? reward { get; private set; }

    public override void OnAwake() => FetchInteractors();

    // A new copy is subscribed before it first wakes.
    private void FetchInteractors()
    {
        // One field stands for all five, because they are fetched together; later calls from
        // OnAwake, OnPreShow and Setup return here.
        if (itemSetInteractor != null) return;
        itemSetInteractor = GetInteractor<DailyMissionItemSetInteractor>();
        processorInteractor = GetInteractor<DailyMissionProcessorInteractor>();
        stateInteractor = GetInteractor<DailyMissionStateInteractor>();
        supplierInteractor = GetInteractor<DailyMissionSupplierInteractor>();
        rewarderInteractor = GetInteractor<DailyMissionRewarderInteractor>();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (properties.buttonClose != null) untilDisable.Listen(properties.buttonClose.onClick, OnCloseBtnClick);
        if (properties.widgetReward != null)
            untilDisable.Listen<WidgetMissionRewardHardCurrencyHandler>(
                h => properties.widgetReward.OnClickedEvent += h, h => properties.widgetReward.OnClickedEvent -= h, OnRewardClicked);
    }

    public override void OnPreShow()
    {
        base.OnPreShow();
        // A second OnPreShow without a hide in between must not add the listeners again, or each
        // event would be handled twice.
        if (subscribed) return;
        FetchInteractors();
        subscribed = true;
        whileShown.Listen(
            h => supplierInteractor!.OnMissionsSuppliedEvent += h, h => supplierInteractor!.OnMissionsSuppliedEvent -= h, OnMissionsSupplied);
        // The event also comes for other missions; OnMissionChanged filters them out.
        whileShown.Listen(h => itemSetInteractor!.OnMissionChangedEvent += h, h => itemSetInteractor!.OnMissionChangedEvent -= h, OnMissionChanged);
        whileShown.Listen(
            h => processorInteractor!.OnResetCountdownChangedEvent += h, h => processorInteractor!.OnResetCountdownChangedEvent -= h,
            OnResetCountdownChanged);
    }

    public override void OnShow()
    {
        base.OnShow();
        DailyMissionAnalytics.LogDailyMissionPopupOpened();
    }

    public override void OnHide()
    {
        base.OnHide();
        Unsubscribe();
    }

    protected override void OnDestroy()
    {
        // Covers a popup destroyed while still shown: the interactors' events would otherwise keep
        // calling into it. After a normal hide this does nothing.
        Unsubscribe();
        base.OnDestroy();
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        whileShown.Release();
    }

    /// <summary>
    /// Falls back to the popup's own transform when no gem transform is set.
    /// </summary>
    public Transform GetSourceTransform() => properties.gemFxTransform ?? transform;

    public void Setup(IDailyMission mission)
    {
        // Setup may run before OnAwake has fetched anything, and the timer below needs
        // stateInteractor.
        FetchInteractors();
        myMission = mission;
        var info = mission.GetInfo();
        if (properties.imageBackground != null) properties.imageBackground.sprite = info.spriteBackground;
        if (properties.imageIcon != null) properties.imageIcon.sprite = info.spriteIcon;
        reward = mission.reward;
        SetupReward(mission.reward);
        UpdateProgressState();
        // Read once from the state, so the timer is right before the first countdown event
        // arrives.
        SetTimer(stateInteractor!.dailyMissionState.restSecondsToReset);
    }

    // Gems as the count; any other reward with its own text and icon.
    private void SetupReward(IReward missionReward)
    {
        var widget = properties.widgetReward;
        if (widget == null) return;
        // Gems are tested first, so a reward that is also textable still shows its bare count,
        // such as 15; a reward with neither interface shows an empty text.
        if (missionReward is IHardCurrencyReward gems)
            widget.SetRewardValue(gems.hardCurrencyCount.ToString(CultureInfo.InvariantCulture));
        else
        {
            widget.SetRewardValue(missionReward is ITextableReward textable ? textable.text : "");
            widget.SetRewardIcon((missionReward as ISpritableReward)?.spriteIcon);
        }
    }

    /// <summary>
    /// Redraws whatever can change while the mission is shown: title, description, bar and button
    /// look. It needs myMission to be set. A progress of 0.5 sets the bar to 0.5 and its text to
    /// 50%.
    /// </summary>
    private void UpdateProgressState()
    {
        var mission = myMission!;
        var p = properties;
        if (p.textPopupTitle != null)
            p.textPopupTitle.text = Localization.GetTranslation(mission.isCompleted ? p.missionCompleteTextId : p.missionTextId);
        if (p.textDescription != null)
            p.textDescription.text = UIMissionTexts.Description(Localization.GetTranslation(mission.GetDescriptionId()), mission.GetTextProgress());
        var progress = mission.GetProgressNormalized();
        if (p.progressBar != null)
        {
            p.progressBar.SetValue(progress);
            p.progressBar.SetTextValue(UIMissionTexts.Percent(progress));
        }
        if (p.widgetReward == null) return;
        if (mission.isCompleted) p.widgetReward.SetVisualAsUnlocked();
        else p.widgetReward.SetVisualAsLocked();
    }

    private void SetTimer(long seconds)
    {
        // 3725 seconds read 01:02:05.
        if (properties.textTimerValue != null) properties.textTimerValue.text = UIMissionTexts.Countdown(seconds);
    }

    public void OnCloseBtnClick()
    {
        SoundUI.PlayClick();
        Hide();
    }

    private void OnRewardClicked(UIWIdgetMissionRewardHardCurrency widget)
    {
        // The rule decides, never the button's look.
        if (myMission == null || !rewarderInteractor!.CanReceiveReward(myMission)) return;
        rewarderInteractor.ReceiveReward(this, myMission);
        // A reward that could not be saved was not paid: the popup stays for another try.
        if (myMission.isRewardReceived) Hide();
    }

    private void OnMissionChanged(object sender, IDailyMission mission)
    {
        // Compared by identity, so a different object describing the same mission does not redraw
        // the popup.
        if (ReferenceEquals(mission, myMission)) UpdateProgressState();
    }

    private void OnResetCountdownChanged(long seconds) => SetTimer(seconds);

    // The mission shown may be gone after a reset.
    private void OnMissionsSupplied(object sender) => Hide();
}
