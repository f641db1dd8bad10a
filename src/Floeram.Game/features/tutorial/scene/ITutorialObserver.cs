using Floerams.World;

namespace Floerams.Features.Tutorial.Scene;

/// <summary>A scene observer of the tutorial section, found by its id.</summary>
public interface ITutorialObserver
{
    string id { get; }
    void OnProvideParent(TutorialSimulator simulator);
    void OnProvideManager(GameplayManager gameManager);
}
