/*
 * Describes the layer component that finds databases by type, singly or as a list.
 */
namespace CorvelFramework;

public interface ICorvelDatabaseLayer : ICorvelComponent
{
    T GetDatabase<T>();
    List<T> GetDatabases<T>();
}
