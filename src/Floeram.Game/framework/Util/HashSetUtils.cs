/*
 * Shorthands for hash sets; building or extending one drops items equal to one already present,
 * without an error.
 */
namespace CorvelFramework.Util;

public static class HashSetUtils
{
    public static HashSet<T> ToSet<T>(IEnumerable<T> enumerable) => new(enumerable);
    public static void AddRange<T>(HashSet<T> set, IEnumerable<T> range) => set.UnionWith(range);
    public static bool IsEmpty<T>(HashSet<T> set) => set.Count == 0;
    public static bool IsNotEmpty<T>(HashSet<T> set) => set.Count > 0;
}
