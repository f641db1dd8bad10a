using CorvelFramework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>Names the screen element that scripts one tutorial stage.</summary>
public interface IUITutorialObserverResource : ICorvelResource
{
    string stageId { get; }
    Type observerType { get; }
}

[Using]
public sealed class UITutorialObserverRescueShipsResource : CorvelResource, IUITutorialObserverResource
{
    public string stageId => "rescue_ships";
    public Type observerType => typeof(UITutorialObserverRescueShips);
}

[Using]
public sealed class UITutorialObserverMakeUpgradeResource : CorvelResource, IUITutorialObserverResource
{
    public string stageId => "make_upgrade";
    public Type observerType => typeof(UITutorialObserverMakeUpgrade);
}

[Using]
public sealed class UITutorialObserverNewFloeramResource : CorvelResource, IUITutorialObserverResource
{
    public string stageId => "new_floe_ram";
    public Type observerType => typeof(UITutorialObserverNewFloeram);
}
