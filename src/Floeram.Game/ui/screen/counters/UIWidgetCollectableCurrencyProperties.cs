using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Counters;

[Serializable]
public class UIWidgetCollectableCurrencyProperties : UIProperties
{
    public Label? textValue;
    /// <summary>The counter's own button (opens the shop); optional.</summary>
    public Button? btn;
    public UIWidgetCollectableCurrencyAnimator? animator;
    public GameObject? goArrows;
    public GameObject? goStars;
    /// <summary>Where flying coins land.</summary>
    public Transform? trandformFXCoinsTarget;

    public void PlayBounce() => animator?.PlayBounce();
}
