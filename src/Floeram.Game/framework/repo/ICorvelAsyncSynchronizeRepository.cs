/*
 * Repository that synchronizes data by coroutine and reports success through a Reference, since
 * iterators cannot have out parameters.
 */
using System.Collections;

namespace CorvelFramework.Repo;

public interface ICorvelAsyncSynchronizeRepository<T> : ICorvelAsyncRepository
{
    event Action<T>? OnDataSynchronizedEvent;
    IEnumerator SynchronizeDataAsync(Reference<bool> isSuccess);
}
