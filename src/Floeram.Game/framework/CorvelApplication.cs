namespace CorvelFramework;

public interface ICorvelClientLayer : ICorvelComponent
{
    T GetClient<T>();
    List<T> GetClients<T>();
}

public interface ICorvelDatabaseLayer : ICorvelComponent
{
    T GetDatabase<T>();
    List<T> GetDatabases<T>();
}

public interface ICorvelRepositoryLayer : ICorvelComponent
{
    T GetRepository<T>();
    List<T> GetRepositories<T>();
}

public interface ICorvelInteractor : ICorvelComponent { }

public interface ICorvelInteractorLayer : ICorvelComponent
{
    T GetInteractor<T>();
    List<T> GetInteractors<T>();
}

public interface ICorvelApplication : ICorvelSingletonComponent
{
    T GetClientLayer<T>();
    T GetDatabaseLayer<T>();
    T GetRepositoryLayer<T>();
    T GetInteractorLayer<T>();
}

/// <summary>
/// The application root: creates the client, database, repository and interactor layers, in
/// this order. A layer's class is any pooled class of the layer's interface unless a subclass
/// names one; a layer no assembly provides yet is left out (its lookups then fail clearly).
/// </summary>
public abstract class CorvelApplication : CorvelComponent, ICorvelApplication
{
    public const string REGISTRY_KEY = "ICorvelApplication";

    protected ICorvelClientLayer? clientLayer;
    protected ICorvelDatabaseLayer? storageLayer;
    protected ICorvelRepositoryLayer? repositoryLayer;
    protected ICorvelInteractorLayer? interactorLayer;

    public override void OnCreate()
    {
        clientLayer = CreateOptionalComponent<ICorvelClientLayer>(GetClientLayerType());
        storageLayer = CreateOptionalComponent<ICorvelDatabaseLayer>(GetDatabaseLayerType());
        repositoryLayer = CreateOptionalComponent<ICorvelRepositoryLayer>(GetRepositoryLayerType());
        interactorLayer = CreateOptionalComponent<ICorvelInteractorLayer>(GetInteractorLayerType());
    }

    public virtual T GetClientLayer<T>() => (T)clientLayer!;
    public virtual T GetDatabaseLayer<T>() => (T)storageLayer!;
    public virtual T GetRepositoryLayer<T>() => (T)repositoryLayer!;
    public virtual T GetInteractorLayer<T>() => (T)interactorLayer!;

    public virtual void OnBecomeSingleton() => Corvel.AddObject(REGISTRY_KEY, this);

    protected virtual Type GetClientLayerType() => typeof(ICorvelClientLayer);
    protected virtual Type GetDatabaseLayerType() => typeof(ICorvelDatabaseLayer);
    protected virtual Type GetRepositoryLayerType() => typeof(ICorvelRepositoryLayer);
    protected virtual Type GetInteractorLayerType() => typeof(CorvelInteractorLayer);

    /// <summary>Like CreateComponent, but an interface or abstract type with no pooled class gives null.</summary>
    protected T? CreateOptionalComponent<T>(Type type) where T : class, ICorvelComponent
    {
        if ((type.IsInterface || type.IsAbstract) && !componentCreator.HasComponentType(type)) return null;
        return CreateComponent<T>(type);
    }
}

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

public abstract class CorvelInteractor : CorvelDomainComponent, ICorvelInteractor { }

public class CorvelInteractorLayer : CorvelComponentLayer<ICorvelInteractor>, ICorvelInteractorLayer
{
    protected ICorvelApplication? application;
    protected ICorvelClientLayer? clientLayer;
    protected ICorvelRepositoryLayer? repositoryLayer;

    public override void OnPrepare()
    {
        base.OnPrepare();
        application = Corvel.GetObject<ICorvelApplication>(CorvelApplication.REGISTRY_KEY);
        repositoryLayer = application.GetRepositoryLayer<ICorvelRepositoryLayer?>();
        clientLayer = application.GetClientLayer<ICorvelClientLayer?>();
    }

    public virtual T GetInteractor<T>() => (T)this[typeof(T)];
    public virtual List<T> GetInteractors<T>() => GetComponents<T>();

    public T GetApplication<T>() => (T)application!;
    public T GetRepositoryLayer<T>() => (T)repositoryLayer!;
    public T GetClientLayer<T>() => (T)clientLayer!;
}

/// <summary>Analytics singleton base; the game's analytics is a service instead.</summary>
public abstract class CorvelAnalytics : CorvelComponent, ICorvelSingletonComponent
{
    public abstract void OnBecomeSingleton();
}
