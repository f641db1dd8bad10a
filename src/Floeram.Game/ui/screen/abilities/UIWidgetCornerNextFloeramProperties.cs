using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Abilities;

/// <summary>What the next-ship corner icon is made of.</summary>
[Serializable]
public sealed class UIWidgetCornerNextFloeramProperties : UIProperties
{
    public GameObject? rootContainer;
    /// <summary>Runs while the next ship can be bought.</summary>
    public Animator? animator;
    public Image? imageIcon;
    public Image? imageBackground;
    /// <summary>The dark disc under the icon, hidden and shown with it.</summary>
    public Image? imageDisc;
    public Button? button;
}
