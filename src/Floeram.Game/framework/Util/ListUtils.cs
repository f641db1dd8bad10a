/*
 * Shorthands for the ends, emptiness and random elements of a list; GetRandom relies on
 * GetRandomIndex to reject an empty one.
 */
namespace CorvelFramework.Util;

public static class ListUtils
{
    public static int GetRandomIndex<T>(IList<T> list)
    {
        if (list.Count == 0) throw new InvalidOperationException("List is empty!");
        return RandomSource.New().Next(list.Count);
    }

    public static T GetRandom<T>(IList<T> list) => list[GetRandomIndex(list)];
    /// <summary>
    /// An empty list gives index -1, which the indexer rejects.
    /// </summary>
    public static T Last<T>(IList<T> list) => list[list.Count - 1];
    public static int LastIndex<T>(IList<T> list) => list.Count - 1;
    public static bool IsEmpty<T>(IList<T> list) => list.Count == 0;
    public static bool IsNotEmpty<T>(IList<T> list) => list.Count != 0;
}
