using System.Collections;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Timing;
using Floeram.Game.Tests.Fixtures.Framework;
using Floerams;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>A client layer without clients.</summary>
[Using]
public sealed class StandInClientLayer : CorvelComponent, ICorvelClientLayer
{
    public T GetClient<T>() => throw new InvalidOperationException("no clients");
    public List<T> GetClients<T>() => new();
}
