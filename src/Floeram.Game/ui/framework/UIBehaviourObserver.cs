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
        application = Lookup.Application<App>();
        interactorLayer = application.GetInteractorLayer<InteractorLayer>();
    }

    public T GetInteractor<T>() => Lookup.Interactor<T>(interactorLayer);

    public List<T> GetInteractors<T>() => Lookup.Interactors<T>(interactorLayer);

    /// <summary>The interactor of type <typeparamref name="T"/>, or null when the game has none linked in.</summary>
    public T? FindInteractor<T>() where T : class => Lookup.OptionalInteractor<T>(interactorLayer);

    public T GetObserver<T>() => uiController.GetObserver<T>();
}
