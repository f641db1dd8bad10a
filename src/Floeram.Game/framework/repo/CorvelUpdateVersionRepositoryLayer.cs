/*
 * Adds a version update step to session begin. OnCreate obtains the manager from the subclass, so
 * it must run before BeginSession. The update then runs in the after-begin hook, when the
 * repositories have begun and the session flag is set but the begin listeners have not been
 * called.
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

    protected abstract ICorvelUpdateVersionRepositoryManager LoadUpdateVersionRepositoryManager();

    /// <summary>
    /// Hook for work that needs updated versions, run once the manager finishes; the parameter sets
    /// its signature apart from the parameterless override that calls it.
    /// </summary>
    protected virtual IEnumerator OnAfterBeginSession(CorvelUpdateVersionRepositoryLayer self) { yield break; }

    public T GetUpdateVersionRepositoryManager<T>() => (T)updateVersionRepositoryManager!;
}
