using Floeram.Engine.Scene;

namespace Floerams.UI.Popups.Shop;

/// <summary>The "not enough gems" overlay of a time booster: shown by a refused tap, gone at the end of its clip.</summary>
public sealed class UIWidgetShopItemTimeBoosterNotEnoughGems : Behaviour
{
    public GameObject mySceneObject { get; private set; } = null!;

    protected override void Awake()
    {
        mySceneObject = gameObject;
        mySceneObject.SetActive(false);
    }

    /// <summary>Shows the overlay; its clip plays from the start.</summary>
    public void Display() => gameObject.SetActive(true);

    /// <summary>The end event of the overlay's clip.</summary>
    public void OnAnimFinished() => gameObject.SetActive(false);
}
