using CorvelFramework;
using CorvelFramework.Util;

namespace Floerams.UI;

public interface IUIObserver
{
    void OnInitialized();
}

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

    public T GetObserver<T>() => uiController.GetObserver<T>();
}

/// <summary>Config-asset twin of the scene observer; whoever owns one initializes it.</summary>
public abstract class UIAssetObserver : AutoAsset, IUIObserver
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

/// <summary>The controller that owns the observers, one per runtime type, in registration order.</summary>
public abstract class UIAbstractController : UIControllerBase
{
    protected readonly OrderedDictionary<Type, IUIObserver> uiObserverMap = new();

    protected override void Awake()
    {
        base.Awake();
        DictionaryUtils.AddAllByType(uiObserverMap, LoadUIObservers());
    }

    public override void OnInitialized()
    {
        base.OnInitialized();
        foreach (var observer in uiObserverMap.Values) observer.OnInitialized();
    }

    public virtual IEnumerable<IUIObserver> LoadUIObservers() => Array.Empty<IUIObserver>();

    public T GetObserver<T>() => DictionaryUtils.Find<T, IUIObserver>(uiObserverMap);
}
