namespace CorvelFramework;

/// <summary>
/// The list of component classes of one assembly, in the order the type pool creates and visits
/// them. .NET gives no order of an assembly's types, so each assembly states its own.
/// </summary>
public interface ICorvelClassTable
{
    IReadOnlyList<Type> componentTypes { get; }
}
