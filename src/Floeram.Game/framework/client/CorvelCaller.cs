namespace CorvelFramework.Client;

/// <summary>A kind of request; finds its client by type through the client layer, not by parenthood.</summary>
public abstract class CorvelCaller<T> : CorvelComponent, ICorvelCaller
{
    protected ICorvelApplication? application;

    public T parentClient { get; private set; } = default!;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Lookup.Application<ICorvelApplication>();
        parentClient = application.GetClientLayer<ICorvelClientLayer>().GetClient<T>();
    }

    public TApp GetApplication<TApp>() => (TApp)application!;
}
