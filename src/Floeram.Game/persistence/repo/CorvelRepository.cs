/*
 * Defines the repository contracts and the base classes that connect repositories to the
 * application and run their sessions. Components and layers look up the application when they are
 * prepared and keep references to its neighbouring layers, which the typed getters then cast. The
 * async layer drives a session as nested coroutines: on begin, repositories go first and listeners
 * last, and on end, listeners go first and repositories follow. Whatever runs these coroutines
 * must finish each yielded enumerator before resuming the outer one, since the order of the steps
 * rests on that.
 */
using System.Collections;

namespace CorvelFramework.Repo;

public interface ICorvelRepository : ICorvelComponent
{
    bool isActiveSession { get; }
}

public interface ICorvelAsyncRepository : ICorvelRepository
{
    IEnumerator OnBeginSession();
    IEnumerator OnEndSession();
}

public interface ICorvelReadyDataRepository<T> : ICorvelAsyncRepository
{
    event Action<T>? OnDataReadyEvent;
}

public interface ICorvelAsyncSynchronizeRepository<T> : ICorvelAsyncRepository
{
    event Action<T>? OnDataSynchronizedEvent;
    /// <summary>
    /// An iterator method cannot have ref or out parameters, so the result comes back through the
    /// Reference object, to be read once the coroutine has finished.
    /// </summary>
    IEnumerator SynchronizeDataAsync(Reference<bool> isSuccess);
}

public interface ICorvelUpdateVersionRepository : ICorvelRepository
{
    /// <summary>
    /// Setting isUpdated to true tells the version manager that something changed, which can cause
    /// more repositories to be checked, or this one to be checked again.
    /// </summary>
    IEnumerator OnUpdateVersionAsync(Reference<bool> isUpdated);
}

public interface ICorvelOnBeginSessionAsyncListener
{
    IEnumerator OnBeginSessionAsync();
}

public interface ICorvelOnEndSessionAsyncListener
{
    IEnumerator OnEndSessionAsync();
}

public interface ICorvelUpdateVersionRepositoryManager
{
    IEnumerator UpdateVersionInRepositories();
}

/// <summary>Base of every component on the repository side: caches the application and its layers when prepared.</summary>
public abstract class CorvelRepoComponent : CorvelComponent
{
    protected ICorvelApplication? application;
    protected ICorvelRepositoryLayer? repositoryLayer;
    protected ICorvelDatabaseLayer? databaseLayer;
    protected ICorvelClientLayer? clientLayer;

    /// <summary>
    /// The application has to be registered under its key by now, because the three layers are
    /// fetched through it. An override must call this base method before using the getters below.
    /// </summary>
    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);
        repositoryLayer = application.GetRepositoryLayer<ICorvelRepositoryLayer?>();
        databaseLayer = application.GetDatabaseLayer<ICorvelDatabaseLayer?>();
        clientLayer = application.GetClientLayer<ICorvelClientLayer?>();
    }

    /// <summary>
    /// These getters only cast: before OnPrepare a reference type T yields null, and a T the object
    /// does not implement throws InvalidCastException.
    /// </summary>
    public T GetApplication<T>() => (T)application!;
    public T GetRepositoryLayer<T>() => (T)repositoryLayer!;
    public T GetDatabaseLayer<T>() => (T)databaseLayer!;
    public T GetClientLayer<T>() => (T)clientLayer!;
    /// <summary>
    /// Unlike the plain casts above, this passes the layer through Require, with a name for it,
    /// before asking it for the database.
    /// </summary>
    public T GetDatabase<T>() => CorvelDomainComponent.Require(databaseLayer, "Database").GetDatabase<T>();
    public T GetClient<T>() => CorvelDomainComponent.Require(clientLayer, "Client").GetClient<T>();
}

public abstract class CorvelRepository : CorvelRepoComponent, ICorvelRepository
{
    public abstract bool isActiveSession { get; set; }
}

public class CorvelRepositoryLayer : CorvelComponentLayer<ICorvelRepository>, ICorvelRepositoryLayer
{
    /// <summary>
    /// The layer does not derive from CorvelRepoComponent, so it keeps and fills its own
    /// references.
    /// </summary>
    protected ICorvelApplication? application;
    protected ICorvelDatabaseLayer? databaseLayer;
    protected ICorvelClientLayer? clientLayer;

    public bool isActiveSession { get; set; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);
        databaseLayer = application.GetDatabaseLayer<ICorvelDatabaseLayer?>();
        clientLayer = application.GetClientLayer<ICorvelClientLayer?>();
    }

    public virtual T GetRepository<T>() => (T)this[typeof(T)];
    public virtual List<T> GetRepositories<T>() => GetComponents<T>();

    public T GetApplication<T>() => (T)application!;
    public T GetClientLayer<T>() => (T)clientLayer!;
    public T GetDatabaseLayer<T>() => (T)databaseLayer!;
}

/// <summary>Runs a session: every repository's begin in child order, then the listeners in the order they registered.</summary>
public abstract class CorvelAsyncRepositoryLayer : CorvelRepositoryLayer
{
    protected readonly OrderedSet<ICorvelOnBeginSessionAsyncListener> onBeginSessionListeners = new();
    protected readonly OrderedSet<ICorvelOnEndSessionAsyncListener> onEndSessionAsyncListeners = new();

    public void AddOnBeginSessionListener(ICorvelOnBeginSessionAsyncListener listener) => onBeginSessionListeners.Add(listener);
    public void RemoveOnBeginSessionListener(ICorvelOnBeginSessionAsyncListener listener) => onBeginSessionListeners.Remove(listener);
    public void AddOnEndSessionListener(ICorvelOnEndSessionAsyncListener listener) => onEndSessionAsyncListeners.Add(listener);
    public void RemoveOnEndSessionListener(ICorvelOnEndSessionAsyncListener listener) => onEndSessionAsyncListeners.Remove(listener);

    /// <summary>
    /// The flag turns true only after the repositories have begun, so in a first session they still
    /// see false in OnBeginSession, while OnAfterBeginSession and the listeners see true.
    /// </summary>
    public IEnumerator BeginSession()
    {
        yield return OnBeforeBeginSession();
        yield return BeginSessionInRepositories();
        isActiveSession = true;
        yield return OnAfterBeginSession();
        yield return BroadcastOnBeginSessionEvent();
    }

    /// <summary>
    /// The flag drops before the listeners and repositories are called, so both see an inactive
    /// session, while OnBeforeEndSession still runs in an active one.
    /// </summary>
    public IEnumerator EndSession()
    {
        yield return OnBeforeEndSession();
        isActiveSession = false;
        // Walks a snapshot, so a listener may add or remove listeners while the coroutine is
        // suspended. One removed midway is still called this time, and one added waits for the
        // next end.
        foreach (var listener in onEndSessionAsyncListeners.ToList())
            yield return listener.OnEndSessionAsync();
        yield return EndSessionInRepositories();
        yield return OnAfterEndSession();
    }

    /// <summary>
    /// Repositories begin one after another, not side by side, so a later one can rely on earlier
    /// ones having finished.
    /// </summary>
    IEnumerator BeginSessionInRepositories()
    {
        foreach (var repository in GetComponents<ICorvelAsyncRepository>())
            yield return repository.OnBeginSession();
    }

    IEnumerator BroadcastOnBeginSessionEvent()
    {
        foreach (var listener in onBeginSessionListeners.ToList())
            yield return listener.OnBeginSessionAsync();
    }

    protected virtual IEnumerator OnBeforeBeginSession() { yield break; }
    protected virtual IEnumerator OnAfterBeginSession() { yield break; }
    protected virtual IEnumerator OnBeforeEndSession() { yield break; }

    /// <summary>
    /// Uses the same walk as the beginning, not its reverse, so a repository that others rely on
    /// may end before them.
    /// </summary>
    protected virtual IEnumerator EndSessionInRepositories()
    {
        foreach (var repository in GetComponents<ICorvelAsyncRepository>())
            yield return repository.OnEndSession();
    }

    protected virtual IEnumerator OnAfterEndSession() { yield break; }
}
