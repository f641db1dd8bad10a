/*
 * Keeps one list of components per engine context. The weak table lets a dropped context be
 * collected together with its list, and current reads the running context's list, or an empty one.
 */
using System.Runtime.CompilerServices;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Rendering;

/// <summary>Enabled components of one kind, per engine context, in the order they were enabled.</summary>
internal sealed class ContextRegistry<T> where T : Behaviour
{
    private static readonly IReadOnlyList<T> None = Array.Empty<T>();
    private readonly ConditionalWeakTable<EngineContext, List<T>> lists = new();

    public IReadOnlyList<T> current =>
        EngineContext.currentOrNull is { } context && lists.TryGetValue(context, out var list) ? list : None;

    public void Add(T item)
    {
        // Filed under the item's own context, which need not be the current one.
        var list = lists.GetOrCreateValue(item.gameObject.context);
        if (!list.Contains(item))
            list.Add(item);
    }

    public void Remove(T item)
    {
        if (lists.TryGetValue(item.gameObject.context, out var list))
            list.Remove(item);
    }
}
