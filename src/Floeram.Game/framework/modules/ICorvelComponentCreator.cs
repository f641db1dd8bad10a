/*
 * Contract for a module that creates components by required type or through an optional type
 * filter.
 */
namespace CorvelFramework;

public interface ICorvelComponentCreator : ICorvelModule
{
    T CreateComponent<T>(Type requiredType, Func<Type, bool>? filter);
    OrderedSet<T> CreateComponents<T>(Func<Type, bool>? filter) where T : notnull;
    bool HasComponentType(Type requiredType);
}
