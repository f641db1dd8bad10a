using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>The curtain the first stage opens on: plays its clip when shown and hides itself at the end.</summary>
public sealed class UITutorialCurtain : UIElement
{
    public Animator? animator;

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (animator == null) OnAnimFinished();
        else animator.Play("open", 0f);
    }

    /// <summary>The clip's end.</summary>
    public void OnAnimFinished() => gameObject.SetActive(false);
}
