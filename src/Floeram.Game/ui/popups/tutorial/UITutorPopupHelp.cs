using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>The help popup of the first stage: its Go button tells its owner, which hides it.</summary>
public sealed class UITutorPopupHelp : UIPopupAnim<UIPopupArgs>
{
    public Button? buttonGo;

    public event Action? OnCloseEvent;

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (buttonGo != null) untilDisable.Listen(buttonGo.onClick, OnGoClick);
    }

    private void OnGoClick()
    {
        SoundUI.PlayClick();
        CorvelFramework.GuardedEvents.Raise(OnCloseEvent, this, nameof(OnCloseEvent));
    }
}
