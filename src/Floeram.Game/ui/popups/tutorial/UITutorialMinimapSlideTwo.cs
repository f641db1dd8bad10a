/*
 * Keeps the controller's step two active between the slide's Activate and Deactivate, if a
 * controller exists.
 */
namespace Floerams.UI.Popups.Tutorial;

public sealed class UITutorialMinimapSlideTwo : UITutorialMinimapSlideBase
{
    protected override void OnActivated() => tutorialController?.ActivateStepTwo();
    protected override void OnDeactivated() => tutorialController?.DeactivateStepTwo();
}
