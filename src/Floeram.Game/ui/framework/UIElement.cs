using CorvelFramework;

namespace Floerams.UI.Framework;

/// <summary>
/// Every piece of the UI. The engine's enable/start/disable drive the hooks below; the state event
/// is raised only once the element has started, so its first enable never reports.
/// </summary>
public abstract class UIElement : AutoBehaviour, IUIElement
{
    public const bool ACTIVATED = true;
    public const bool DEACTIVATED = false;

    public Layer m_layer;

    public event UIElementStateHandler? OnStateChangedEvent;

    public virtual Layer layer => m_layer;

    public bool isActive { get; protected set; }

    public bool isInitialized { get; private set; }

    public UIController? uiController => (UIController?)UIManager.instance?.uiController;

    protected override void OnEnable()
    {
        OnEnabled();
        isActive = true;
        if (isInitialized) NotifyAboutStateChanged(ACTIVATED);
    }

    protected override void Start()
    {
        OnStart();
        isInitialized = true;
    }

    protected override void OnDisable()
    {
        OnDisabled();
        // What the element joined while enabled is left once its own hook has run, before anyone hears of it.
        base.OnDisable();
        if (!isInitialized) return;
        isActive = false;
        NotifyAboutStateChanged(DEACTIVATED);
    }

    public virtual void OnStart() { }
    public virtual void OnEnabled() { }
    public virtual void OnDisabled() { }
    public virtual void OnPreShow() { }
    public virtual void OnShow() { }
    public virtual void OnHide() { }

    public virtual void Show()
    {
        if (isActive) return;
        OnPreShow();
        gameObject.SetActive(true);
        OnShow();
        isActive = true;
    }

    public virtual void Hide()
    {
        if (isActive) HideInstantly();
    }

    public virtual void HideInstantly()
    {
        if (!isActive) return;
        isActive = false;
        gameObject.SetActive(false);
        OnHide();
    }

    public void NotifyAboutStateChanged(bool activated) =>
        GuardedEvents.Raise(OnStateChangedEvent, this, nameof(OnStateChangedEvent), (this, activated),
            static (listener, a) => listener(a.Item1, a.Item2));

    public T GetInteractor<T>() => App.GetInteractor<T>();

    public List<T> GetInteractors<T>() => App.GetInteractors<T>();

    /// <summary>The interactor of type <typeparamref name="T"/>, or null when the game has none linked in.</summary>
    public T? FindInteractor<T>() where T : class => App.FindInteractor<T>();

    public ICorvelApplication GetApplication() => Lookup.Application<ICorvelApplication>();
}
