using Floeram.Engine.Assets;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>A price whose background sprite shows whether it can be paid.</summary>
public class UIWidgetPriceSprite : UIWidgetPrice
{
    public Image? imgBackground;
    public Sprite? spriteUnlocked;
    public Sprite? spriteLocked;

    public override void SetVisualAsLocked()
    {
        if (imgBackground != null) imgBackground.sprite = spriteLocked;
    }

    public override void SetVisualAsUnlocked()
    {
        if (imgBackground != null) imgBackground.sprite = spriteUnlocked;
    }
}
