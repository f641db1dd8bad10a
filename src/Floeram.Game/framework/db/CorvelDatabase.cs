namespace CorvelFramework.Db;

/// <summary>A database: a layer of data-access objects of the base type T.</summary>
public abstract class CorvelDatabase<T> : CorvelComponentLayer<T>, ICorvelDatabase where T : ICorvelDao
{
    protected ICorvelApplication? application;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Lookup.Application<ICorvelApplication>();
    }

    public virtual TDao GetDao<TDao>() => (TDao)(object)this[typeof(TDao)]!;
    public virtual List<TDao> GetDaoSet<TDao>() => GetComponents<TDao>();
    public TApp GetApplication<TApp>() => (TApp)application!;
}
