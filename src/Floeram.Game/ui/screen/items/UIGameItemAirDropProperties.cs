using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Items;

/// <summary>What an air-drop item is made of.</summary>
[Serializable]
public sealed class UIGameItemAirDropProperties : UIProperties
{
    public Image? imageIcon;
    public Button? button;
    /// <summary>Carries the visible content; it flies, the item itself keeps its place in the row.</summary>
    public Transform? tranformContent;
    public float flyingDuration = 1f;
    /// <summary>Upward offset in screen pixels over the flight (0 to 1).</summary>
    public AnimationCurve yOffsetOverLifeTime = new();
}
