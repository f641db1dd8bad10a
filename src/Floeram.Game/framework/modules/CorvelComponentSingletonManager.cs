/*
 * Creates the singleton components and drives their lifecycle. OnBindConfig supplies the creator,
 * so it must run before CreateSingletons, which fills the singletons set and starts its members;
 * Dispose stops and destroys them and empties the set.
 */
namespace CorvelFramework;

public class CorvelComponentSingletonManager : CorvelModule, ICorvelComponentSingletonManager, ISingleton
{
    protected ICorvelComponentCreator? componentCreator;

    public OrderedSet<ICorvelSingletonComponent> singletons { get; } = new();

    public override void OnBindConfig(ICorvelModularConfig config)
    {
        componentCreator = config.GetModule<ICorvelComponentCreator>();
        OnBecomeSingleton();
    }

    public virtual void OnBecomeSingleton() => Corvel.AddObject(Corvel.SINGLETON_MANAGER_KEY, this);

    public virtual void CreateSingletons()
    {
        foreach (var singleton in componentCreator!.CreateComponents<ICorvelSingletonComponent>(null))
        {
            // This loop finishes before the first OnCreate, so each OnCreate runs after all the
            // components have become singletons.
            singleton.OnBecomeSingleton();
            singletons.Add(singleton);
        }
        // Each step reaches the whole tree before the next begins.
        foreach (var s in singletons) s.OnCreate();
        foreach (var s in singletons) s.OnPrepare();
        foreach (var s in singletons) s.OnReady();
        foreach (var s in singletons) s.OnStart();
    }

    public override void Dispose()
    {
        // Every component is stopped before the first is destroyed, in the same order as they were
        // started, not in reverse.
        foreach (var s in singletons) s.OnStop();
        foreach (var s in singletons) s.OnDestroy();
        singletons.Clear();
    }
}
