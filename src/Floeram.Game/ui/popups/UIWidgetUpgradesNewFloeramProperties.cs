using Floeram.Engine.Ui;

namespace Floerams.UI.Popups;

[Serializable]
public class UIWidgetUpgradesNewFloeramProperties : UIProperties
{
    public Button? btnBuy;
    public Image? imgIcon;
    /// <summary>A price with the locked and unlocked looks.</summary>
    public UIWidgetPrice? widgetPrice;
}
