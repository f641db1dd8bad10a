using Floeram.Engine.Ui;

namespace Floerams.UI;

/// <summary>A popup that hides through its animator's "hide" clip.</summary>
public abstract class UIPopupAnim<P> : UIPopup<P>
{
    public static readonly int triggerHide = Animator.StringToHash("hide");

    public Animator? animator;

    public override void Hide()
    {
        if (isActive) SetTrigger(triggerHide);
    }

    public void Handle_AnimationOutOver() => HideInstantly();

    public void SetTrigger(string key) => animator?.SetTrigger(key);

    public void SetTrigger(int key) => animator?.SetTrigger(key);
}
