using System.Globalization;

namespace Floerams.Services.Analytics;

/// <summary>
/// The boxes and invariant texts of the small whole numbers the events carry (counts, seconds, levels),
/// each made once: an event sent again and again allocates neither. Larger numbers are made each time.
/// </summary>
internal static class SmallNumbers
{
    private const int Count = 1024;
    // Made at once, so a number first met mid-play makes no box and no text then.
    private static readonly object[] boxes = new object[Count];
    private static readonly string[] texts = new string[Count];

    static SmallNumbers()
    {
        for (var i = 0; i < Count; i++)
        {
            boxes[i] = i;
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
    }

    public static object Boxed(int value) => (uint)value < Count ? boxes[value] : value;

    public static string Text(int value) => (uint)value < Count ? texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
