using Floeram.Engine.Ui;

namespace Floerams.UI.Screen;

/// <summary>The counters' animator: a short bounce.</summary>
public class UIWidgetCollectableCurrencyAnimator : AnimObject
{
    public static readonly int triggerBounce = Animator.StringToHash("bounce");

    public void PlayBounce() => SetTrigger(triggerBounce);
}
