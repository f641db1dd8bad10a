namespace CorvelFramework;

/// <summary>A scene component that takes part in the framework's life cycle; nothing in the game derives from it.</summary>
public abstract class CorvelServiceComponent : AutoBehaviour, ICorvelComponent
{
    private ICorvelApplication? app;

    protected ICorvelApplication application => app ??= Lookup.Application<ICorvelApplication>();

    public virtual void OnCreate() { }
    public virtual void OnPrepare() { }
    public virtual void OnReady() { }
    public virtual void OnStart() { }
    public virtual void OnStop() { }
    void ICorvelComponent.OnDestroy() { }

    public T GetApplication<T>() => (T)application;
}
