/*
 * Holds a shop row's parts; UIWidgetShopItem skips a missing label, icon, price or button.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Shop;

[Serializable]
public class UIWidgetShopItemProperties : UIProperties
{
    public Label? textTitle;
    public Image? imgIcon;
    public UIWidgetPrice? widgetPrice;
    public Button? button;
    public AudioClip? sfxPurchase;
}
