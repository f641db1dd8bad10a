/*
 * Gives objects outside the scene access to the interactor layer. OnInitialized has to run first,
 * once UIManager.instance is set and the application is registered, because both lookup methods go
 * through the field it fills.
 */
using CorvelFramework;

namespace Floerams.UI.Framework;

/// <summary>Plain-object twin of the scene observer; whoever owns one initializes it.</summary>
public abstract class UISimpleObserver : IUIObserver
{
    protected UIManager uiManager = null!;
    protected InteractorLayer interactorLayer = null!;

    public virtual void OnInitialized()
    {
        uiManager = UIManager.instance!;
        interactorLayer = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY).GetInteractorLayer<InteractorLayer>();
    }

    public T GetInteractor<T>() => interactorLayer.GetInteractor<T>();

    public List<T> GetInteractors<T>() => interactorLayer.GetInteractors<T>();
}
