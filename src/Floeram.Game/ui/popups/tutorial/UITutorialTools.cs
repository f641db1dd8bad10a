using Floeram.Engine.Ui;
using Floerams.Services;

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

/// <summary>Marks the finger that shows where to tap; its animation is in its template.</summary>
public sealed class UITitorialTapTapFinger : UIElement { }

/// <summary>The help popup of the first stage: its Go button tells its owner, which hides it.</summary>
public sealed class UITutorPopupHelp : UIPopupAnim<UIPopupArgs>
{
    public Button? buttonGo;

    public event Action? OnCloseEvent;

    public override void OnEnabled()
    {
        base.OnEnabled();
        buttonGo?.onClick.AddListener(OnGoClick);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        buttonGo?.onClick.RemoveListener(OnGoClick);
    }

    private void OnGoClick()
    {
        SoundUI.PlayClick();
        CorvelFramework.GuardedEvents.Raise(OnCloseEvent, this, nameof(OnCloseEvent));
    }
}
