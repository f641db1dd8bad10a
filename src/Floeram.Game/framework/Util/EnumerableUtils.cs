/*
 * Searches, loops and random picks over any sequence. The picks that may draw several times copy
 * the sequence into a list, take one generator and remove each drawn item, so no position is drawn
 * twice and the source is not changed.
 */
namespace CorvelFramework.Util;

public static class EnumerableUtils
{
    public static bool Find<T>(IEnumerable<T> enumerable, out T result, Func<T, bool> predicate)
    {
        foreach (var item in enumerable)
        {
            if (!predicate(item)) continue;
            result = item;
            return true;
        }
        // For a value type this default can equal a real item, so callers must go by the returned
        // bool.
        result = default!;
        return false;
    }

    public static bool IsEmpty<T>(IEnumerable<T> enumerable) => !enumerable.Any();
    public static bool IsNotEmpty<T>(IEnumerable<T> enumerable) => enumerable.Any();

    public static void ForEach<T>(IEnumerable<T> enumerable, Action<T>? action)
    {
        if (action == null) return;
        foreach (var item in enumerable) action(item);
    }

    public static T GetRandom<T>(IEnumerable<T> enumerable)
    {
        // A lazy source may be enumerated here and again by ElementAt, so it must stay the same
        // length in between.
        var count = enumerable.Count();
        if (count == 0) throw new InvalidOperationException("Enumerable is empty!");
        return enumerable.ElementAt(RandomSource.New().Next(count));
    }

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
            // Dropping the refused item guarantees an end: after as many refusals as there were
            // items, the list is empty.
            candidates.RemoveAt(index);
        }
        isFound = false;
        return default!;
    }

    public static List<T> GetRandomSet<T>(IEnumerable<T> enumerable, int count)
    {
        var candidates = enumerable.ToList();
        if (candidates.Count < count) throw new InvalidOperationException("Required count more than enumerable size!");
        var random = RandomSource.New();
        // The clamp lets a negative count return an empty list; a negative capacity would throw.
        var picked = new List<T>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var index = random.Next(candidates.Count);
            picked.Add(candidates[index]);
            candidates.RemoveAt(index);
        }
        return picked;
    }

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
            // Removed before the action runs, so the item cannot be drawn again. If the action
            // throws, the earlier items have already been handled.
            candidates.RemoveAt(index);
            action(item);
        }
    }
}
