/*
 * Brings repositories up to date through a coroutine that yields their OnUpdateVersionAsync and
 * reads the answer from a Reference. The loop ends only when a full pass reports nothing, so a
 * repository that keeps reporting updates keeps it running.
 */
using System.Collections;

namespace CorvelFramework.Repo;

/// <summary>Repeats passes over the repositories until one pass updates nothing; an update restarts the pass.</summary>
public abstract class CorvelBaseUpdateVersionRepositoryManager : CorvelRepoComponent, ICorvelUpdateVersionRepositoryManager
{
    public virtual IEnumerator UpdateVersionInRepositories()
    {
        var repositories = GetRepositoryLayer<ICorvelRepositoryLayer>().GetRepositories<ICorvelUpdateVersionRepository>();
        bool updated;
        do
        {
            updated = false;
            foreach (var repository in repositories)
            {
                var isUpdated = new Reference<bool>();
                yield return repository.OnUpdateVersionAsync(isUpdated);
                if (!isUpdated.value) continue;
                // With A, B and C and an update in B, the next pass starts at A again; C is asked
                // only once A and B report none.
                updated = true;
                break;
            }
        } while (updated);
    }
}
