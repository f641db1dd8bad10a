/*
 * Describes the layer component that finds repositories by type, singly or as a list.
 */
namespace CorvelFramework;

public interface ICorvelRepositoryLayer : ICorvelComponent
{
    T GetRepository<T>();
    List<T> GetRepositories<T>();
}
