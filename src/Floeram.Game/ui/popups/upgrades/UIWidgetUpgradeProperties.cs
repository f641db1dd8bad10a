/*
 * Holds the references for an upgrade button, a fast-upgrade button and their decorations, and
 * swaps sprites on the fast icon and the arrow. The swaps keep no state of their own: the last
 * call decides what is seen.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;

namespace Floerams.UI.Popups.Upgrades;

[Serializable]
public sealed class UIWidgetUpgradeProperties : UIProperties
{
    public Button? m_btnUpgrade;
    public Button? m_btnFastUpgrade;
    public Image? imgIconFastUpgrade;
    /// <summary>The fast button's icon while nothing can be bought (the template's own).</summary>
    public Sprite? m_spriteNothingToBuy;
    public Animator? animatorFastUpgrade;
    public Image? m_imgArrow;
    public Sprite? m_spriteArrowOff;
    public Sprite? m_spriteArrowOn;
    public UIWidgetExclamationMark? m_exclamationMark;
    public AudioClip? sfxUpgrade;

    public Button? btnUpgrade => m_btnUpgrade;
    public Button? btnFastUpgrade => m_btnFastUpgrade;
    public UIWidgetExclamationMark? exclamationMark => m_exclamationMark;

    /// <summary>
    /// The sprite is passed on as given, so a null replaces the current icon; only a missing image
    /// makes the call do nothing.
    /// </summary>
    public void SetIconFastUpgrade(Sprite? sprite)
    {
        if (imgIconFastUpgrade != null) imgIconFastUpgrade.sprite = sprite;
    }

    public void SetArrowAsOn()
    {
        if (m_imgArrow != null) m_imgArrow.sprite = m_spriteArrowOn;
    }

    public void SetArrowAsOff()
    {
        if (m_imgArrow != null) m_imgArrow.sprite = m_spriteArrowOff;
    }
}
