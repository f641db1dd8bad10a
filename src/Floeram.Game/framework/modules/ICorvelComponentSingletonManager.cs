/*
 * Contract for a module that creates singleton components and exposes them as an ordered set.
 */
namespace CorvelFramework;

public interface ICorvelComponentSingletonManager : ICorvelModule
{
    OrderedSet<ICorvelSingletonComponent> singletons { get; }
    void CreateSingletons();
}
