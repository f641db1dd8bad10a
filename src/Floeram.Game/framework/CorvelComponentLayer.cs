using CorvelFramework.Util;

namespace CorvelFramework;

/// <summary>A component with one child of every pooled class of T, looked up by class.</summary>
public abstract class CorvelComponentLayer<T> : CorvelComponent where T : ICorvelComponent
{
    public OrderedDictionary<Type, T> childComponentMap { get; } = new();

    public override void OnCreate()
    {
        foreach (var child in CreateComponents<T>())
            childComponentMap.Add(child.GetType(), child);
    }

    public override void OnDestroy()
    {
        childComponentMap.Clear();
        base.OnDestroy();
    }

    /// <summary>Exactly that class, else the first child (in creation order) that is one.</summary>
    public T this[Type componentType] => Lookup.ByType(childComponentMap, componentType);

    public IEnumerable<T> allComponents => childComponentMap.Values;

    public List<R> GetComponents<R>() => Lookup.AllByType<R, T>(childComponentMap);
}
