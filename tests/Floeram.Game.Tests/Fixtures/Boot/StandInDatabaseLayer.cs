using CorvelFramework;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>A database layer over the stand-in databases.</summary>
[Using]
public sealed class StandInDatabaseLayer : CorvelComponentLayer<IStandInDatabase>, ICorvelDatabaseLayer
{
    public T GetDatabase<T>() => (T)(object)this[typeof(T)];
    public List<T> GetDatabases<T>() => GetComponents<T>();
}
