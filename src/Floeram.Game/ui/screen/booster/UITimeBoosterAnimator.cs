using System.Collections;
using CorvelFramework;
using Floeram.Engine.Routines;
using Floeram.Engine.Timing;
using Floerams.Economy.Income;

namespace Floerams.UI.Screen.Booster;

/// <summary>
/// The clock animation of a used time booster: the clock turns through the booster's hours and, once
/// it is in view, the paid income counts up. The caller instantiates the template, runs
/// <see cref="Animate"/> to its end and destroys the instance.
/// </summary>
public sealed class UITimeBoosterAnimator : AutoBehaviour
{
    public const int SECONDS_IN_HOUR = 3600;

    /// <summary>
    /// The longest <see cref="Animate"/> waits for the clock, in real seconds: a clip whose end never
    /// comes must not keep the shop waiting for good.
    /// </summary>
    public const float ANIMATION_TIME_LIMIT = 10f;

    public UITimeBoosterClockAnimator? clockAnimator;
    public UITimeBoosterIncomeAnimator? incomeAnimator;
    public float delayAfterAnimation = 1f;

    private Continuation? animationContinuation;
    private FloeramAggregatedData? data;
    private int hoursKey;
    private bool finishing;

    public int currentHoursKey => hoursKey;

    protected override void Awake()
    {
        if (clockAnimator == null) return;
        untilDestroy.Listen(clockAnimator.OnClockAppearEvent, OnClockAppear);
        untilDestroy.Listen(clockAnimator.OnFinishedEvent, OnClockFinished);
    }

    /// <summary>Whole hours of a rewind; a span beyond the 32-bit range counts as the largest one, a negative one as none.</summary>
    public static int ToHoursKey(long offlineSeconds) => (int)Math.Clamp(offlineSeconds, 0L, int.MaxValue) / SECONDS_IN_HOUR;

    public IEnumerator Animate(FloeramAggregatedData data)
    {
        this.data = data;
        hoursKey = ToHoursKey(data.offlineSeconds);
        finishing = false;
        var continuation = new Continuation();
        animationContinuation = continuation;
        clockAnimator?.Animate(hoursKey);
        var waited = 0f;
        while (!continuation.isFinished && waited < ANIMATION_TIME_LIMIT)
        {
            yield return null;
            waited += Time.unscaledDeltaTime;
        }
        if (animationContinuation == continuation) animationContinuation = null;
    }

    private void OnClockAppear()
    {
        if (data != null) incomeAnimator?.AnimateIncomeCounter(hoursKey, data.totalOfflineIncome);
    }

    private void OnClockFinished()
    {
        // A second end event, or one with no animation waiting, resumes nothing.
        if (animationContinuation == null || finishing) return;
        finishing = true;
        StartRoutine(ResumeAfterDelay(animationContinuation));
    }

    private IEnumerator ResumeAfterDelay(Continuation continuation)
    {
        yield return new WaitForSecondsRealtime(delayAfterAnimation);
        if (!continuation.isFinished) continuation.Continue();
    }
}
