using System.Runtime.CompilerServices;
using Floeram.Engine;

namespace CorvelFramework;

/// <summary>
/// State that belongs to one engine context. The services keep their registrations and flags here,
/// so a new context (the next run of the engine, the next test) starts from fresh state and nothing
/// of an ended one stays reachable.
/// </summary>
internal sealed class ContextBound<T> where T : class, new()
{
    private readonly ConditionalWeakTable<EngineContext, T> states = new();

    /// <summary>The current context's state, or null without an engine.</summary>
    public T? current => EngineContext.currentOrNull is { } context ? states.GetValue(context, _ => new T()) : null;
}
