/*
 * Three triggers lead to TryShowHint: the map being shown, experience added while it is open, and
 * the disposal of an observer this one waits for. The hint appears only when the map is open, no
 * awaited observer is displayed and a level-up is possible. Its three outcomes (level-up, close,
 * tap on the lifted button) all pass through HideHint, which raises OnFinishedEvent so that
 * UIHintController disposes and destroys the observer.
 */
using CorvelFramework;
using Floerams.Economy.Prestige;
using Floerams.Features.Hints;
using Floerams.Services.Analytics;
using Floerams.UI.Popups.Map;

namespace Floerams.UI.Popups.Hints;

/// <summary>
/// Shows its hint over the global map at the first chance of a prestige level-up: when the map is
/// shown, or when experience reaches the requirement while it is open, and only once no hint it
/// waits for is displayed.
/// </summary>
public sealed class UIHintObserverPrestigeGoNext : UIBaseHintObserver<HintPrestigeGoNext, HintInspectorPrestigeGoNext>
{
    public UIHintPrestigeGoNext? uiHint;

    /// <summary>The hints whose displayed observers this one waits for.</summary>
    public List<string> dependencyHintIdSet = new();

    public override event Action<IUIHintObserver>? OnFinishedEvent;

    public override bool isDisplayed { get; protected set; }

    /// <summary>
    /// Set on each map showing and kept after the map hides; isPopupOpened is what tells whether it
    /// is open.
    /// </summary>
    public UIPopupMap? openedPopup { get; private set; }

    private bool isPopupOpened;
    /// <summary>
    /// Observers found active in TryShowHint; the disposal of one of them triggers another try.
    /// </summary>
    private readonly OrderedSet<IUIHintObserver> dependencyObserverSet = new();
    private PrestigeExperienceAdderInteractor? expAdderInteractor;
    private PrestigeLevelUpInteractor? levelUpInteractor;
    private bool subscribed;
    private bool listeningToExperience;
    // The hint's buttons, heard while it is shown.
    private readonly Subscriptions whileShown = new();

    protected override void OnCreated()
    {
        base.OnCreated();
        expAdderInteractor = FindInteractor<PrestigeExperienceAdderInteractor>();
        levelUpInteractor = FindInteractor<PrestigeLevelUpInteractor>();
    }

    public override void OnStart()
    {
        base.OnStart();
        // The view is switched by its active state here, not by Show and Hide; activating it lifts
        // the level-up button.
        uiHint?.mySceneObject.SetActive(false);
    }

    protected override void OnInspectHint()
    {
        if (subscribed) return;
        subscribed = true;
        untilDestroy.Listen<UIPopupMap.UIPopupMapHandler>(h => UIPopupMap.OnShowEvent += h, h => UIPopupMap.OnShowEvent -= h, OnShowPopup);
        untilDestroy.Listen<UIPopupMap.UIPopupMapHandler>(h => UIPopupMap.OnHideEvent += h, h => UIPopupMap.OnHideEvent -= h, OnHidePopup);
        if (parent != null)
            untilDestroy.Listen(h => parent.OnObserverDisposedEvent += h, h => parent.OnObserverDisposedEvent -= h, OnObserverDisposed);
    }

    private void OnShowPopup(UIPopupMap popup)
    {
        if (IsStale()) return;
        openedPopup = popup;
        isPopupOpened = true;
        // Experience matters only while the map is open, so listening starts here and ends in
        // OnHidePopup.
        ListenToExperience(true);
        TryShowHint();
    }

    private void OnHidePopup(UIPopupMap popup)
    {
        if (IsStale()) return;
        isPopupOpened = false;
        ListenToExperience(false);
    }

    private void OnExperienceAdded(object sender, int oldValue, int newValue) => TryShowHint();

    private void OnObserverDisposed(IUIHintObserver observer)
    {
        // The controller drops the observer from its active ones before raising this event, so the
        // retry no longer finds it. Remove returns false for an observer not waited for, and
        // nothing happens.
        if (dependencyObserverSet.Remove(observer)) TryShowHint();
    }

    /// <summary>
    /// Safe to call repeatedly: a failed condition changes nothing visible, and a later trigger
    /// tries again. For example, if the map opens while its first-look hint is displayed, this
    /// returns early; dismissing that hint disposes its observer, and OnObserverDisposed calls this
    /// again.
    /// </summary>
    private void TryShowHint()
    {
        if (!isPopupOpened || isDisplayed || uiHint == null) return;
        if (parent != null && parent.TryGetActiveObservers(dependencyHintIdSet, out var foundObservers))
        {
            foreach (var observer in foundObservers) dependencyObserverSet.Add(observer);
            if (dependencyObserverSet.Any(observer => observer.isDisplayed)) return;
        }
        if (levelUpInteractor != null && levelUpInteractor.CanLevelUp()) ShowHint();
    }

    /// <summary>
    /// Needs a non-null uiHint, which TryShowHint has checked. Completion is stored on showing,
    /// whichever button is pressed later.
    /// </summary>
    private void ShowHint()
    {
        HintAnalytics.LogPrestigeGoNext();
        isDisplayed = true;
        whileShown.Listen(uiHint!.OnLevelUpClickEvent, OnLevelUpClick);
        whileShown.Listen(uiHint.OnCloseClickEvent, OnCloseClick);
        whileShown.Listen(uiHint.OnTargetClickEvent, OnTargetClick);
        uiHint.mySceneObject.SetActive(true);
        FinishShowing(() => myInspector?.CompleteHint());
    }

    private void OnLevelUpClick()
    {
        // Hiding first releases the button listeners, so the level-up started below cannot come
        // back as OnTargetClick.
        HideHint();
        openedPopup?.properties.widgetPrestige?.OnNewLevelClick();
        HintAnalytics.LogLocationPrestigeGoNextApply();
    }

    /// <summary>The player pressed the lifted level-up button itself: the widget has started the level-up already.</summary>
    private void OnTargetClick()
    {
        HideHint();
        HintAnalytics.LogLocationPrestigeGoNextApply();
    }

    private void OnCloseClick()
    {
        HideHint();
        HintAnalytics.LogLocationPrestigeGoNextClose();
    }

    /// <summary>
    /// The event comes last: its handler disposes this observer, so the flag, listeners and view
    /// are settled by then.
    /// </summary>
    private void HideHint()
    {
        isDisplayed = false;
        whileShown.Release();
        uiHint?.mySceneObject.SetActive(false);
        GuardedEvents.Raise(OnFinishedEvent, this, nameof(OnFinishedEvent), this);
    }

    private void ListenToExperience(bool on)
    {
        // Acts only on a change of state, so repeated map showings add a single handler and
        // Dispose may follow OnHidePopup.
        if (expAdderInteractor == null || listeningToExperience == on) return;
        listeningToExperience = on;
        if (on) expAdderInteractor.OnExperienceAddedEvent += OnExperienceAdded;
        else expAdderInteractor.OnExperienceAddedEvent -= OnExperienceAdded;
    }

    public override void Dispose()
    {
        base.Dispose();
        ListenToExperience(false);
        subscribed = false;
    }
}
