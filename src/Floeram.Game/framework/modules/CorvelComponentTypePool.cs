/*
 * Holds a set of component types that a subclass supplies through LoadComponentTypes. Binding the
 * config registers the pool with Corvel under TYPE_POOL_KEY, but the set stays empty until
 * LoadTypes runs.
 */
namespace CorvelFramework;

public abstract class CorvelComponentTypePool : CorvelModule, ICorvelComponentTypePool, ISingleton
{
    private OrderedSet<Type> types = new();

    public virtual OrderedSet<Type> componentTypes => types;

    public override void OnBindConfig(ICorvelModularConfig config) => OnBecomeSingleton();

    public virtual void LoadTypes() => types = LoadComponentTypes();

    public virtual void OnBecomeSingleton() => Corvel.AddObject(Corvel.TYPE_POOL_KEY, this);

    protected abstract OrderedSet<Type> LoadComponentTypes();

    public override void Dispose() => types.Clear();
}
