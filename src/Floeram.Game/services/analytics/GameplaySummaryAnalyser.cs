using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.Economy.Locations;
using Floerams.Economy.Ships;
using Floerams.Features.Tutorial;
using static Floerams.Services.Analytics.AnalyticsValues;

namespace Floerams.Services.Analytics;

/// <summary>
/// Logs how long the player took to collect the road summary after it appeared, once the tutorial is
/// completed; the time is physics time, as the world runs.
/// </summary>
[Using]
public sealed class GameplaySummaryAnalyser : GameplayAnalyser
{
    private AppLooper? appLooper;
    private BootInteractor? bootInteractor;
    private ITutorialCompletion? tutorialCompletorInteractor;
    private LocationStateInteractor? locationStateInteractor;
    private FloeramStateInteractor? floeramStateInteractor;
    private IAnalyticsRoadSummary? widgetSummary;
    private bool waitingForTutorial;
    private bool fixedSubscribed;

    public float stopwatchSeconds { get; private set; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        appLooper = Floerams.App.GetLooper();
        bootInteractor = FindInteractor<BootInteractor>();
        tutorialCompletorInteractor = FindInteractor<ITutorialCompletion>();
        locationStateInteractor = FindInteractor<LocationStateInteractor>();
        floeramStateInteractor = FindInteractor<FloeramStateInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        if (bootInteractor != null) bootInteractor.OnBootCompletedEvent += OnBootCompleted;
    }

    public override void OnStop()
    {
        base.OnStop();
        if (bootInteractor != null) bootInteractor.OnBootCompletedEvent -= OnBootCompleted;
        if (waitingForTutorial && tutorialCompletorInteractor != null) tutorialCompletorInteractor.OnCompletedEvent -= OnTutorialCompleted;
        waitingForTutorial = false;
        if (widgetSummary != null)
        {
            widgetSummary.OnSummaryShownEvent -= OnSummaryShown;
            widgetSummary.OnSummaryCollectedEvent -= OnSummaryClicked;
        }
        StopWatch();
    }

    private void OnBootCompleted(object sender)
    {
        if (tutorialCompletorInteractor == null || tutorialCompletorInteractor.IsTutorialCompleted())
        {
            Activate();
            return;
        }
        waitingForTutorial = true;
        tutorialCompletorInteractor.OnCompletedEvent += OnTutorialCompleted;
    }

    private void OnTutorialCompleted(object sender)
    {
        waitingForTutorial = false;
        tutorialCompletorInteractor!.OnCompletedEvent -= OnTutorialCompleted;
        Activate();
    }

    private void Activate()
    {
        stopwatchSeconds = 0f;
        if (widgetSummary != null) return;
        widgetSummary = FindActiveSummary();
        if (widgetSummary == null) return;
        widgetSummary.OnSummaryShownEvent += OnSummaryShown;
        widgetSummary.OnSummaryCollectedEvent += OnSummaryClicked;
    }

    /// <summary>The first active summary of the scene, searched from the roots in order.</summary>
    private static IAnalyticsRoadSummary? FindActiveSummary()
    {
        foreach (var root in SceneManager.GetRootObjects())
            if (root.activeInHierarchy && root.GetComponentInChildren<IAnalyticsRoadSummary>() is { } found)
                return found;
        return null;
    }

    private void OnSummaryShown()
    {
        stopwatchSeconds = 0f;
        if (fixedSubscribed || appLooper == null) return;
        fixedSubscribed = true;
        appLooper.OnFixedUpdateEvent.AddListener(OnFixedUpdate);
    }

    private void OnFixedUpdate(float fixedDeltaTime) => stopwatchSeconds += fixedDeltaTime;

    private void OnSummaryClicked()
    {
        StopWatch();
        var seconds = Whole(stopwatchSeconds);
        AnalyticsComponent.Log("summary_received", () => new[]
        {
            new Analytics.Param("location_id", SelectedLocationId(AnalyticsComponent.Require(locationStateInteractor))),
            new Analytics.Param("floe_ram_id", CurrentFloeramId(AnalyticsComponent.Require(floeramStateInteractor))),
            new Analytics.Param("delay_time_sec", seconds),
        });
    }

    private void StopWatch()
    {
        if (!fixedSubscribed) return;
        fixedSubscribed = false;
        if (appLooper != null && !appLooper.isDestroyed) appLooper.OnFixedUpdateEvent.RemoveListener(OnFixedUpdate);
    }
}
