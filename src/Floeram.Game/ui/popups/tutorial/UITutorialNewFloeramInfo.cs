using Floeram.Engine.Scene;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>The hint over the HUD ship-journal button; its tap area shows once the script says so.</summary>
public sealed class UITutorialNewFloeramInfo : UITutorialLiftSlide
{
    public GameObject? clickableContainer;

    protected override void Awake()
    {
        base.Awake();
        clickableContainer?.SetActive(false);
    }

    public void ShowClickableContainer() => clickableContainer?.SetActive(true);
}
