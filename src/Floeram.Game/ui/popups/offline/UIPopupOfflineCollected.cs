using System.Collections;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Routines;
using Floeram.Engine.Ui;
using Floerams.Economy.Offline;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Offline;

/// <summary>
/// What the ship earned while the game was away, with the offer to double it for gems. The popup only
/// shows and reports: its controller pays. A tap on double is paid at once and then celebrated by
/// the doubling clip, during which the popup cannot be closed.
/// </summary>
public sealed class UIPopupOfflineCollected : UIPopupAnim<UIPopupArgs>, IOfflineCollectedPopup
{
    [Serializable]
    public sealed class UIPopupOfflineCollectedProperties : UIProperties
    {
        public Label? textOfflineCollected;
        public UIWidgetPriceWithSizeFitter? widgetHardPrice;
        public Button? btnDoubleForHard;
        public Button? btnClose;
        public AudioClip? sfxDoubledIncome;
    }

    public static readonly int triggerMultiple = Animator.StringToHash("multiple");

    /// <summary>Real seconds after which a doubling clip that never reported its end is finished anyway.</summary>
    public const float DOUBLING_TIME_LIMIT = 3f;

    public UIPopupOfflineCollectedProperties properties = new();

    public AutoEvent OnIncomeDoubledEvent { get; private set; } = null!;
    public AutoEvent OnCloseClickedEvent { get; private set; } = null!;

    public OfflineCollectedArgs? currentArgs { get; private set; }

    public bool isDoubling { get; private set; }

    private bool doubledShown;

    public override void OnAwake()
    {
        base.OnAwake();
        // Owned: disposed with the popup, which drops its controller's listeners.
        OnIncomeDoubledEvent = New<AutoEvent>();
        OnCloseClickedEvent = New<AutoEvent>();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (properties.btnDoubleForHard != null) UIExtentionsButtons.AddListener(properties.btnDoubleForHard, OnDoubleIncomeButtonClick);
        if (properties.btnClose != null) UIExtentionsButtons.AddListener(properties.btnClose, OnCloseButtonClick);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        if (properties.btnDoubleForHard != null) UIExtentionsButtons.RemoveAllListeners(properties.btnDoubleForHard);
        if (properties.btnClose != null) UIExtentionsButtons.RemoveAllListeners(properties.btnClose);
    }

    public void Setup(OfflineCollectedArgs args)
    {
        currentArgs = args;
        properties.widgetHardPrice?.SetPriceValue(args.x2ForGemsPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (properties.textOfflineCollected != null) properties.textOfflineCollected.text = UIPopupTexts.Money(args.offlineCollectedCurrency);
    }

    /// <summary>The double button: gone for good after one tap; the controller pays before anything is shown.</summary>
    public void OnDoubleIncomeButtonClick()
    {
        SoundUI.PlayClick();
        properties.btnDoubleForHard?.gameObject.SetActive(false);
        OnIncomeDoubledEvent.Invoke();
    }

    /// <summary>The controller has paid the doubling: the success is logged and the clip shows it.</summary>
    public void OnDoublingPaid()
    {
        if (currentArgs != null) UIOfflineIncomeAnalytics.LogOfflineIncomeDoubledForGemsSuccess(currentArgs.offlineSeconds);
        isDoubling = true;
        if (properties.btnClose != null) properties.btnClose.interactable = false;
        if (animator == null || !animator.isActiveAndEnabled)
        {
            OnAnimationSetDoubleIncome();
            OnAnimationDoubleFinished();
            return;
        }
        SetTrigger(triggerMultiple);
        StartRoutine(FinishDoublingInTime());
    }

    private IEnumerator FinishDoublingInTime()
    {
        yield return new WaitForSecondsRealtime(DOUBLING_TIME_LIMIT);
        if (!isDoubling) yield break;
        OnAnimationSetDoubleIncome();
        OnAnimationDoubleFinished();
    }

    /// <summary>Event of the doubling clip: the amount turns into twice the amount.</summary>
    public void OnAnimationSetDoubleIncome()
    {
        if (doubledShown || currentArgs == null) return;
        doubledShown = true;
        if (properties.sfxDoubledIncome != null) SoundUI.Play(properties.sfxDoubledIncome);
        if (properties.textOfflineCollected != null)
            properties.textOfflineCollected.text = UIPopupTexts.Money(currentArgs.offlineCollectedCurrency * 2);
    }

    /// <summary>Event at the end of the doubling clip: the popup can be closed again.</summary>
    public void OnAnimationDoubleFinished()
    {
        if (!isDoubling) return;
        isDoubling = false;
        if (properties.btnClose != null) properties.btnClose.interactable = true;
    }

    public void OnCloseButtonClick()
    {
        if (isDoubling) return;
        SoundUI.PlayClick();
        OnCloseClickedEvent.Invoke();
        if (currentArgs != null) UIOfflineIncomeAnalytics.LogOfflineIncomeDoubledForGemsCancel(currentArgs.offlineSeconds);
    }
}
