using Floeram.Engine.Scene;

namespace Floerams.UI.Popups.Map;

/// <summary>The price panel of a location card: coloured by whether the player can pay it.</summary>
public sealed class UIPanelSpeech : Behaviour
{
    public UIPanelSpeechProperties properties = new();

    public GameObject mySceneObject { get; private set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        mySceneObject = gameObject;
    }

    /// <summary>Colours only; the card shows and hides the panel.</summary>
    public void SetActive(bool isUnlocked)
    {
        if (properties.textTitle != null) properties.textTitle.color = isUnlocked ? properties.colorTextUnlocked : properties.colorTextLocked;
        if (properties.imgBackground != null)
            properties.imgBackground.color = isUnlocked ? properties.colorBackgroundUnlocked : properties.colorBackgroundLocked;
    }

    public void SetPriceValue(string text)
    {
        if (properties.textPrice != null) properties.textPrice.text = text;
    }
}
