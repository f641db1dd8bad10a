using System.Collections;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Features.Hints;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Hints;

/// <summary>
/// Puts the open one-time hints on the screen: after boot it creates one observer per open hint, one
/// a frame, and disposes and destroys each when it reports that its hint was dismissed.
/// </summary>
public sealed class UIHintController : UIBehaviourObserver, IPostBootHandler
{
    public event Action<IUIHintObserver>? OnObserverDisposedEvent;

    private readonly OrderedDictionary<string, IUIHintObserverResource> observerResourceMap = new();
    private readonly OrderedDictionary<string, IUIHintObserver> activeHintObsrvers = new();
    private HintItemMapInteractor? hintItemMapInteractor;
    private BootInteractor? bootInteractor;

    public IReadOnlyDictionary<string, IUIHintObserver> activeObservers => activeHintObsrvers;

    public override void OnInitialized()
    {
        base.OnInitialized();
        foreach (var resource in CorvelResourcer.GetResources<IUIHintObserverResource>())
            if (!observerResourceMap.TryAdd(resource.hintId, resource))
                throw new InvalidOperationException($"Two hint observer resources have the id \"{resource.hintId}\"");
        hintItemMapInteractor = FindInteractor<HintItemMapInteractor>();
        bootInteractor = FindInteractor<BootInteractor>();
        bootInteractor?.AddPostBootHandler(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        bootInteractor?.RemovePostBootHandler(this);
    }

    public IEnumerator PostBoot()
    {
        if (hintItemMapInteractor == null) yield break;
        var open = hintItemMapInteractor.GetItems().Where(hint => !hint.isCompleted).ToList();
        foreach (var hint in open)
        {
            TryCreateObserver(hint);
            yield return null;
        }
    }

    /// <summary>The active observers of any of <paramref name="hintIdSet"/>, in the order of the ids.</summary>
    public bool TryGetActiveObservers(IEnumerable<string> hintIdSet, out List<IUIHintObserver> foundObservers)
    {
        foundObservers = new List<IUIHintObserver>();
        foreach (var id in hintIdSet)
            if (activeHintObsrvers.TryGetValue(id, out var observer)) foundObservers.Add(observer);
        return foundObservers.Count > 0;
    }

    private void TryCreateObserver(IHint hint)
    {
        // A hint of the content with no observer in this build is not shown; it must not stop the boot.
        if (!observerResourceMap.TryGetValue(hint.id, out var resource))
        {
            Debug.LogWarning($"Hint \"{hint.id}\" has no observer on the screen and is not shown");
            return;
        }
        var observer = (IUIHintObserver)uiController.ShowElement(resource.observerType);
        observer.OnFinishedEvent += OnFinishedObserver;
        observer.OnProvideParent(this);
        observer.InspectHint(hint);
        activeHintObsrvers[hint.id] = observer;
    }

    private void OnFinishedObserver(IUIHintObserver observer)
    {
        observer.OnFinishedEvent -= OnFinishedObserver;
        observer.Dispose();
        activeHintObsrvers.Remove(observer.hintId);
        GuardedEvents.Raise(OnObserverDisposedEvent, this, nameof(OnObserverDisposedEvent), observer);
        Destroy(observer.mySceneObject);
    }
}
