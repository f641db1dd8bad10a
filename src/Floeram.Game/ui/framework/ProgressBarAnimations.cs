/*
 * Animates a ProgressBar from a routine: PlayProgress starts AnimationRoutine, which raises the
 * start event, sets the bar once per frame and raises the over event after the last value. With no
 * bar assigned, the timing and both events still run.
 */
using System.Collections;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floerams.UI.Framework;

/// <summary>Moves a bar from one value to another over 1/<see cref="speed"/> seconds of frame time.</summary>
public class ProgressBarAnimations : Behaviour
{
    public delegate void ProgressBarAnimationHandler(ProgressBarAnimations animations);

    public ProgressBar? m_progressBar;
    /// <summary>Progress per second.</summary>
    public float speed = 1f;

    public event ProgressBarAnimationHandler? OnAnimationStart;
    public event ProgressBarAnimationHandler? OnAnimationOver;

    public ProgressBar? progressBar => m_progressBar;

    public virtual void PlayProgress(float startValueNormalized, float targetValueNormalized) =>
        StartRoutine(AnimationRoutine(startValueNormalized, targetValueNormalized));

    public virtual IEnumerator AnimationRoutine(float startValueNormalized, float targetValueNormalized)
    {
        GuardedEvents.Raise(OnAnimationStart, this, nameof(OnAnimationStart), this, static (listener, a) => listener(a));
        var progress = 0f;
        while (true)
        {
            // The cap keeps the last step from passing the target: at speed 2 and frames of 0.3 s,
            // progress is 0.6, then 1 instead of 1.2. Speed must be positive, or progress never
            // reaches 1 and the routine does not end.
            progress = MathF.Min(progress + Time.deltaTime * speed, 1f);
            progressBar?.SetValue(startValueNormalized + (targetValueNormalized - startValueNormalized) * progress);
            if (progress >= 1f) break;
            yield return null;
        }
        GuardedEvents.Raise(OnAnimationOver, this, nameof(OnAnimationOver), this, static (listener, a) => listener(a));
    }
}
