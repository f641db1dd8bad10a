using System.Collections;
using Floeram.Engine.Routines;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>A popup that hides through its animator's "hide" clip.</summary>
public abstract class UIPopupAnim<P> : UIPopup<P>
{
    public static readonly int triggerHide = Animator.StringToHash("hide");

    /// <summary>Real seconds after which a hide whose clip never reported its end is finished anyway.</summary>
    public const float HIDE_TIME_LIMIT = 1.5f;

    public Animator? animator;

    private bool hiding;

    public override void Show()
    {
        hiding = false;
        base.Show();
    }

    public override void Hide()
    {
        if (!isActive || hiding) return;
        // Without a running animator there is no clip to wait for.
        if (animator == null || !animator.isActiveAndEnabled)
        {
            HideInstantly();
            return;
        }
        hiding = true;
        SetTrigger(triggerHide);
        StartRoutine(FinishHideInTime());
    }

    private IEnumerator FinishHideInTime()
    {
        yield return new WaitForSecondsRealtime(HIDE_TIME_LIMIT);
        if (hiding) Handle_AnimationOutOver();
    }

    public void Handle_AnimationOutOver()
    {
        hiding = false;
        HideInstantly();
    }

    public void SetTrigger(string key) => animator?.SetTrigger(key);

    public void SetTrigger(int key) => animator?.SetTrigger(key);
}
