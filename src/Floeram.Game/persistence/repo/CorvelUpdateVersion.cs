/*
 * Brings repositories up to date once a session has begun, with two strategies for repeating the
 * work when one update affects another. The layer obtains a manager when it is created and runs it
 * between the repositories' begin and the begin listeners, so listeners meet updated data. One
 * manager restarts its whole pass after any update, and the other rechecks just the declared
 * dependents.
 */
using System.Collections;

namespace CorvelFramework.Repo;

/// <summary>A session layer that lets a manager update repository versions after every session begin.</summary>
public abstract class CorvelUpdateVersionRepositoryLayer : CorvelAsyncRepositoryLayer
{
    protected ICorvelUpdateVersionRepositoryManager? updateVersionRepositoryManager;

    public override void OnCreate()
    {
        base.OnCreate();
        updateVersionRepositoryManager = LoadUpdateVersionRepositoryManager();
    }

    protected override IEnumerator OnAfterBeginSession()
    {
        yield return base.OnAfterBeginSession();
        yield return updateVersionRepositoryManager!.UpdateVersionInRepositories();
        yield return OnAfterBeginSession(this);
    }

    /// <summary>
    /// Called from OnCreate, and its result is used without a null check after each session begin,
    /// so an implementation must return a manager.
    /// </summary>
    protected abstract ICorvelUpdateVersionRepositoryManager LoadUpdateVersionRepositoryManager();

    protected virtual IEnumerator OnAfterBeginSession(CorvelUpdateVersionRepositoryLayer self) { yield break; }

    public T GetUpdateVersionRepositoryManager<T>() => (T)updateVersionRepositoryManager!;
}

/// <summary>Repeats passes over the repositories until one pass updates nothing; an update restarts the pass.</summary>
public abstract class CorvelBaseUpdateVersionRepositoryManager : CorvelRepoComponent, ICorvelUpdateVersionRepositoryManager
{
    /// <summary>
    /// With A, B and C, an update in B breaks the pass and starts again at A, so C is reached only
    /// once A and B both report nothing. A repository must therefore stop reporting updates at some
    /// point, or the loop never ends.
    /// </summary>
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
                updated = true;
                break;
            }
        } while (updated);
    }
}

/// <summary>Updates each repository once, and again every repository that depends on one that reported an update.</summary>
public sealed class CorvelDependencyUpdateVersionRepositoryManager : CorvelRepoComponent, ICorvelUpdateVersionRepositoryManager
{
    /// <summary>
    /// Maps a repository's concrete type to the repositories to recheck after it updates.
    /// </summary>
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
    /// The first argument is the repository depended on, the second the one to recheck. Call this
    /// after OnPrepare, with the exact class of a repository found there, as any other type throws
    /// KeyNotFoundException.
    /// </summary>
    public void AddDependency(Type targetRepositoryType, ICorvelUpdateVersionRepository dependencyRepository) =>
        dependencyRepositoryMap[targetRepositoryType].Add(dependencyRepository);

    public IEnumerator UpdateVersionInRepositories()
    {
        var toCheck = new OrderedSet<ICorvelUpdateVersionRepository>(root!.GetRepositories<ICorvelUpdateVersionRepository>());
        while (toCheck.Count > 0)
        {
            var repository = toCheck[0];
            // Removed before it is checked, so a later update can queue it again: if B depends on
            // A but comes first, B runs, A updates, and B runs once more. Dependencies in a circle
            // end only when a round reports no update.
            toCheck.Remove(repository);
            var isUpdated = new Reference<bool>();
            yield return repository.OnUpdateVersionAsync(isUpdated);
            if (!isUpdated.value) continue;
            if (dependencyRepositoryMap.TryGetValue(repository.GetType(), out var dependents))
                foreach (var dependent in dependents) toCheck.Add(dependent);
        }
    }
}
