/*
 * Keeps the databases by type, so that a data-access object can look up its parent in OnPrepare;
 * the application is null until this layer's own OnPrepare.
 */
namespace CorvelFramework.Db;

public class CorvelDatabaseLayer : CorvelComponentLayer<ICorvelDatabase>, ICorvelDatabaseLayer
{
    protected ICorvelApplication? application;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Lookup.Application<ICorvelApplication>();
    }

    public virtual T GetDatabase<T>() => (T)this[typeof(T)];
    public virtual List<T> GetDatabases<T>() => GetComponents<T>();
    public T GetApplication<T>() => (T)application!;
}
