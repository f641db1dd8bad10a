using CorvelFramework;
using CorvelFramework.Util;

namespace Floerams.UI.Framework;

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

    public T GetObserver<T>() => Lookup.ByType<T, IUIObserver>(uiObserverMap);

    /// <summary>The observer as <see cref="GetObserver{T}"/> finds it, or false when none fits.</summary>
    public bool TryGetObserver<T>(out T observer) => Lookup.TryByType(uiObserverMap, out observer);
}
