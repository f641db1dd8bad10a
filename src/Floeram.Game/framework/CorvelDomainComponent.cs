namespace CorvelFramework;

/// <summary>Base of interactors and their sub-components: caches the application and its layers when prepared.</summary>
public abstract class CorvelDomainComponent : CorvelComponent
{
    protected ICorvelApplication? application;
    protected ICorvelInteractorLayer? interactorLayer;
    protected ICorvelClientLayer? clientLayer;
    protected ICorvelRepositoryLayer? repositoryLayer;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Lookup.Application<ICorvelApplication>();
        clientLayer = application.GetClientLayer<ICorvelClientLayer?>();
        repositoryLayer = application.GetRepositoryLayer<ICorvelRepositoryLayer?>();
        interactorLayer = application.GetInteractorLayer<ICorvelInteractorLayer?>();
    }

    public T GetApplication<T>() => (T)application!;
    public T GetInteractorLayer<T>() => (T)interactorLayer!;
    public T GetRepositoryLayer<T>() => (T)repositoryLayer!;
    public T GetClientLayer<T>() => (T)clientLayer!;

    public T GetInteractor<T>() => Lookup.Interactor<T>(interactorLayer);
    public List<T> GetInteractors<T>() => Lookup.Interactors<T>(interactorLayer);
    /// <summary>The interactor of type T, or null when the game has none linked in.</summary>
    public T? FindInteractor<T>() where T : class => Lookup.OptionalInteractor<T>(interactorLayer);
    public T GetRepository<T>() => Lookup.Repository<T>(repositoryLayer);
    public T GetClient<T>() => Lookup.Client<T>(clientLayer);
}
