using CorvelFramework;

namespace Floerams.UI.Popups.Hints;

/// <summary>Which observer element serves a hint; the hint controller lists every one the framework has.</summary>
public interface IUIHintObserverResource : ICorvelResource
{
    string hintId { get; }
    Type observerType { get; }
}
