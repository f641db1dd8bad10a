/*
 * Builds and searches maps whose keys are the runtime types of their values. ToDictionary and
 * AddAllByType fill them through AddByType, and the Find overloads all end in TryFind, where
 * enumeration order decides between several assignable keys. On a miss Find throws, TryFind
 * returns false and FindAll returns an empty list.
 */
namespace CorvelFramework.Util;

/// <summary>Maps keyed by runtime type. Ordered maps keep the insertion order the lookups rely on.</summary>
public static class DictionaryUtils
{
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
    /// Holds one item per concrete class; a second of the same class makes Add throw in the
    /// standard dictionaries.
    /// </summary>
    public static void AddByType<T>(IDictionary<Type, T> map, T item) where T : notnull => map.Add(item.GetType(), item);

    public static void RemoveByType<T>(IDictionary<Type, T> map, T item) where T : notnull => map.Remove(item.GetType());

    public static void AddAllByType<T>(IDictionary<Type, T> map, IEnumerable<T> items) where T : notnull
    {
        foreach (var item in items) AddByType(map, item);
    }

    /// <summary>The entry under exactly <paramref name="requiredType"/>, else the first (in order) whose key is one.</summary>
    public static bool TryFind<V>(IDictionary<Type, V> map, Type requiredType, out V found)
    {
        if (map.TryGetValue(requiredType, out found!)) return true;
        foreach (var (key, value) in map)
        {
            // With keys Cat and Dog stored in that order, a request for their base type Animal
            // gives Cat's value.
            if (!requiredType.IsAssignableFrom(key)) continue;
            found = value;
            return true;
        }
        found = default!;
        return false;
    }

    public static V Find<V>(IDictionary<Type, V> map, Type requiredType) =>
        TryFind(map, requiredType, out var found)
            ? found
            : throw new InvalidOperationException($"Sequence contains no matching element: {requiredType.Name}");

    public static T Find<T>(IDictionary<Type, object> map) => ObjectUtils.As<T>(Find(map, typeof(T)));

    /// <summary>
    /// The match is made on the key but the cast on the value, so a value filed under an unrelated
    /// type ends in InvalidCastException.
    /// </summary>
    public static T Find<T, V>(IDictionary<Type, V> map) => ObjectUtils.As<T>(Find(map, typeof(T)));

    public static List<T> FindAll<T, V>(IDictionary<Type, V> map)
    {
        var found = new List<T>();
        foreach (var value in map.Values)
            if (value is T t) found.Add(t);
        return found;
    }
}
