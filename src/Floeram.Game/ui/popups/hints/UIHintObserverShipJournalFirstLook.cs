/*
 * Runs a two-step sequence started by UIPopupCollections.OnShowEvent. The tap on uiHintAboutPopup
 * opens uIHintAboutNewFloeram, and the tap on that one calls Finish. OnFinishedEvent then makes
 * UIHintController dispose and destroy the observer. The hint is completed when the first view
 * shows, so leaving midway still counts as given.
 */
using CorvelFramework;
using Floerams.Features.Hints;
using Floerams.Services.Analytics;
using Floerams.UI.Popups.Journal;

namespace Floerams.UI.Popups.Hints;

/// <summary>
/// Shows its two hints over the ship journal the first time the journal is shown: what the journal
/// holds, then, after a tap, the new-ship widget lifted so that the next tap buys the next ship.
/// </summary>
public sealed class UIHintObserverShipJournalFirstLook : UIBaseHintObserver<HintShipJournalFirstLook, HintInspectorShipJournalFirstLook>
{
    public UIHintAboutShipJournalPopup? uiHintAboutPopup;
    public UIHintAboutNewFloeram? uIHintAboutNewFloeram;

    public override event Action<IUIHintObserver>? OnFinishedEvent;

    public override bool isDisplayed { get; protected set; }

    public UIPopupCollections? openedPopup { get; private set; }

    private bool subscribed;

    public override void OnStart()
    {
        base.OnStart();
        uiHintAboutPopup?.HideInstantly();
        uIHintAboutNewFloeram?.HideInstantly();
    }

    protected override void OnInspectHint()
    {
        if (subscribed) return;
        subscribed = true;
        untilDestroy.Listen(h => UIPopupCollections.OnShowEvent += h, h => UIPopupCollections.OnShowEvent -= h, OnShowPopup);
    }

    private void OnShowPopup(UIPopupCollections popup)
    {
        if (IsStale()) return;
        // isDisplayed stays true through both steps, so showing the journal again midway does not
        // restart the sequence.
        if (uiHintAboutPopup == null || isDisplayed) return;
        HintAnalytics.LogShipJournalFirstLook();
        isDisplayed = true;
        openedPopup = popup;
        uiHintAboutPopup.OnClickEvent.AddListener(OnHintAboutNewFloeramClicked);
        uiHintAboutPopup.Show();
        FinishShowing(() => myInspector?.CompleteHint());
    }

    /// <summary>
    /// Handles the tap on the first view, uiHintAboutPopup, and moves on to the second; without a
    /// second view the sequence ends here.
    /// </summary>
    private void OnHintAboutNewFloeramClicked()
    {
        uiHintAboutPopup?.OnClickEvent.RemoveListener(OnHintAboutNewFloeramClicked);
        if (uIHintAboutNewFloeram == null)
        {
            Finish();
            return;
        }
        uIHintAboutNewFloeram.OnClickEvent.AddListener(OnHintAboutPopupClicked);
        uIHintAboutNewFloeram.Show();
    }

    /// <summary>
    /// Handles the second view's click event, raised by a tap on the view or on the lifted buy
    /// button. The view presses the buy itself.
    /// </summary>
    private void OnHintAboutPopupClicked()
    {
        uIHintAboutNewFloeram?.OnClickEvent.RemoveListener(OnHintAboutPopupClicked);
        Finish();
    }

    private void Finish()
    {
        isDisplayed = false;
        GuardedEvents.Raise(OnFinishedEvent, this, nameof(OnFinishedEvent), this);
    }

    public override void Dispose()
    {
        base.Dispose();
        // Lets a later InspectHint subscribe again.
        subscribed = false;
    }
}
