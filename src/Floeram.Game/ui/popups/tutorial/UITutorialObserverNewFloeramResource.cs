/*
 * Pairs the stage id "new_floe_ram" with UITutorialObserverNewFloeram as the observer type for
 * that stage.
 */
using CorvelFramework;

namespace Floerams.UI.Popups.Tutorial;

[Using]
public sealed class UITutorialObserverNewFloeramResource : CorvelResource, IUITutorialObserverResource
{
    public string stageId => "new_floe_ram";
    public Type observerType => typeof(UITutorialObserverNewFloeram);
}
