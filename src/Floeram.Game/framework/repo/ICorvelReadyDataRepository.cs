/*
 * Asynchronous repository that also offers an event carrying its ready data.
 */
namespace CorvelFramework.Repo;

public interface ICorvelReadyDataRepository<T> : ICorvelAsyncRepository
{
    event Action<T>? OnDataReadyEvent;
}
