/*
 * Fires the bounce trigger on a counter's animator; its name is hashed once for all instances.
 */
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Counters;

/// <summary>The counters' animator: a short bounce.</summary>
public class UIWidgetCollectableCurrencyAnimator : AnimObject
{
    public static readonly int triggerBounce = Animator.StringToHash("bounce");

    public void PlayBounce() => SetTrigger(triggerBounce);
}
