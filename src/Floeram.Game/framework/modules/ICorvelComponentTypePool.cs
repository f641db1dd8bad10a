/*
 * Contract for a module that exposes component types and has a separate call to load them.
 */
namespace CorvelFramework;

public interface ICorvelComponentTypePool : ICorvelModule
{
    OrderedSet<Type> componentTypes { get; }
    void LoadTypes();
}
