using System.Globalization;

namespace Floerams.Services.Analytics;

/// <summary>
/// The boxes and invariant texts of the small whole numbers the events carry (counts, seconds, levels),
/// each made once: an event sent again and again allocates neither. A larger number (the gems held, a
/// lifetime in seconds) keeps its box and text while it is among the last ones met, so an event sent
/// again with the same value allocates nothing either.
/// </summary>
internal static class SmallNumbers
{
    private const int Count = 1024;
    // Made at once, so a number first met mid-play makes no box and no text then.
    private static readonly object[] boxes = new object[Count];
    private static readonly string[] texts = new string[Count];

    // The last larger numbers met, by their low bits. An entry is made whole before it is put in, so a
    // game on another thread reads a whole one or none.
    private sealed class Larger(int value)
    {
        public readonly int value = value;
        public readonly object box = value;
        public readonly string text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static readonly Larger?[] larger = new Larger?[64];

    static SmallNumbers()
    {
        for (var i = 0; i < Count; i++)
        {
            boxes[i] = i;
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
    }

    public static object Boxed(int value) => (uint)value < Count ? boxes[value] : LargerOf(value).box;

    public static string Text(int value) => (uint)value < Count ? texts[value] : LargerOf(value).text;

    private static Larger LargerOf(int value)
    {
        ref var slot = ref larger[value & (larger.Length - 1)];
        var kept = Volatile.Read(ref slot);
        if (kept != null && kept.value == value) return kept;
        kept = new Larger(value);
        Volatile.Write(ref slot, kept);
        return kept;
    }
}
