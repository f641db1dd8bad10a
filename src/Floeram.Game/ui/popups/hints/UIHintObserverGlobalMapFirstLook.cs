/*
 * Waits for UIPopupMap.OnShowEvent, then shows one view and marks the hint completed at once.
 * UIHintController calls InspectHint, which starts the listening. The tap on the view comes back
 * through OnClickEvent and raises OnFinishedEvent, on which the controller disposes and destroys
 * this observer.
 */
using CorvelFramework;
using Floerams.Features.Hints;
using Floerams.Services.Analytics;
using Floerams.UI.Popups.Map;

namespace Floerams.UI.Popups.Hints;

/// <summary>Shows its hint over the global map the first time the map is shown.</summary>
public sealed class UIHintObserverGlobalMapFirstLook : UIBaseHintObserver<HintGlobalMapFirstLook, HintInspectorGlobalMapFirstLook>
{
    public UIHintGlobalMapFirstLook? uiHint;

    public override event Action<IUIHintObserver>? OnFinishedEvent;

    public override bool isDisplayed { get; protected set; }

    private bool subscribed;

    public override void OnStart()
    {
        base.OnStart();
        uiHint?.HideInstantly();
    }

    protected override void OnInspectHint()
    {
        // A repeated InspectHint must not subscribe twice, or one map showing would run
        // OnShowPopup twice.
        if (subscribed) return;
        subscribed = true;
        untilDestroy.Listen<UIPopupMap.UIPopupMapHandler>(h => UIPopupMap.OnShowEvent += h, h => UIPopupMap.OnShowEvent -= h, OnShowPopup);
    }

    private void OnShowPopup(UIPopupMap popup)
    {
        if (IsStale()) return;
        if (uiHint == null || isDisplayed) return;
        HintAnalytics.LogGlobalMapFirstLook();
        isDisplayed = true;
        uiHint.OnClickEvent.AddListener(OnHintClicked);
        uiHint.Show();
        FinishShowing(() => myInspector?.CompleteHint());
    }

    private void OnHintClicked()
    {
        // Cleared before the event, since listeners may read isDisplayed while another hint waits
        // for this one.
        isDisplayed = false;
        GuardedEvents.Raise(OnFinishedEvent, this, nameof(OnFinishedEvent), this);
        uiHint?.OnClickEvent.RemoveListener(OnHintClicked);
    }

    public override void Dispose()
    {
        base.Dispose();
        subscribed = false;
    }
}
