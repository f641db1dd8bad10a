/*
 * Base for updaters whose check is a coroutine; callers must yield on it to finish.
 */
using System.Collections;
using CorvelFramework.Repo;

namespace Floerams.Repo;

public abstract class AsyncVersionUpdater : CorvelRepoComponent
{
    public abstract IEnumerator CheckForUpdates();
}
