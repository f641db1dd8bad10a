/*
 * Pairs the stage id "make_upgrade" with UITutorialObserverMakeUpgrade as the observer type for
 * that stage.
 */
using CorvelFramework;

namespace Floerams.UI.Popups.Tutorial;

[Using]
public sealed class UITutorialObserverMakeUpgradeResource : CorvelResource, IUITutorialObserverResource
{
    public string stageId => "make_upgrade";
    public Type observerType => typeof(UITutorialObserverMakeUpgrade);
}
