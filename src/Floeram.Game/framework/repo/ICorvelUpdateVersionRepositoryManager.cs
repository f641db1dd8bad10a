/*
 * Contract for the update coroutine that CorvelUpdateVersionRepositoryLayer yields during session
 * begin.
 */
using System.Collections;

namespace CorvelFramework.Repo;

public interface ICorvelUpdateVersionRepositoryManager
{
    IEnumerator UpdateVersionInRepositories();
}
