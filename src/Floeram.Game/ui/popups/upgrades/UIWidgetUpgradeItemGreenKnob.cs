/*
 * Switches one knob between a numbered look and a max look on the same background image, so each
 * method sets both the number's visibility and the sprite and either may follow the other.
 */
using System.Globalization;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>The green knob of an upgrade: its level number, or the max look at the last stage.</summary>
public sealed class UIWidgetUpgradeItemGreenKnob : UIWidget
{
    public GameObject? goContentLevel;
    public Label? textLevel;
    public Image? imgBackground;
    public Sprite? spriteBackContentMax;
    public Sprite? spriteBackContentLevel;

    /// <summary>
    /// Turns the number back on, since ShowMax may have hidden it, and writes it with the invariant
    /// culture so the text does not depend on the player's locale.
    /// </summary>
    public void ShowLevel(int level)
    {
        Show();
        goContentLevel?.SetActive(true);
        if (textLevel != null) textLevel.text = level.ToString(CultureInfo.InvariantCulture);
        if (imgBackground != null) imgBackground.sprite = spriteBackContentLevel;
    }

    public void ShowMax()
    {
        Show();
        goContentLevel?.SetActive(false);
        if (imgBackground != null) imgBackground.sprite = spriteBackContentMax;
    }
}
