/*
 * Describes a component that also exposes a read-only path.
 */
namespace CorvelFramework;

public interface ICorvelResource : ICorvelComponent
{
    string path { get; }
}
