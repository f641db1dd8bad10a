using Floeram.Engine.Scene;

namespace Floerams.UI.Popups.Tutorial;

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
        UITutorialLayout.PlaceAll(gameObject);
    }

    private void Drop()
    {
        UIElementTutorialHandler.Drop(handler);
        handler = null;
    }
}
