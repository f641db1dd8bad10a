/*
 * Describes the layer component that finds clients by type, singly or as a list.
 */
namespace CorvelFramework;

public interface ICorvelClientLayer : ICorvelComponent
{
    T GetClient<T>();
    List<T> GetClients<T>();
}
