using Floerams.Features.Hints;

namespace Floerams.UI.Popups.Hints;

/// <summary>An observer of the hint kind <typeparamref name="T"/>, reporting through the inspector kind <typeparamref name="I"/>.</summary>
public abstract class UIBaseHintObserver<T, I> : UIHintObserver where T : class, IHint where I : class, IHintInspector
{
    protected T? currentHint;
    protected I? myInspector;

    protected override void OnCreated()
    {
        base.OnCreated();
        myInspector = FindInteractor<HintInspectorInteractor>()?.GetInspector<I>(m_hintId);
    }

    /// <summary>A hint of another kind fails the cast.</summary>
    public override void InspectHint(IHint hint)
    {
        currentHint = (T)hint;
        OnInspectHint();
    }

    protected abstract void OnInspectHint();
}
