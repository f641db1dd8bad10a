/*
 * Listener whose coroutine the session layer yields after the repositories have begun.
 */
using System.Collections;

namespace CorvelFramework.Repo;

public interface ICorvelOnBeginSessionAsyncListener
{
    IEnumerator OnBeginSessionAsync();
}
