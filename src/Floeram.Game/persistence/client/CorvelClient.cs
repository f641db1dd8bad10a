/*
 * Defines the layers a request travels through: the client layer holds clients, a client holds
 * callers and owns a network manager, and a caller wraps a web request in a task and hands it to
 * that manager. Set-up has two phases: OnCreate makes the manager, then OnPrepare looks up the
 * application, the parent client and the manager, and registers listeners. So a client must be
 * created before its callers are prepared, and a caller can send only after its own OnPrepare.
 */
using System.Collections;

namespace CorvelFramework.Client;

public enum CorvelRequestState
{
    PENDING = 0,
    PROCESSING = 1,
    CANCELED = 2,
    FINISHED = 3,
}

public sealed class CorvelRequestTask
{
    public CorvelRequestTask(IWebRequest webRequest) => this.webRequest = webRequest;

    /// <summary>
    /// Doubles as the wake-up signal: a queued request's coroutine polls it, goes on when it turns
    /// PROCESSING and gives up when it turns CANCELED.
    /// </summary>
    public CorvelRequestState state { get; set; } = CorvelRequestState.PENDING;
    public IWebRequest webRequest { get; }
}

public interface ICorvelClient : ICorvelComponent
{
    T GetCaller<T>();
    List<T> GetCallers<T>();
}

public interface ICorvelBaseClient : ICorvelClient
{
    T GetNetworkManager<T>();
}

public interface ICorvelCaller : ICorvelComponent { }

public interface ICorvelNetworkManager
{
    IEnumerator SendRequestTask(CorvelRequestTask requestTask);
    void Reset();
}

public interface ICorvelQueueNetworkManager : ICorvelNetworkManager
{
    IEnumerator EnqueueRequestTask(CorvelRequestTask requestTask);
}

public interface ICorvelResponseObserverNetworkManager : ICorvelNetworkManager
{
    void AddOnResponseListener(ICorvelOnResponseRequestTaskListener listener);
    void RemoveOnResponseListener(ICorvelOnResponseRequestTaskListener listener);
}

public interface ICorvelResetObserverNetworkManager : ICorvelNetworkManager
{
    void AddOnResetManaListener(ICorvelOnResetNetworkManagerListener listener);
    void RemoveOnResetListener(ICorvelOnResetNetworkManagerListener listener);
}

public interface ICorvelOnResponseRequestTaskListener
{
    IEnumerator OnResponse(ICorvelNetworkManager networkManager, CorvelRequestTask request);
}

public interface ICorvelOnResetNetworkManagerListener
{
    void OnReset(ICorvelNetworkManager networkManager);
}

public class CorvelClientLayer : CorvelComponentLayer<ICorvelClient>, ICorvelClientLayer
{
    protected ICorvelApplication? application;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);
    }

    public virtual T GetClient<T>() => (T)this[typeof(T)];
    public virtual List<T> GetClients<T>() => GetComponents<T>();
    public T GetApplication<T>() => (T)application!;
}

/// <summary>A client: a layer of callers of the base type T.</summary>
public abstract class CorvelClient<T> : CorvelComponentLayer<T>, ICorvelClient where T : ICorvelCaller
{
    protected ICorvelApplication? application;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);
    }

    /// <summary>
    /// The cast goes through object because C# has no direct conversion between two unrelated type
    /// parameters.
    /// </summary>
    public virtual TCaller GetCaller<TCaller>() => (TCaller)(object)this[typeof(TCaller)]!;
    public virtual List<TCaller> GetCallers<TCaller>() => GetComponents<TCaller>();
    public TApp GetApplication<TApp>() => (TApp)application!;
}

public abstract class CorvelBaseClient<T> : CorvelClient<T>, ICorvelBaseClient where T : ICorvelCaller
{
    protected ICorvelNetworkManager? networkManager;

    public override void OnCreate()
    {
        base.OnCreate();
        // Made at creation because a caller's OnPrepare reads it through GetNetworkManager.
        networkManager = LoadNetworkManager();
        // Picks the one-parameter overload below, a hook for subclasses that runs once the manager
        // exists.
        OnCreate(this);
    }

    public virtual TNetworkManager GetNetworkManager<TNetworkManager>() => (TNetworkManager)networkManager!;

    protected abstract ICorvelNetworkManager LoadNetworkManager();

    protected virtual void OnCreate(CorvelBaseClient<T> self) { }
}

public abstract class CorvelQueueClient<T> : CorvelBaseClient<T> where T : ICorvelCaller
{
    /// <summary>
    /// Narrows the choice to queue managers, which is what the cast in CorvelQueueCaller.OnPrepare
    /// relies on.
    /// </summary>
    protected override ICorvelNetworkManager LoadNetworkManager() => LoadQueueNetworkManager();

    protected abstract ICorvelQueueNetworkManager LoadQueueNetworkManager();

    protected virtual IEnumerable<ICorvelOnResponseRequestTaskListener> GetOnResponseRequestTaskListeners() => [];

    protected virtual IEnumerable<ICorvelOnResetNetworkManagerListener> GetOnResetNetworkManagerListeners() => [];

    public override void OnPrepare()
    {
        base.OnPrepare();
        // The cast to the observer interface sits inside the loop, so a manager without that
        // interface still works while the client supplies no listeners.
        foreach (var listener in GetOnResponseRequestTaskListeners())
            GetNetworkManager<ICorvelResponseObserverNetworkManager>().AddOnResponseListener(listener);
        foreach (var listener in GetOnResetNetworkManagerListeners())
            GetNetworkManager<ICorvelResetObserverNetworkManager>().AddOnResetManaListener(listener);
    }
}

/// <summary>A kind of request; finds its client by type through the client layer, not by parenthood.</summary>
public abstract class CorvelCaller<T> : CorvelComponent, ICorvelCaller
{
    protected ICorvelApplication? application;

    public T parentClient { get; private set; } = default!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);
        // The layer is searched by T, so a CorvelBaseCaller needs a client that can be found there
        // as ICorvelBaseClient.
        parentClient = application.GetClientLayer<ICorvelClientLayer>().GetClient<T>();
    }

    public TApp GetApplication<TApp>() => (TApp)application!;
}

public abstract class CorvelBaseCaller : CorvelCaller<ICorvelBaseClient>
{
    protected ICorvelNetworkManager? networkManager;

    public override void OnPrepare()
    {
        base.OnPrepare();
        // Depends on base.OnPrepare having set parentClient, which is null until then.
        networkManager = parentClient.GetNetworkManager<ICorvelNetworkManager>();
    }

    /// <summary>Sends at once, bypassing the queue.</summary>
    public IEnumerator SendRequest(IWebRequest webRequest)
    {
        // Yields the inner coroutine as a single value; the driver has to run it to its end before
        // resuming here.
        yield return networkManager!.SendRequestTask(new CorvelRequestTask(webRequest));
    }
}

public abstract class CorvelQueueCaller : CorvelBaseCaller
{
    protected ICorvelQueueNetworkManager? queueNetworkManager;

    public override void OnPrepare()
    {
        base.OnPrepare();
        // With a CorvelBaseClient this is the same object as networkManager, cast to the queue
        // interface, so a manager that cannot queue throws InvalidCastException here and not at
        // the first request.
        queueNetworkManager = parentClient.GetNetworkManager<ICorvelQueueNetworkManager>();
    }

    /// <summary>Ends when the request has completed, or when it was cancelled before being sent.</summary>
    public IEnumerator EnqueueRequest(IWebRequest webRequest)
    {
        yield return queueNetworkManager!.EnqueueRequestTask(new CorvelRequestTask(webRequest));
    }
}
