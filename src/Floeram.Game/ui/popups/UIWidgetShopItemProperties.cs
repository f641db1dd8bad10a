/*
 * Groups the nullable references of a shop item widget: title, icon, price, button and purchase
 * sound.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups;

[Serializable]
public class UIWidgetShopItemProperties : UIProperties
{
    public Label? textTitle;
    public Image? imgIcon;
    public UIWidgetPrice? widgetPrice;
    public Button? button;
    public AudioClip? sfxPurchase;
}
