using Floeram.Engine.Scene;
using Floerams.Features.Hints;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Hints;

/// <summary>A hint's screen side: waits for its trigger, shows its hint and reports itself finished when dismissed.</summary>
public interface IUIHintObserver : IUIElement, IDisposable
{
    event Action<IUIHintObserver>? OnFinishedEvent;
    GameObject mySceneObject { get; }
    string hintId { get; }
    bool isDisplayed { get; }
    void OnProvideParent(UIHintController parent);
    void InspectHint(IHint hint);
}
