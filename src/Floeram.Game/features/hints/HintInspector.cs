using CorvelFramework;

namespace Floerams.Features.Hints;

public abstract class HintInspector<T> : CorvelDomainComponent, IHintInspector where T : class, IHint
{
    public T? currentHint { get; private set; }

    public abstract event HintCompletedHandler? OnHintCompletedEvent;

    public abstract string hintId { get; }

    /// <summary>A hint of another kind fails the cast: the interactor hands each inspector its own id's hint only.</summary>
    public virtual void InspectHint(IHint hint)
    {
        currentHint = (T)hint;
        OnInspectHint();
    }

    /// <summary>The hint stays set: a completion reported again repeats the same result.</summary>
    public virtual void DisposeHint() => OnDisposeHint();

    protected virtual void OnInspectHint() { }

    protected virtual void OnDisposeHint() { }
}
