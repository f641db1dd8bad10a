/*
 * Ties the controller's step three to the slide's activation, doing nothing when no controller was
 * given.
 */
namespace Floerams.UI.Popups.Tutorial;

public sealed class UITutorialMinimapSlideThree : UITutorialMinimapSlideBase
{
    protected override void OnActivated() => tutorialController?.ActivateStepThree();
    protected override void OnDeactivated() => tutorialController?.DeactivateStepThree();
}
