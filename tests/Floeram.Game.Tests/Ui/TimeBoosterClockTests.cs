/*
 * Plays the time booster's clock frame by frame on a bare test host, and loads it once through the
 * booted game. The constructor builds a canvas and registers the clock templates, Instantiate puts
 * a clock on that canvas, Rewind makes the figures it shows, and Play steps the animation to its
 * end while recording the counter's texts. Other tests call the hour and number helpers directly.
 * Culture and screen size are static settings that outlast a test, so Dispose puts them back.
 */
using System.Globalization;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Hosting;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floerams.Economy.Income;
using Floerams.UI.Screen.Booster;
using Halvane.Tools;

namespace Floeram.Game.Tests.Ui;

/// <summary>The clock a used time booster plays: hours, the counted income and the wait for its end.</summary>
public sealed class TimeBoosterClockTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RectTransform canvas;
    /// <summary>
    /// Field initialisers run before the constructor and the test body, so this holds the culture
    /// from before a test switches to German.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public TimeBoosterClockTests()
    {
        // Set before the canvas exists, so that it is built for a 540 by 960 screen.
        CanvasSystem.screenSizeOverride = new Vector2(540, 960);
        canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<CanvasScaler>();
        canvas.gameObject.AddComponent<Canvas>();
        // Instantiate finds the template by its path, so registration has to come first.
        BoosterClockTemplates.Register();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CanvasSystem.screenSizeOverride = null;
        host.Dispose();
    }

    private UITimeBoosterAnimator Instantiate() =>
        Resources.Load<Template>(new UITimeBoosterAnimatorResource().path)!.Instantiate<UITimeBoosterAnimator>(canvas.transform);

    /// <summary>
    /// The digits are written with the invariant culture, so the German culture that some tests set
    /// cannot change the number.
    /// </summary>
    private static FloeramAggregatedData Rewind(long seconds, long income) =>
        new() { type = "time_booster", offlineSeconds = seconds, totalOfflineIncome = new BigNumber(income.ToString(CultureInfo.InvariantCulture)) };

    /// <summary>Runs the animation to its end, recording every counter text; returns the seconds it took.</summary>
    private float Play(UITimeBoosterAnimator animator, FloeramAggregatedData data, List<string> texts)
    {
        var label = animator.incomeAnimator!.textIncome!;
        var run = animator.StartRoutine(animator.Animate(data));
        var frames = 0;
        while (run.isRunning)
        {
            host.Step(HeadlessHost.FrameSeconds);
            frames++;
            // A text is added only when it differs from the one before, so the list holds the
            // changes in order and not one entry per frame.
            if (texts.Count == 0 || texts[^1] != label.text) texts.Add(label.text);
            // Stops after 1800 frames, so a clock that never ends fails the test instead of
            // hanging it.
            Assert.True(frames < 60 * 30, "the clock never ended");
        }
        // Simulated time worked out from the frame count, so the speed of the machine does not
        // matter.
        return frames * HeadlessHost.FrameSeconds;
    }

    /// <summary>
    /// Part hours are dropped: 3 h 59 min is 14340 seconds, which gives 3. Negative spans give 0,
    /// and the largest input is cut to 2147483647 seconds, which gives 596523 hours.
    /// </summary>
    [Theory]
    [InlineData(3 * 3600 + 59 * 60, 3)]
    [InlineData(3600, 1)]
    [InlineData(0, 0)]
    [InlineData(-7200, 0)]
    [InlineData(long.MaxValue, int.MaxValue / 3600)] // clamped to the 32-bit range, never wrapped to a negative
    public void TheHoursAreTheRewindsWholeHours(long seconds, int hours) =>
        Assert.Equal(hours, UITimeBoosterAnimator.ToHoursKey(seconds));

    /// <summary>
    /// German writes a decimal comma, so a point in the result proves the culture is ignored.
    /// 1234567 splits into 1.23 and M; 456 has no order text, so its formatted value ends in a
    /// space.
    /// </summary>
    [Theory]
    [InlineData(1234567, "1.23", "M")]
    [InlineData(456, "456", "")]
    [InlineData(410, "410", "")]
    [InlineData(4100, "4.1", "K")]
    public void TheCounterReadsTheShortNumberWhateverTheCulture(long income, string value, string order)
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        var amount = new BigNumber(income.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(float.Parse(value, CultureInfo.InvariantCulture), UITimeBoosterIncomeAnimator.GetShortValue(amount));
        Assert.Equal(order, UITimeBoosterIncomeAnimator.GetOrderText(amount));
        Assert.Equal(value + " " + order, UITimeBoosterIncomeAnimator.FormatValue(UITimeBoosterIncomeAnimator.GetShortValue(amount), order));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the shop paused the world: the clock plays on real time
    public void AFourHourBoosterTurnsTheClockCountsTheIncomeUpAndEndsASecondAfterTheClock(float timeScale)
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        Time.timeScale = timeScale;
        var animator = Instantiate();
        var texts = new List<string>();
        var finished = 0;
        animator.clockAnimator!.OnFinishedEvent.AddListener(() => finished++);

        // 4 h 30 min is 16200 seconds. The half hour is dropped, so the clock picks its four-hour
        // timing.
        var seconds = Play(animator, Rewind(4 * 3600 + 1800, 1234567), texts);

        Assert.Equal(4, animator.currentHoursKey);
        Assert.Equal(1, finished);
        // The counter rests at a bare 0 first. When counting starts it already carries the order
        // of the final sum, hence 0 M before 0.12 M.
        Assert.Equal(new[] { "0", "0 M" }, texts.Take(2));
        Assert.Contains("0.12 M", texts);
        Assert.Contains("0.25 M", texts);
        Assert.Equal("1.23 M", texts[^1]);
        // Play counts whole frames, so the sum of the phases is checked as a range and not as an
        // exact time.
        var expected = BoosterClockTemplates.APPEAR_TIME + 1.5f + BoosterClockTemplates.HOLD_TIME + animator.delayAfterAnimation;
        Assert.InRange(seconds, expected - 0.05f, expected + 0.1f);
    }

    [Fact]
    public void HoursWithoutATimingLeaveTheCounterAtZeroAndTheClockStillEnds()
    {
        var animator = Instantiate();
        var texts = new List<string>();
        // Two hours has no timing of its own, so counting never starts and the text stays 0. The
        // end still comes from the clock, before the time limit.
        var seconds = Play(animator, Rewind(2 * 3600, 5000), texts);
        Assert.Equal(new[] { "0" }, texts.Distinct());
        Assert.True(seconds < UITimeBoosterAnimator.ANIMATION_TIME_LIMIT);
    }

    [Fact]
    public void AClockWhoseEndNeverComesStopsWaitingAtTheLimit()
    {
        var animator = Instantiate();
        // A disabled animator never reaches the end of its clip, so only the limit inside the
        // animation can finish the wait.
        animator.clockAnimator!.animator!.enabled = false;
        var seconds = Play(animator, Rewind(3600, 5000), new List<string>());
        Assert.InRange(seconds, UITimeBoosterAnimator.ANIMATION_TIME_LIMIT - 0.05f, UITimeBoosterAnimator.ANIMATION_TIME_LIMIT + 0.05f);
    }

    [Fact]
    public void ASecondEndEventResumesNothingAndThrowsNothing()
    {
        var animator = Instantiate();
        var clock = animator.clockAnimator!;
        clock.OnFinished(); // before any animation: nothing waits
        var run = animator.StartRoutine(animator.Animate(Rewind(3600, 5000)));
        // The first call releases the waiting animation; the second finds nobody waiting and must
        // do nothing.
        clock.OnFinished();
        clock.OnFinished();
        // Only the closing delay is stepped, plus a small margin for frame steps, so the run must
        // have been released by the first call.
        host.StepSeconds(animator.delayAfterAnimation + 0.1f);
        Assert.False(run.isRunning);
        clock.OnFinished(); // late, after the end
        host.StepSeconds(animator.delayAfterAnimation + 0.1f);
        Assert.Equal(0, host.logs.CountOf(Floeram.Engine.Platform.LogType.Exception));
    }

    [Fact]
    public void NoCountingStepsShowTheIncomeAtOnce()
    {
        var animator = Instantiate();
        animator.incomeAnimator!.frameCount = 0;
        // Called directly with no frame stepped afterwards, so the final text has to be in place
        // when the call returns.
        animator.incomeAnimator.AnimateIncomeCounter(1, new BigNumber(4100));
        Assert.Equal("4.1 K", animator.incomeAnimator.textIncome!.text);
    }
}

/// <summary>The clock as the shop finds it in the shipped game.</summary>
public sealed class TimeBoosterClockShippedTests
{
    /// <summary>
    /// Goes through the resource entry of the booted game, not the templates that the tests above
    /// register themselves, so it fails if the game does not provide the clock or its two
    /// animators.
    /// </summary>
    [Fact]
    public void TheShippedGameLoadsTheClockThroughItsResourceEntry()
    {
        using var game = new ShippedGame();
        game.Boot();
        Assert.Equal("UITimeBoosterAnimator", CorvelResourcer.GetResource<UITimeBoosterAnimatorResource>().path);
        var template = CorvelResourcer.Load<Template>(typeof(UITimeBoosterAnimatorResource));
        Assert.NotNull(template);
        var animator = template!.Instantiate<UITimeBoosterAnimator>();
        Assert.NotNull(animator.clockAnimator);
        Assert.NotNull(animator.incomeAnimator);
    }
}
