using Floerams.UI.Popups.Upgrades;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// The finger on the HUD upgrade button: when shown it brings the button out (the tutorial held it
/// back), lifts it above the overlay, and waits for the tap.
/// </summary>
public sealed class UITutorialButtonUpgradeFinger : UITutorialLiftSlide
{
    public UIWidgetUpgrade? widgetUpgrade { get; private set; }

    public void SetWidget(UIWidgetUpgrade? widget)
    {
        widgetUpgrade = widget;
        SetTarget(widget?.gameObject);
    }

    public override void OnEnabled()
    {
        if (widgetUpgrade != null)
        {
            widgetUpgrade.gameObject.SetActive(true);
            widgetUpgrade.Activate();
        }
        base.OnEnabled();
    }
}
