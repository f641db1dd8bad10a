/*
 * Holds the repositories as a component layer and offers typed lookups of them, along with the
 * application and its database and client layers. OnPrepare caches those last three, so their
 * getters are useful only after it has run; the repository lookups go through the base layer
 * instead.
 */
namespace CorvelFramework.Repo;

public class CorvelRepositoryLayer : CorvelComponentLayer<ICorvelRepository>, ICorvelRepositoryLayer
{
    protected ICorvelApplication? application;
    protected ICorvelDatabaseLayer? databaseLayer;
    protected ICorvelClientLayer? clientLayer;

    /// <summary>
    /// Only stored here; CorvelAsyncRepositoryLayer writes it as a session begins and ends.
    /// </summary>
    public bool isActiveSession { get; set; }

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Lookup.Application<ICorvelApplication>();
        databaseLayer = application.GetDatabaseLayer<ICorvelDatabaseLayer?>();
        clientLayer = application.GetClientLayer<ICorvelClientLayer?>();
    }

    // Not virtual: the lookups call them on this class directly (see Lookup).
    public T GetRepository<T>() => (T)this[typeof(T)];
    public List<T> GetRepositories<T>() => GetComponents<T>();

    public T GetApplication<T>() => (T)application!;
    public T GetClientLayer<T>() => (T)clientLayer!;
    public T GetDatabaseLayer<T>() => (T)databaseLayer!;
}
