/*
 * Drives session begin and end as coroutines that the caller must run to completion. BeginSession
 * goes through the before hook, the repositories, the flag, the after hook and then the begin
 * listeners. EndSession notifies its listeners first and closes the repositories after them.
 * Nested enumerators are yielded rather than iterated here, so the order holds only if the
 * coroutine runner finishes a yielded enumerator before resuming.
 */
using System.Collections;

namespace CorvelFramework.Repo;

/// <summary>Runs a session: every repository's begin in child order, then the listeners in the order they registered.</summary>
public abstract class CorvelAsyncRepositoryLayer : CorvelRepositoryLayer
{
    protected readonly OrderedSet<ICorvelOnBeginSessionAsyncListener> onBeginSessionListeners = new();
    protected readonly OrderedSet<ICorvelOnEndSessionAsyncListener> onEndSessionAsyncListeners = new();

    public void AddOnBeginSessionListener(ICorvelOnBeginSessionAsyncListener listener) => onBeginSessionListeners.Add(listener);
    public void RemoveOnBeginSessionListener(ICorvelOnBeginSessionAsyncListener listener) => onBeginSessionListeners.Remove(listener);
    public void AddOnEndSessionListener(ICorvelOnEndSessionAsyncListener listener) => onEndSessionAsyncListeners.Add(listener);
    public void RemoveOnEndSessionListener(ICorvelOnEndSessionAsyncListener listener) => onEndSessionAsyncListeners.Remove(listener);

    public IEnumerator BeginSession()
    {
        yield return OnBeforeBeginSession();
        yield return BeginSessionInRepositories();
        // Set only after the repositories have begun, so the after hook and the listeners already
        // see an active session.
        isActiveSession = true;
        yield return OnAfterBeginSession();
        yield return BroadcastOnBeginSessionEvent();
    }

    public IEnumerator EndSession()
    {
        yield return OnBeforeEndSession();
        // Cleared before the listeners and repositories end, so both see an inactive session; only
        // OnBeforeEndSession runs ahead of the change.
        isActiveSession = false;
        // The copy lets listeners register or unregister while the loop is suspended; such changes
        // count from the next session end.
        foreach (var listener in onEndSessionAsyncListeners.ToList())
            yield return listener.OnEndSessionAsync();
        yield return EndSessionInRepositories();
        yield return OnAfterEndSession();
    }

    IEnumerator BeginSessionInRepositories()
    {
        foreach (var repository in GetComponents<ICorvelAsyncRepository>())
            yield return repository.OnBeginSession();
    }

    IEnumerator BroadcastOnBeginSessionEvent()
    {
        // Iterates a copy, so a listener may unregister during its own call; one removed mid-loop
        // is still called this time.
        foreach (var listener in onBeginSessionListeners.ToList())
            yield return listener.OnBeginSessionAsync();
    }

    protected virtual IEnumerator OnBeforeBeginSession() { yield break; }
    protected virtual IEnumerator OnAfterBeginSession() { yield break; }
    protected virtual IEnumerator OnBeforeEndSession() { yield break; }

    protected virtual IEnumerator EndSessionInRepositories()
    {
        foreach (var repository in GetComponents<ICorvelAsyncRepository>())
            yield return repository.OnEndSession();
    }

    protected virtual IEnumerator OnAfterEndSession() { yield break; }
}
