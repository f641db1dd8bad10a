using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Upgrades;

[Serializable]
public class UIWidgetUpgradesNewFloeramProperties : UIProperties
{
    public Button? btnBuy;
    public Image? imgIcon;
    /// <summary>A price with the locked and unlocked looks.</summary>
    public UIWidgetPrice? widgetPrice;
}
