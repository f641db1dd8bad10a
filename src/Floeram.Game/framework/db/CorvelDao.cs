namespace CorvelFramework.Db;

/// <summary>A data-access object; finds its database by type through the database layer, not by parenthood.</summary>
public abstract class CorvelDao<T> : CorvelComponent, ICorvelDao
{
    protected ICorvelApplication? application;

    public T parentDatabase { get; private set; } = default!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Lookup.Application<ICorvelApplication>();
        parentDatabase = application.GetDatabaseLayer<ICorvelDatabaseLayer>().GetDatabase<T>();
    }

    public TApp GetApplication<TApp>() => (TApp)application!;
}
