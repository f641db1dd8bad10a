/*
 * Answers a list lookup with a new empty list and throws on a single lookup.
 */
using CorvelFramework;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>A client layer without clients.</summary>
[Using]
public sealed class StandInClientLayer : CorvelComponent, ICorvelClientLayer
{
    public T GetClient<T>() => throw new InvalidOperationException("no clients");
    public List<T> GetClients<T>() => new();
}
