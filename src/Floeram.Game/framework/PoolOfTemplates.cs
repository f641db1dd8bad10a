/*
 * Offers a few of PoolBehaviour's calls by forwarding them to an inner pool, which holds all the
 * state.
 */
using Floeram.Engine.Scene;

namespace Halvane.Tools;

/// <summary>The smaller twin of <see cref="PoolBehaviour{T}"/>.</summary>
public class PoolOfTemplates<T> where T : Component
{
    private readonly PoolBehaviour<T> inner;

    public PoolOfTemplates(Template template, int count) => inner = new PoolBehaviour<T>(template, count);

    public PoolOfTemplates(Template template, int count, Transform? transformContainer) =>
        inner = new PoolBehaviour<T>(template, count, transformContainer);

    /// <summary>
    /// The inner pool starts a new list, so copies made earlier are no longer handed out or
    /// counted.
    /// </summary>
    public void CreatePool(Template template, int count, Transform? transformContainer) =>
        inner.CreatePool(template, count, transformContainer);

    /// <summary>
    /// Activates the copy it returns; throws when none is free.
    /// </summary>
    public T GetFreeElement() => inner.GetFreeElement();
    public T[] GetAllElements() => inner.GetAllElements();
    public int GetFreeElementsCount() => inner.GetFreeElementsCount();
}
