/*
 * Helpers over arrays, lists, sequences, hash sets and maps keyed by type. Each random operation
 * takes one generator from RandomSource.New; those that may draw several times work on a private
 * list copy and remove what they draw, so the caller's collection is not changed. The type maps
 * are filled under each item's runtime type and searched by exact key first, then by the first
 * assignable key in enumeration order. A miss in the predicate searches is reported through a
 * bool, but a miss in the map's Find throws.
 */
namespace CorvelFramework.Util;

internal static class RandomSource
{
    // A fresh generator per call, seeded from the millisecond tick: calls in one millisecond draw alike.
    public static Random New() => new(Environment.TickCount);
}

public static class ArrayUtils
{
    public static T GetRandom<T>(T[] array)
    {
        // Next(0) returns 0, so without this check an empty array would fail with an index error
        // instead of this message.
        if (array.Length == 0) throw new InvalidOperationException("Array is empty!");
        return array[RandomSource.New().Next(array.Length)];
    }

    public static T Last<T>(T[] array) => array[array.Length - 1];
    public static int LastIndex<T>(T[] array) => array.Length - 1;

    /// <summary>
    /// A null action skips the loop; the same array instance comes back either way.
    /// </summary>
    public static T[] ForEach<T>(T[] array, Action<T>? action)
    {
        if (action != null)
            foreach (var item in array) action(item);
        return array;
    }

    public static T[] Foreach<T>(T[] array, Action<T>? action) => ForEach(array, action);
    public static bool IsEmpty<T>(T[] array) => array.Length == 0;
    public static bool IsNotEmpty<T>(T[] array) => array.Length != 0;
}

public static class ListUtils
{
    public static int GetRandomIndex<T>(IList<T> list)
    {
        if (list.Count == 0) throw new InvalidOperationException("List is empty!");
        // Next excludes its bound, so a list of 3 gives index 0, 1 or 2.
        return RandomSource.New().Next(list.Count);
    }

    public static T GetRandom<T>(IList<T> list) => list[GetRandomIndex(list)];
    public static T Last<T>(IList<T> list) => list[list.Count - 1];
    public static int LastIndex<T>(IList<T> list) => list.Count - 1;
    public static bool IsEmpty<T>(IList<T> list) => list.Count == 0;
    public static bool IsNotEmpty<T>(IList<T> list) => list.Count != 0;
}

public static class EnumerableUtils
{
    /// <summary>
    /// Stops at the first match and leaves the rest unenumerated. On a miss the result is default,
    /// which for a value type can look like a real item (0 for int), so the returned bool is what
    /// tells them apart.
    /// </summary>
    public static bool Find<T>(IEnumerable<T> enumerable, out T result, Func<T, bool> predicate)
    {
        foreach (var item in enumerable)
        {
            if (!predicate(item)) continue;
            result = item;
            return true;
        }
        result = default!;
        return false;
    }

    /// <summary>
    /// Any starts an enumeration, so a lazy sequence runs up to its first item on each call.
    /// </summary>
    public static bool IsEmpty<T>(IEnumerable<T> enumerable) => !enumerable.Any();
    public static bool IsNotEmpty<T>(IEnumerable<T> enumerable) => enumerable.Any();

    public static void ForEach<T>(IEnumerable<T> enumerable, Action<T>? action)
    {
        if (action == null) return;
        foreach (var item in enumerable) action(item);
    }

    public static T GetRandom<T>(IEnumerable<T> enumerable)
    {
        // Count and ElementAt may each enumerate the sequence, so a lazy source can run twice and
        // must yield the same number of items both times.
        var count = enumerable.Count();
        if (count == 0) throw new InvalidOperationException("Enumerable is empty!");
        return enumerable.ElementAt(RandomSource.New().Next(count));
    }

    /// <summary>
    /// Keeps drawing until the condition accepts an item. Refused items leave the candidates, so
    /// each position is tested at most once and the loop must end: with 3 items all refused, the
    /// candidates shrink 3, 2, 1, 0 and isFound is false.
    /// </summary>
    public static T GetRandomWhile<T>(IEnumerable<T> set, out bool isFound, Func<T, bool> condition)
    {
        var candidates = set.ToList();
        var random = RandomSource.New();
        while (candidates.Count > 0)
        {
            var index = random.Next(candidates.Count);
            var item = candidates[index];
            if (condition(item))
            {
                isFound = true;
                return item;
            }
            candidates.RemoveAt(index);
        }
        isFound = false;
        return default!;
    }

    /// <summary>
    /// Draws positions without replacement: equal items at different positions can both be picked,
    /// and a count equal to the size returns all items in random order.
    /// </summary>
    public static List<T> GetRandomSet<T>(IEnumerable<T> enumerable, int count)
    {
        var candidates = enumerable.ToList();
        if (candidates.Count < count) throw new InvalidOperationException("Required count more than enumerable size!");
        var random = RandomSource.New();
        // A negative count passes the size check above; clamping to 0 keeps the List constructor
        // from throwing, and the result is then empty.
        var picked = new List<T>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var index = random.Next(candidates.Count);
            picked.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return picked;
    }

    /// <summary>
    /// Runs the action on count randomly drawn items, each position at most once. The size check
    /// comes before the first call, so a count that is too large runs nothing.
    /// </summary>
    public static void ForRandomByOnce<T>(IEnumerable<T> set, int count, Action<T> action)
    {
        var candidates = set.ToList();
        if (count > candidates.Count)
            throw new InvalidOperationException($"Selection count {count} more than item count {candidates.Count}!");
        var random = RandomSource.New();
        for (var i = 0; i < count; i++)
        {
            var index = random.Next(candidates.Count);
            var item = candidates[index];
            // The draw works on the copy, so the action may change the source collection without
            // disturbing the remaining picks.
            candidates.RemoveAt(index);
            action(item);
        }
    }
}

public static class HashSetUtils
{
    public static HashSet<T> ToSet<T>(IEnumerable<T> enumerable) => new(enumerable);
    /// <summary>
    /// Items already in the set are skipped without an error.
    /// </summary>
    public static void AddRange<T>(HashSet<T> set, IEnumerable<T> range) => set.UnionWith(range);
    public static bool IsEmpty<T>(HashSet<T> set) => set.Count == 0;
    public static bool IsNotEmpty<T>(HashSet<T> set) => set.Count > 0;
}

/// <summary>Maps keyed by runtime type. Ordered maps keep the insertion order the lookups rely on.</summary>
public static class DictionaryUtils
{
    /// <summary>
    /// Entries keep the source's order; the keys and values themselves are not cloned, and a
    /// repeated key makes Add throw.
    /// </summary>
    public static OrderedDictionary<K, V> Copy<K, V>(IEnumerable<KeyValuePair<K, V>> map) where K : notnull
    {
        var copy = new OrderedDictionary<K, V>();
        foreach (var (key, value) in map) copy.Add(key, value);
        return copy;
    }

    public static OrderedDictionary<Type, T> ToDictionary<T>(IEnumerable<T> enumerable) where T : notnull
    {
        var map = new OrderedDictionary<Type, T>();
        AddAllByType(map, enumerable);
        return map;
    }

    /// <summary>
    /// The key is the item's runtime type, not T, so two items of the same class collide and the
    /// second Add throws in the standard dictionaries.
    /// </summary>
    public static void AddByType<T>(IDictionary<Type, T> map, T item) where T : notnull => map.Add(item.GetType(), item);

    /// <summary>
    /// Only the type is compared, so the entry goes even when it holds a different instance of that
    /// class.
    /// </summary>
    public static void RemoveByType<T>(IDictionary<Type, T> map, T item) where T : notnull => map.Remove(item.GetType());

    public static void AddAllByType<T>(IDictionary<Type, T> map, IEnumerable<T> items) where T : notnull
    {
        foreach (var item in items) AddByType(map, item);
    }

    public static V Find<V>(IDictionary<Type, V> map, Type requiredType)
    {
        // An exact key wins over order: with a derived type stored before its base, asking for the
        // base still gives the base's own entry.
        if (map.TryGetValue(requiredType, out var exact)) return exact;
        foreach (var (key, value) in map)
            if (requiredType.IsAssignableFrom(key))
                return value;
        throw new InvalidOperationException($"Sequence contains no matching element: {requiredType.Name}");
    }

    public static T Find<T>(IDictionary<Type, object> map) => ObjectUtils.As<T>(Find(map, typeof(T)));

    public static T Find<T, V>(IDictionary<Type, V> map) => ObjectUtils.As<T>(Find(map, typeof(T)));

    /// <summary>
    /// Tests the values rather than the keys and returns the matches in the map's order, or an
    /// empty list.
    /// </summary>
    public static List<T> FindAll<T, V>(IDictionary<Type, V> map)
    {
        var found = new List<T>();
        foreach (var value in map.Values)
            if (value is T t) found.Add(t);
        return found;
    }
}
