/*
 * Works through a queue of repositories, asking for a version update and requeueing the registered
 * dependents of one that reports it. OnPrepare must run first, as it stores the root layer and
 * creates an empty dependent set per repository type; AddDependency then fills these sets. A cycle
 * of dependents ends only when its members stop reporting updates.
 */
using System.Collections;

namespace CorvelFramework.Repo;

/// <summary>Updates each repository once, and again every repository that depends on one that reported an update.</summary>
public sealed class CorvelDependencyUpdateVersionRepositoryManager : CorvelRepoComponent, ICorvelUpdateVersionRepositoryManager
{
    readonly Dictionary<Type, OrderedSet<ICorvelUpdateVersionRepository>> dependencyRepositoryMap = new();
    ICorvelRepositoryLayer? root;

    public override void OnPrepare()
    {
        base.OnPrepare();
        root = GetRepositoryLayer<ICorvelRepositoryLayer>();
        foreach (var repository in root.GetRepositories<ICorvelUpdateVersionRepository>())
            dependencyRepositoryMap[repository.GetType()] = new OrderedSet<ICorvelUpdateVersionRepository>();
    }

    /// <summary>
    /// The target must be the exact runtime type of a repository found in OnPrepare; an interface
    /// never matches, and an unknown type makes the indexer throw KeyNotFoundException.
    /// </summary>
    public void AddDependency(Type targetRepositoryType, ICorvelUpdateVersionRepository dependencyRepository) =>
        dependencyRepositoryMap[targetRepositoryType].Add(dependencyRepository);

    public IEnumerator UpdateVersionInRepositories()
    {
        var toCheck = new OrderedSet<ICorvelUpdateVersionRepository>(root!.GetRepositories<ICorvelUpdateVersionRepository>());
        while (toCheck.Count > 0)
        {
            var repository = toCheck[0];
            // Removed before its update runs, so a later repository's update can queue it again.
            toCheck.Remove(repository);
            var isUpdated = new Reference<bool>();
            yield return repository.OnUpdateVersionAsync(isUpdated);
            if (!isUpdated.value) continue;
            if (dependencyRepositoryMap.TryGetValue(repository.GetType(), out var dependents))
                foreach (var dependent in dependents) toCheck.Add(dependent);
        }
    }
}
