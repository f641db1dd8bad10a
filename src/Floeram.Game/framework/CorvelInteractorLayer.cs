/*
 * Creates one child for each pooled interactor class and finds them by type, keeping the
 * application and its other layers at hand once prepared.
 */
namespace CorvelFramework;

public class CorvelInteractorLayer : CorvelComponentLayer<ICorvelInteractor>, ICorvelInteractorLayer
{
    protected ICorvelApplication? application;
    protected ICorvelClientLayer? clientLayer;
    protected ICorvelRepositoryLayer? repositoryLayer;

    public override void OnPrepare()
    {
        // Prepares the child interactors first, so the three fields below are still null while a
        // child's OnPrepare runs.
        base.OnPrepare();
        application = Lookup.Application<ICorvelApplication>();
        // Stays null when the application has left the layer out, as does the client layer.
        repositoryLayer = application.GetRepositoryLayer<ICorvelRepositoryLayer?>();
        clientLayer = application.GetClientLayer<ICorvelClientLayer?>();
    }

    // Not virtual: the lookups call them on this class directly (see Lookup).
    public T GetInteractor<T>() => (T)this[typeof(T)];
    public List<T> GetInteractors<T>() => GetComponents<T>();

    public T GetApplication<T>() => (T)application!;
    public T GetRepositoryLayer<T>() => (T)repositoryLayer!;
    public T GetClientLayer<T>() => (T)clientLayer!;
}
