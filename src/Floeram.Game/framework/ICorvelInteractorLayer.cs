/*
 * Describes the layer component that finds interactors by type, singly or as a list.
 */
namespace CorvelFramework;

public interface ICorvelInteractorLayer : ICorvelComponent
{
    T GetInteractor<T>();
    List<T> GetInteractors<T>();
}
