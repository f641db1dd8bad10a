/*
 * Times the wait between the road summary appearing and being collected, and logs it. Boot
 * completion leads through AfterTutorial to Activate, which finds the summary in the scene and
 * subscribes to its two events. Showing it zeroes the stopwatch and starts listening to the fixed
 * update; collecting it stops the clock and sends the event. The clock has its own subscription
 * holder, so it can be released between summaries while the summary handlers stay.
 */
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
    /// <summary>
    /// True exactly while whileTiming holds the clock handler; OnSummaryShown and StopWatch must
    /// change both together.
    /// </summary>
    private bool fixedSubscribed;
    // The physics clock, heard while the summary waits to be collected.
    private readonly Subscriptions whileTiming = new();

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
        if (bootInteractor != null)
            untilStop.Listen(h => bootInteractor.OnBootCompletedEvent += h, h => bootInteractor.OnBootCompletedEvent -= h, OnBootCompleted);
    }

    public override void OnStop()
    {
        base.OnStop();
        StopWatch();
    }

    private void OnBootCompleted(object sender) => AfterTutorial.Run(tutorialCompletorInteractor, untilStop, Activate);

    private void Activate()
    {
        stopwatchSeconds = 0f;
        // A summary found earlier already has its handlers, and adding them again would log each
        // collection twice. If none was found the field stays null, so a later call searches
        // again.
        if (widgetSummary != null) return;
        widgetSummary = FindActiveSummary();
        if (widgetSummary == null) return;
        untilStop.Listen(h => widgetSummary.OnSummaryShownEvent += h, h => widgetSummary.OnSummaryShownEvent -= h, OnSummaryShown);
        untilStop.Listen(h => widgetSummary.OnSummaryCollectedEvent += h, h => widgetSummary.OnSummaryCollectedEvent -= h, OnSummaryClicked);
    }

    /// <summary>The first active summary of the scene, searched from the roots in order.</summary>
    private static IAnalyticsRoadSummary? FindActiveSummary()
    {
        // An inactive root is passed over with everything below it, and the search ends at the
        // first match.
        foreach (var root in SceneManager.GetRootObjects())
            if (root.activeInHierarchy && root.GetComponentInChildren<IAnalyticsRoadSummary>() is { } found)
                return found;
        return null;
    }

    private void OnSummaryShown()
    {
        stopwatchSeconds = 0f;
        // A summary shown again while the clock runs restarts from zero but keeps the one handler;
        // with two, each step would be added twice and a 3 second wait would read as 6.
        if (fixedSubscribed || appLooper == null) return;
        fixedSubscribed = true;
        whileTiming.Listen(appLooper.OnFixedUpdateEvent, OnFixedUpdate);
    }

    /// <summary>
    /// Adds up the fixed steps: at 0.02 seconds each, 150 of them make about 3 seconds.
    /// </summary>
    private void OnFixedUpdate(float fixedDeltaTime) => stopwatchSeconds += fixedDeltaTime;

    private void OnSummaryClicked()
    {
        StopWatch();
        // Stored in a field because the static lambda below captures nothing and reads its values
        // through the instance passed to Log.
        receivedSeconds = Whole(stopwatchSeconds);
        AnalyticsComponent.Log("summary_received", this, static a => a.ReceivedValues());
    }

    // The values of the summary being logged, read when the event is sent, into an array kept for it.
    private int receivedSeconds;
    private readonly Analytics.Param[] receivedValues = new Analytics.Param[3];

    /// <summary>
    /// Refills and returns the same array at each call, so the values last only until the next
    /// summary event is built.
    /// </summary>
    private Analytics.Param[] ReceivedValues()
    {
        receivedValues[0] = new("location_id", SelectedLocationId(AnalyticsComponent.Require(locationStateInteractor)));
        receivedValues[1] = new("floe_ram_id", CurrentFloeramId(AnalyticsComponent.Require(floeramStateInteractor)));
        receivedValues[2] = new("delay_time_sec", receivedSeconds);
        return receivedValues;
    }

    private void StopWatch()
    {
        // Both collecting and OnStop come here, so a call with no clock running does nothing.
        // Clearing the flag lets the next shown summary start the clock again.
        if (!fixedSubscribed) return;
        fixedSubscribed = false;
        whileTiming.Release();
    }
}
