using Floerams.Services.Audio;

namespace Floerams.UI.Screen.Hud;

/// <summary>The shop button: never shows news; its icon is lit once the tutorial is over.</summary>
public sealed class UIWidgetButtonShop : UIWidgetButtonAppearing
{
    public UIWidgetButtonShopProperties properties = new();

    public override UIWidgetButtonAppearingProperties buttonProperties => properties;

    protected override void UpdateLook()
    {
        properties.exclamationMark?.SetActive(false);
        if (properties.imgIcon != null) properties.imgIcon.sprite = properties.spriteActive;
    }

    public override void OnClick()
    {
        SoundUI.PlayClick();
        UIHudPopups.ShowShop(uiController);
    }
}
