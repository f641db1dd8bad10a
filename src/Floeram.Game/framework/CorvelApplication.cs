namespace CorvelFramework;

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
