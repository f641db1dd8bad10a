using CorvelFramework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>Names the screen element that scripts one tutorial stage.</summary>
public interface IUITutorialObserverResource : ICorvelResource
{
    string stageId { get; }
    Type observerType { get; }
}
