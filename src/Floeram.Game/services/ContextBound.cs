using System.Runtime.CompilerServices;
using Floeram.Engine.Scene;
using Floeram.Engine;
using Floeram.Engine.Timing;

namespace Floerams.Services;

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

/// <summary>The one scene object of a kind in the current engine context, while it exists.</summary>
internal sealed class ContextInstance<T> where T : EngineObject
{
    private sealed class Slot
    {
        public T? value;
    }

    private readonly ContextBound<Slot> slots = new();

    public T? value => slots.current?.value is { isDestroyed: false } live ? live : null;

    public void Set(T? value)
    {
        if (slots.current is { } slot) slot.value = value;
    }

    /// <summary>Empties the slot if it still holds <paramref name="value"/>.</summary>
    public void Clear(T value)
    {
        if (slots.current is { } slot && ReferenceEquals(slot.value, value)) slot.value = null;
    }
}
