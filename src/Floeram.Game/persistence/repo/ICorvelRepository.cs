/*
 * Contracts for repositories, from a plain session flag up to coroutine session steps, a
 * data-ready event, synchronizing and version updates. An iterator cannot return a result to its
 * caller, so synchronize and update steps report theirs through the Reference passed in.
 */
using System.Collections;

namespace CorvelFramework.Repo;

public interface ICorvelRepository : ICorvelComponent
{
    bool isActiveSession { get; }
}

public interface ICorvelAsyncRepository : ICorvelRepository
{
    IEnumerator OnBeginSession();
    IEnumerator OnEndSession();
}

public interface ICorvelReadyDataRepository<T> : ICorvelAsyncRepository
{
    event Action<T>? OnDataReadyEvent;
}

public interface ICorvelAsyncSynchronizeRepository<T> : ICorvelAsyncRepository
{
    event Action<T>? OnDataSynchronizedEvent;
    IEnumerator SynchronizeDataAsync(Reference<bool> isSuccess);
}

public interface ICorvelUpdateVersionRepository : ICorvelRepository
{
    IEnumerator OnUpdateVersionAsync(Reference<bool> isUpdated);
}
