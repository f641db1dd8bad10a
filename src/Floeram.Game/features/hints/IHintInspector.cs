using CorvelFramework;

namespace Floerams.Features.Hints;

/// <summary>
/// Holds the open hint of one id. It has no condition of its own: the hint UI decides when the hint
/// shows and reports the completion through it at that moment.
/// </summary>
public interface IHintInspector : ICorvelComponent
{
    event HintCompletedHandler? OnHintCompletedEvent;
    string hintId { get; }
    void InspectHint(IHint hint);
    void DisposeHint();
}
