using System.Collections;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Timing;
using Floeram.Game.Tests.Fixtures.Framework;
using Floerams;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>A database layer over the stand-in databases.</summary>
[Using]
public sealed class StandInDatabaseLayer : CorvelComponentLayer<IStandInDatabase>, ICorvelDatabaseLayer
{
    public T GetDatabase<T>() => (T)(object)this[typeof(T)];
    public List<T> GetDatabases<T>() => GetComponents<T>();
}
