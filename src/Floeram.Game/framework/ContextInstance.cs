using Floeram.Engine.Scene;

namespace CorvelFramework;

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
