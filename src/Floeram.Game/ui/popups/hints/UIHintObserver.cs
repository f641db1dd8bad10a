using Floeram.Engine.Scene;
using Floerams.Features.Hints;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Hints;

public abstract class UIHintObserver : UIElement, IUIHintObserver
{
    /// <summary>The id of the hint it serves; the same as its resource's.</summary>
    public string m_hintId = "";

    protected UIHintController? parent;

    // The UI of the game this observer was made in.
    private UIController? owner;

    public abstract event Action<IUIHintObserver>? OnFinishedEvent;

    public GameObject mySceneObject { get; private set; } = null!;

    public string hintId => m_hintId;

    public abstract bool isDisplayed { get; protected set; }

    protected override void Awake()
    {
        base.Awake();
        mySceneObject = gameObject;
        owner = uiController;
        OnCreated();
    }

    /// <summary>The observer's creation step, when its template is instantiated.</summary>
    protected virtual void OnCreated() { }

    /// <summary>
    /// Whether this observer outlived its game: the popups' events are class-wide, and a game that
    /// stopped without tearing its scene down (a new game started in the same process) leaves its
    /// observers subscribed. A stale one unsubscribes here and must ignore the event.
    /// </summary>
    protected bool IsStale()
    {
        if (!isDestroyed && ReferenceEquals(owner, uiController)) return false;
        Dispose();
        return true;
    }

    public virtual void OnProvideParent(UIHintController parent) => this.parent = parent;

    public abstract void InspectHint(IHint hint);

    /// <summary>Drawn above the other elements of its layer, then stored as completed: the hint counts as given once shown.</summary>
    protected void FinishShowing(Action completeHint)
    {
        transform.SetAsLastSibling();
        completeHint();
    }
}
