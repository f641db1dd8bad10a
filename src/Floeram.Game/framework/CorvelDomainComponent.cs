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
        application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);
        clientLayer = application.GetClientLayer<ICorvelClientLayer?>();
        repositoryLayer = application.GetRepositoryLayer<ICorvelRepositoryLayer?>();
        interactorLayer = application.GetInteractorLayer<ICorvelInteractorLayer?>();
    }

    public T GetApplication<T>() => (T)application!;
    public T GetInteractorLayer<T>() => (T)interactorLayer!;
    public T GetRepositoryLayer<T>() => (T)repositoryLayer!;
    public T GetClientLayer<T>() => (T)clientLayer!;

    public T GetInteractor<T>() => Require(interactorLayer, "Interactor").GetInteractor<T>();
    public List<T> GetInteractors<T>() => Require(interactorLayer, "Interactor").GetInteractors<T>();
    public T GetRepository<T>() => Require(repositoryLayer, "Repository").GetRepository<T>();
    public T GetClient<T>() => Require(clientLayer, "Client").GetClient<T>();

    internal static L Require<L>(L? layer, string kind) where L : class =>
        layer ?? throw new InvalidOperationException($"{kind} layer is absent!");
}
