/*
 * Lets a module reach other modules by type, singly or as a list.
 */
namespace CorvelFramework;

public interface ICorvelModularConfig
{
    T GetModule<T>();
    List<T> GetModules<T>();
}
