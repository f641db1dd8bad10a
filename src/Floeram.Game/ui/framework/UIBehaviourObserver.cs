using CorvelFramework;

namespace Floerams.UI.Framework;

/// <summary>
/// Scene-component bridge between the UI and the rules. The UI controller initializes every observer
/// once, after its start-up and before the boot, so subscriptions made here miss no boot event.
/// </summary>
public abstract class UIBehaviourObserver : AutoBehaviour, IUIObserver
{
    protected UIManager uiManager = null!;
    protected UIController uiController = null!;
    protected App application = null!;
    protected InteractorLayer interactorLayer = null!;

    public virtual void OnInitialized()
    {
        uiManager = UIManager.instance!;
        uiController = uiManager.GetUIController<UIController>()!;
        application = Corvel.GetObject<App>(CorvelApplication.REGISTRY_KEY);
        interactorLayer = application.GetInteractorLayer<InteractorLayer>();
    }

    public T GetInteractor<T>() => interactorLayer.GetInteractor<T>();

    public List<T> GetInteractors<T>() => interactorLayer.GetInteractors<T>();

    /// <summary>The interactor of type <typeparamref name="T"/>, or null when the game has none linked in.</summary>
    public T? FindInteractor<T>() where T : class
    {
        var found = interactorLayer.GetInteractors<T>();
        return found.Count > 0 ? found[0] : null;
    }

    public T GetObserver<T>() => uiController.GetObserver<T>();
}
