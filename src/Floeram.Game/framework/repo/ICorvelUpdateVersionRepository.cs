/*
 * Repository with a version update coroutine; managers read isUpdated afterwards to decide what to
 * check again.
 */
using System.Collections;

namespace CorvelFramework.Repo;

public interface ICorvelUpdateVersionRepository : ICorvelRepository
{
    IEnumerator OnUpdateVersionAsync(Reference<bool> isUpdated);
}
