/*
 * Shorthands for arrays: a random or last element, emptiness tests, and a loop that hands the
 * array back for chaining.
 */
namespace CorvelFramework.Util;

public static class ArrayUtils
{
    public static T GetRandom<T>(T[] array)
    {
        if (array.Length == 0) throw new InvalidOperationException("Array is empty!");
        return array[RandomSource.New().Next(array.Length)];
    }

    /// <summary>
    /// An empty array gives index -1 and throws IndexOutOfRangeException here, while LastIndex
    /// returns that -1 without throwing.
    /// </summary>
    public static T Last<T>(T[] array) => array[array.Length - 1];
    public static int LastIndex<T>(T[] array) => array.Length - 1;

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
