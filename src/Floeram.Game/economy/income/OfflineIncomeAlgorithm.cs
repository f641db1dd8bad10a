using Floerams.Economy.Multipliers;
using Halvane.Tools;

namespace Floerams.Economy.Income;

/// <summary>
/// Income of a rewound span: the span is cut where active time multipliers run out, and each piece
/// earns the constant income per second times the product of the multipliers still running.
/// The loop runs once per multiplier, so the cost does not grow with the span.
/// </summary>
public static class OfflineIncomeAlgorithm
{
    public static BigNumber CalcIncome(long offlineSeconds, BigNumber totalConstIncome, IEnumerable<TimeMultiplier> timeMultipliers)
    {
        var list = new List<TimeMultiplier>(timeMultipliers);
        var income = new BigNumber(0);
        var remaining = offlineSeconds;
        while (list.Count > 0)
        {
            var min = FindMinTimeMultiplier(list);
            var t = min.restTimeSec;
            var c = GetTotalIncomeTimeCoefficient(list);
            if (t < remaining)
            {
                income += totalConstIncome * (double)(c * (float)t);
                list.Remove(min);
                foreach (var other in list) other.restTimeSec -= t;
                remaining -= t;
                continue;
            }
            if (remaining > 0) income += totalConstIncome * (double)(c * (float)remaining);
            return income;
        }
        if (remaining > 0) income += totalConstIncome * (double)remaining;
        return income;
    }

    /// <summary>The smallest time left; on a tie the earliest in the list.</summary>
    public static TimeMultiplier FindMinTimeMultiplier(List<TimeMultiplier> list)
    {
        var min = list[0];
        for (var i = 1; i < list.Count; i++)
            if (list[i].restTimeSec < min.restTimeSec) min = list[i];
        return min;
    }

    public static float GetTotalIncomeTimeCoefficient(List<TimeMultiplier> list)
    {
        var product = 1f;
        foreach (var multiplier in list) product *= multiplier.GetCoefficient();
        return product;
    }
}
