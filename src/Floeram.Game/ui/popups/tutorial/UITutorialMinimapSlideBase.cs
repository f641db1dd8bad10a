using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>A slide about the tutorial minimap; it lifts its part of the minimap while it is shown.</summary>
public abstract class UITutorialMinimapSlideBase : UIElement
{
    public UIWidgetMinimapTutorialController? tutorialController { get; private set; }

    public void Activate(UIWidgetMinimapTutorialController? controller)
    {
        tutorialController = controller;
        gameObject.SetActive(true);
        OnActivated();
        UITutorialLayout.PlaceAll(gameObject);
    }

    public void Deactivate()
    {
        gameObject.SetActive(false);
        if (tutorialController != null) OnDeactivated();
    }

    protected abstract void OnActivated();
    protected abstract void OnDeactivated();
}
