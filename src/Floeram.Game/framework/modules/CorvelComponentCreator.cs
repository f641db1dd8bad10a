/*
 * Creates component instances by reflection from the types in the bound pool. OnBindConfig has to
 * run first: it registers this object with Corvel and takes the pool from the config, and until
 * then every creation or lookup throws.
 */
using CorvelFramework.Util;

namespace CorvelFramework;

public class CorvelComponentCreator : CorvelModule, ICorvelComponentCreator, ISingleton
{
    private const string AbsentMessage =
        " is absent in component type pool! Didn't you forget to add attribute CorvelContext over required class?";

    protected ICorvelComponentTypePool? typePool;

    public override void OnBindConfig(ICorvelModularConfig config)
    {
        OnBecomeSingleton();
        typePool = config.GetModule<ICorvelComponentTypePool>();
    }

    public virtual void OnBecomeSingleton() => Corvel.AddObject(Corvel.CREATOR_KEY, this);

    private OrderedSet<Type> pooled => (typePool ?? throw new InvalidOperationException("Component creator is not bound!")).componentTypes;

    public virtual T CreateComponent<T>(Type requiredType, Func<Type, bool>? filter)
    {
        filter ??= _ => true;
        // The exact type wins wherever it stands in the pool. If the filter rejects it, the search
        // goes on to the types assignable to it.
        if (pooled.Contains(requiredType) && filter(requiredType))
            return ReflectionUtils.CreateInstanceWithReflection<T>(requiredType);
        // Pool order decides between several candidates: with A before B and both fitting, A is
        // created.
        foreach (var type in pooled)
            if (requiredType.IsAssignableFrom(type) && filter(type))
                return ReflectionUtils.CreateInstanceWithReflection<T>(type);
        throw new InvalidOperationException(requiredType.Name + AbsentMessage);
    }

    /// <summary>
    /// Gives an empty set when nothing fits, where CreateComponent throws.
    /// </summary>
    public virtual OrderedSet<T> CreateComponents<T>(Func<Type, bool>? filter) where T : notnull
    {
        var created = new OrderedSet<T>();
        foreach (var type in pooled)
            if (typeof(T).IsAssignableFrom(type) && (filter == null || filter(type)))
                created.Add(ReflectionUtils.CreateInstanceWithReflection<T>(type));
        return created;
    }

    /// <summary>
    /// Applies no filter, so CreateComponent can still throw after a true result if its filter
    /// rejects the candidates.
    /// </summary>
    public bool HasComponentType(Type requiredType) => pooled.Any(requiredType.IsAssignableFrom);
}
