/*
 * Listener whose coroutine the session layer yields before the repositories end their session.
 */
using System.Collections;

namespace CorvelFramework.Repo;

public interface ICorvelOnEndSessionAsyncListener
{
    IEnumerator OnEndSessionAsync();
}
