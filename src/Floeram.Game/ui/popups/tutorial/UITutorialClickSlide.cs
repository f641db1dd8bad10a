using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Features.Tutorial;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// A click-to-continue card of the tutorial: while enabled its button plays the click and raises
/// <see cref="OnClickEvent"/>. Subclasses lift the control they point at while they are shown.
/// </summary>
public class UITutorialClickSlide : UIElement
{
    public Button? button;

    public event Action? OnClickEvent;

    public GameObject mySceneObject => gameObject;

    /// <summary>Whether the button takes taps now (from enable on, unless a subclass waits).</summary>
    protected virtual bool listensWhenEnabled => true;

    private bool listening;

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (listensWhenEnabled) Listen();
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        StopListening();
    }

    protected void Listen()
    {
        if (listening || button == null) return;
        listening = true;
        button.onClick.AddListener(OnClick);
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        button?.onClick.RemoveListener(OnClick);
    }

    public void OnClick()
    {
        SoundUI.PlayClick();
        CorvelFramework.GuardedEvents.Raise(OnClickEvent, this, nameof(OnClickEvent));
    }

    public virtual void Setup(ITutorialStage stage) { }

    public void SetShown(bool shown) => gameObject.SetActive(shown);

    protected override void OnDestroy()
    {
        OnClickEvent = null;
        base.OnDestroy();
    }
}
