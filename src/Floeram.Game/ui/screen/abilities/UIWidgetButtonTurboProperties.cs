using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Mossline.UI;

namespace Floerams.UI.Screen.Abilities;

/// <summary>What the turbo button is made of.</summary>
[Serializable]
public sealed class UIWidgetButtonTurboProperties : UIProperties
{
    /// <summary>Holds the visible button; inactive until the turbo is unlocked.</summary>
    public GameObject? rootContainer;
    public Button? button;
    public UIWidgetButtonTurboAnimator? animator;
    public Image? imageIcon;
    public Sprite? spriteIconNotActive;
    public Sprite? spriteIconActive;
    public ProgressBarMasked? progressBar;
    public Image? imageFiller;
    public Sprite? spriteFillerNotActive;
    public Sprite? spriteFillerActive;
}
