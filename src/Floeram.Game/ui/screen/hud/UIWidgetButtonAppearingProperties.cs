using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;

namespace Floerams.UI.Screen.Hud;

/// <summary>What a HUD button that the tutorial withholds is made of.</summary>
[Serializable]
public class UIWidgetButtonAppearingProperties : UIProperties
{
    /// <summary>Plays the button's appear clip once switched on.</summary>
    public Animator? animator;
    /// <summary>Scaled seconds after the tutorial's end before the button appears.</summary>
    public float animationDelay = 2f;
    /// <summary>The part of the button moved off screen while it is withheld.</summary>
    public RectTransform? rootContainer;
    public Vector3 hiddenOffset = new(0f, -10000f, 0f);
    public Button? m_button;
    public UIWidgetExclamationMark? m_exclamationMark;
    public Sprite? m_spriteActive;
    public Sprite? m_spriteInactive;
    public Image? m_imgIcon;

    public Button? button { get => m_button; set => m_button = value; }
    public UIWidgetExclamationMark? exclamationMark => m_exclamationMark;
    public Sprite? spriteActive => m_spriteActive;
    public Sprite? spriteInactive => m_spriteInactive;
    public Image? imgIcon => m_imgIcon;
}
