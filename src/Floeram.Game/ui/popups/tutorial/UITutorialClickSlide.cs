using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Features.Tutorial;
using Floerams.Services;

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

/// <summary>A card that lifts one control above the overlays while it is shown.</summary>
public class UITutorialLiftSlide : UITutorialClickSlide
{
    /// <summary>The control to lift, handed in by the stage script that shows the card.</summary>
    public GameObject? target { get; private set; }

    private UIElementTutorialHandler? handler;

    public void SetTarget(GameObject? control)
    {
        Drop();
        target = control;
        if (isActive) Lift();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        Lift();
    }

    public override void OnDisabled()
    {
        Drop();
        base.OnDisabled();
    }

    private void Lift()
    {
        if (handler == null && target != null && !target.isDestroyed) handler = UIElementTutorialHandler.Add(target);
    }

    private void Drop()
    {
        UIElementTutorialHandler.Drop(handler);
        handler = null;
    }
}

/// <summary>The hint over the road summary; the script taps the summary for the player.</summary>
public sealed class UITutorialSummaryInfo : UITutorialLiftSlide { }

/// <summary>The road summary hint of the last stage.</summary>
public sealed class UITutorialSummaryInfoNewFloeram : UITutorialLiftSlide { }

/// <summary>The hint over the HUD ship-journal button; its tap area shows once the script says so.</summary>
public sealed class UITutorialNewFloeramInfo : UITutorialLiftSlide
{
    public GameObject? clickableContainer;

    protected override void Awake()
    {
        base.Awake();
        clickableContainer?.SetActive(false);
    }

    public void ShowClickableContainer() => clickableContainer?.SetActive(true);
}

/// <summary>The last hint, about steering: its button takes taps only from <see cref="Activate"/> on.</summary>
public sealed class UITutorialManeuveringInfo : UITutorialClickSlide
{
    protected override bool listensWhenEnabled => false;

    public void Activate() => Listen();
}
