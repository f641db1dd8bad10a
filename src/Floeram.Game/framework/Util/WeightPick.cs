namespace CorvelFramework.Util;

internal static class WeightPick
{
    // r in [0, sum]: the first element whose running total reaches r (so the first also covers 0).
    public static T Pick<T>(IEnumerable<T> elements, Func<T, int> weight, int r)
    {
        var total = 0;
        foreach (var element in elements)
        {
            total += weight(element);
            if (total >= r) return element;
        }
        throw new InvalidOperationException();
    }
}
