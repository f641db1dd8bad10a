using Floerams.UI.Framework;

namespace Mossline.UI;

/// <summary>The turbo button's looks: its appear, a short shiver per charge and the continuous shiver of a full charge.</summary>
public sealed class UIWidgetButtonTurboAnimator : AnimObject
{
    public const int STATE_DEFAULT = 1;
    public const int STATE_SHIVER = 2;

    public static readonly int intState = Floeram.Engine.Ui.Animator.StringToHash("state");
    public static readonly int triggerShiver = Floeram.Engine.Ui.Animator.StringToHash("shiver");

    public void PlayAppear() => animator?.SetInteger(intState, STATE_DEFAULT);

    public void PlayShiverShort() => SetTrigger(triggerShiver);

    public void PlayShiver() => animator?.SetInteger(intState, STATE_SHIVER);

    public void StopShiver() => animator?.SetInteger(intState, STATE_DEFAULT);
}
