using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>
/// An element that hides through its animator: "hide" starts the clip, whose end event hides it; one
/// without a running animator hides at once.
/// </summary>
public abstract class UIElementAnim : UIElement
{
    public static readonly int triggerHide = Animator.StringToHash("hide");

    public Animator? animator;

    public override void Hide()
    {
        if (!isActive) return;
        // Without a running animator there is no clip whose end would hide it.
        if (animator == null || !animator.isActiveAndEnabled) HideInstantly();
        else animator.SetTrigger(triggerHide);
    }

    /// <summary>Called by the end event of the hide clip.</summary>
    public virtual void Handle_AnimationOutOver() => HideInstantly();

    public void SetBoolTrue(string key) => animator?.SetBool(key, true);
    public void SetBoolTrue(int key) => animator?.SetBool(key, true);
    public void SetBoolFalse(string key) => animator?.SetBool(key, false);
    public void SetBoolFalse(int key) => animator?.SetBool(key, false);
}
