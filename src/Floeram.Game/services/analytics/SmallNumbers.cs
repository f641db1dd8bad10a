using System.Globalization;

namespace Floerams.Services.Analytics;

/// <summary>
/// The boxes and invariant texts of the small whole numbers the events carry (counts, seconds, levels),
/// each made once: an event sent again and again allocates neither. Larger numbers are made each time.
/// </summary>
internal static class SmallNumbers
{
    private const int Count = 1024;
    // Made at once, so a number first met mid-play makes no box then.
    private static readonly object[] boxes = MakeBoxes();
    private static readonly string?[] texts = new string?[Count];

    public static object Boxed(int value) => (uint)value < Count ? boxes[value] : value;

    private static object[] MakeBoxes()
    {
        var made = new object[Count];
        for (var i = 0; i < Count; i++) made[i] = i;
        return made;
    }

    // A race makes a text twice, equal either way.
    public static string Text(int value) =>
        (uint)value < Count ? texts[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
