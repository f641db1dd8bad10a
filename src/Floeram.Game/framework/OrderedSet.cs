using System.Collections;

namespace CorvelFramework;

/// <summary>
/// Insertion-ordered set. Creation and every life-cycle pass follow this order, so it must be
/// deterministic; enumerating while the set changes fails, as it does for the base collections.
/// </summary>
public sealed class OrderedSet<T> : IReadOnlyCollection<T> where T : notnull
{
    private readonly OrderedDictionary<T, byte> items;
    // The dictionary makes its key view at the first enumeration; made here, so a set first walked
    // mid-play (a mission kind's first counted event) makes nothing then.
    private readonly OrderedDictionary<T, byte>.KeyCollection keys;

    public OrderedSet()
    {
        items = new();
        keys = items.Keys;
    }

    public OrderedSet(IEnumerable<T> source) : this()
    {
        foreach (var item in source) Add(item);
    }

    public int Count => items.Count;

    public bool Add(T item) => items.TryAdd(item, 0);
    public bool Remove(T item) => items.Remove(item);
    public bool Contains(T item) => items.ContainsKey(item);
    public void Clear() => items.Clear();
    /// <summary>Room for <paramref name="capacity"/> items, so adding up to that many allocates nothing.</summary>
    public int EnsureCapacity(int capacity) => items.EnsureCapacity(capacity);
    public T this[int index] => items.GetAt(index).Key;

    // A struct enumerator, so a foreach over the set allocates nothing.
    public OrderedDictionary<T, byte>.KeyCollection.Enumerator GetEnumerator() => keys.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
