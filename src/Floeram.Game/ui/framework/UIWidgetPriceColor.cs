/*
 * Implements the locked and unlocked looks, which throw in the base class, by recolouring the
 * background image and the price labels. Each look sets both parts, so switching leaves nothing
 * over from the other.
 */
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>A price whose background and text colours show whether it can be paid.</summary>
public class UIWidgetPriceColor : UIWidgetPrice
{
    public Color colorTextUnlocked = Color.white;
    /// <summary>
    /// White in both states by default, so until it is changed only the background turns from white
    /// to half grey.
    /// </summary>
    public Color colorTextLocked = Color.white;
    public Image? imgBackground;
    public Color colorBackgroundUnlocked = Color.white;
    public Color colorBackgroundLocked = new(0.5f, 0.5f, 0.5f);

    public override void SetVisualAsLocked()
    {
        SetColorBackground(colorBackgroundLocked);
        SetColorText(colorTextLocked);
    }

    public override void SetVisualAsUnlocked()
    {
        SetColorBackground(colorBackgroundUnlocked);
        SetColorText(colorTextUnlocked);
    }

    public void SetColorBackground(Color color)
    {
        if (imgBackground != null) imgBackground.color = color;
    }

    public virtual void SetColorText(Color color) => properties.SetTextColor(color);
}
