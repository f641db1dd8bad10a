/*
 * Gives repository-side components typed access to the application, its layers, databases and
 * clients. OnPrepare looks up the application and caches three of its layers; the getters work
 * from those fields, so an override must call base.OnPrepare before using them.
 */
namespace CorvelFramework.Repo;

/// <summary>Base of every component on the repository side: caches the application and its layers when prepared.</summary>
public abstract class CorvelRepoComponent : CorvelComponent
{
    protected ICorvelApplication? application;
    protected ICorvelRepositoryLayer? repositoryLayer;
    protected ICorvelDatabaseLayer? databaseLayer;
    protected ICorvelClientLayer? clientLayer;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Lookup.Application<ICorvelApplication>();
        repositoryLayer = application.GetRepositoryLayer<ICorvelRepositoryLayer?>();
        databaseLayer = application.GetDatabaseLayer<ICorvelDatabaseLayer?>();
        clientLayer = application.GetClientLayer<ICorvelClientLayer?>();
    }

    /// <summary>
    /// The null-forgiving operator checks nothing at run time: before OnPrepare a reference type T
    /// yields null, and afterwards an unsuitable T throws InvalidCastException.
    /// </summary>
    public T GetApplication<T>() => (T)application!;
    public T GetRepositoryLayer<T>() => (T)repositoryLayer!;
    public T GetDatabaseLayer<T>() => (T)databaseLayer!;
    public T GetClientLayer<T>() => (T)clientLayer!;
    public T GetDatabase<T>() => Lookup.Database<T>(databaseLayer);
    public T GetClient<T>() => Lookup.Client<T>(clientLayer);
}
