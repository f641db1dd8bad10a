/*
 * Pairs the stage id "rescue_ships" with UITutorialObserverRescueShips as the observer type for
 * that stage.
 */
using CorvelFramework;

namespace Floerams.UI.Popups.Tutorial;

[Using]
public sealed class UITutorialObserverRescueShipsResource : CorvelResource, IUITutorialObserverResource
{
    public string stageId => "rescue_ships";
    public Type observerType => typeof(UITutorialObserverRescueShips);
}
