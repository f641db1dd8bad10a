using CorvelFramework;
using Floeram.Engine.Ui;

namespace Floerams.UI.Screen.Booster;

/// <summary>The clock: its animator turns through the hours given and reports when it is in view and when it is done.</summary>
public sealed class UITimeBoosterClockAnimator : AutoBehaviour
{
    public static readonly int HOURS = Animator.StringToHash("hours");

    public AutoEvent OnClockAppearEvent { get; }
    public AutoEvent OnFinishedEvent { get; }

    public Animator? animator;

    public UITimeBoosterClockAnimator()
    {
        OnClockAppearEvent = New<AutoEvent>().Named(nameof(OnClockAppearEvent));
        OnFinishedEvent = New<AutoEvent>().Named(nameof(OnFinishedEvent));
    }

    public void Animate(int hoursKey) => animator?.SetInteger(HOURS, hoursKey);

    /// <summary>Clip event: the clock has come into view.</summary>
    public void OnClockAppear() => OnClockAppearEvent.Invoke();

    /// <summary>Clip event: the hands have turned through the hours.</summary>
    public void OnFinished() => OnFinishedEvent.Invoke();
}
