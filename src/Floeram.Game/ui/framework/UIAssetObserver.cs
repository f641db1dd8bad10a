using CorvelFramework;

namespace Floerams.UI.Framework;

/// <summary>Config-asset twin of the scene observer; whoever owns one initializes it.</summary>
public abstract class UIAssetObserver : AutoAsset, IUIObserver
{
    protected UIManager uiManager = null!;
    protected InteractorLayer interactorLayer = null!;

    public virtual void OnInitialized() => (uiManager, interactorLayer) = UIObserverLinks.Take();

    public T GetInteractor<T>() => Lookup.Interactor<T>(interactorLayer);

    public List<T> GetInteractors<T>() => Lookup.Interactors<T>(interactorLayer);
}
