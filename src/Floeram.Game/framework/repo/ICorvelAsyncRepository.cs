/*
 * Repository with coroutine hooks that the session layer yields at session begin and end.
 */
using System.Collections;

namespace CorvelFramework.Repo;

public interface ICorvelAsyncRepository : ICorvelRepository
{
    IEnumerator OnBeginSession();
    IEnumerator OnEndSession();
}
