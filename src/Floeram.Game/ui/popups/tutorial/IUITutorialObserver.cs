using Floeram.Engine.Scene;
using Floerams.Features.Tutorial;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>The screen script of one tutorial stage, shown by the tutorial controller.</summary>
public interface IUITutorialObserver : IDisposable
{
    event Action<IUITutorialObserver>? OnFinishedEvent;
    GameObject mySceneObject { get; }
    string stageId { get; }
    void OnProvideParent(UITutorialController parent);
    void InspectStage(ITutorialStage stage);
}
