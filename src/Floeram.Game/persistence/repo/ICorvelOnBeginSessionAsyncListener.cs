/*
 * Two opt-in contracts that expose session begin and end as coroutine steps.
 */
using System.Collections;

namespace CorvelFramework.Repo;

public interface ICorvelOnBeginSessionAsyncListener
{
    IEnumerator OnBeginSessionAsync();
}

public interface ICorvelOnEndSessionAsyncListener
{
    IEnumerator OnEndSessionAsync();
}
