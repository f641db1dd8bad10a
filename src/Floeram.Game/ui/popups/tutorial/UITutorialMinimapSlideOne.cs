/*
 * Turns the controller's step one on and off with the slide; without a controller the slide only
 * shows.
 */
namespace Floerams.UI.Popups.Tutorial;

public sealed class UITutorialMinimapSlideOne : UITutorialMinimapSlideBase
{
    protected override void OnActivated() => tutorialController?.ActivateStepOne();
    protected override void OnDeactivated() => tutorialController?.DeactivateStepOne();
}
