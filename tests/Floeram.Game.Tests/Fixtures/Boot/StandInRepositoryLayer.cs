/*
 * Gives the boot a session that ends without waiting a frame; single repository lookups throw and
 * list lookups return a new empty list.
 */
using System.Collections;
using CorvelFramework;
using Floerams;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>A repository layer without repositories whose session begins at once.</summary>
[Using]
public sealed class StandInRepositoryLayer : CorvelComponent, ICorvelRepositoryLayer, ISessionRepositoryLayer
{
    public T GetRepository<T>() => throw new InvalidOperationException("no repositories");
    public List<T> GetRepositories<T>() => new();

    /// <summary>
    /// As an iterator it journals only when the routine is stepped, not when it is called.
    /// </summary>
    public IEnumerator BeginSession()
    {
        Frame.Log("session");
        yield break;
    }
}
