using CorvelFramework;

namespace Floerams.UI.Framework;

/// <summary>Config-asset twin of the scene observer; whoever owns one initializes it.</summary>
public abstract class UIAssetObserver : AutoAsset, IUIObserver
{
    protected UIManager uiManager = null!;
    protected InteractorLayer interactorLayer = null!;

    public virtual void OnInitialized()
    {
        uiManager = UIManager.instance!;
        interactorLayer = Lookup.Application<ICorvelApplication>().GetInteractorLayer<InteractorLayer>();
    }

    public T GetInteractor<T>() => Lookup.Interactor<T>(interactorLayer);

    public List<T> GetInteractors<T>() => Lookup.Interactors<T>(interactorLayer);

    /// <summary>The interactor of type <typeparamref name="T"/>, or null when the game has none linked in.</summary>
    public T? FindInteractor<T>() where T : class => Lookup.OptionalInteractor<T>(interactorLayer);
}
