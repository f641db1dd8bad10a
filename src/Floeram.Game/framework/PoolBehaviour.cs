using Floeram.Engine.Scene;

namespace Halvane.Tools;

/// <summary>
/// A fixed number of copies of one template. A copy is free while its scene object is inactive in
/// the hierarchy; taking one activates it, and its owner hands it back by deactivating it.
/// </summary>
public class PoolBehaviour<T> where T : Component
{
    protected List<T> pool = new();

    public PoolBehaviour(Template template, int count) => CreatePool(template, count, null);

    public PoolBehaviour(Template template, int count, Transform? transformContainer) =>
        CreatePool(template, count, transformContainer);

    public void CreatePool(Template template, int count, Transform? transformContainer)
    {
        pool = new List<T>();
        for (var i = 0; i < count; i++)
        {
            var copy = template.Instantiate<T>(transformContainer);
            copy.gameObject.SetActive(false);
            pool.Add(copy);
        }
    }

    private static bool IsFree(T element) => !element.gameObject.activeInHierarchy;

    public bool HasFreeElement(out T element)
    {
        foreach (var candidate in pool)
        {
            if (!IsFree(candidate)) continue;
            candidate.gameObject.SetActive(true);
            element = candidate;
            return true;
        }
        element = null!;
        return false;
    }

    public T GetFreeElement()
    {
        if (HasFreeElement(out var element)) return element;
        throw new InvalidOperationException($"The pool is empty. Current elements number is: {pool.Count}");
    }

    /// <summary>All or nothing: a refused request activates no element.</summary>
    public T[] GetFreeElements(int count)
    {
        var free = GetFreeElementsCount();
        if (free < count)
            throw new InvalidOperationException($"Pool doesnt have so much free elements. Only {free}/{count}");
        var taken = new T[Math.Max(count, 0)];
        for (var i = 0; i < taken.Length; i++) taken[i] = GetFreeElement();
        return taken;
    }

    public T[] GetAllElements() => pool.ToArray();

    /// <summary>How many copies the pool holds, free or taken; with the indexer, a walk that makes no array.</summary>
    public int count => pool.Count;

    public T this[int index] => pool[index];

    public T[] GetAllActiveElements() => pool.Where(e => !IsFree(e)).ToArray();

    public int GetFreeElementsCount()
    {
        var free = 0;
        foreach (var element in pool)
            if (IsFree(element)) free++;
        return free;
    }
}
