using System.Globalization;

namespace Floerams.UI.Popups.Missions;

/// <summary>The texts the missions list and the mission popup show.</summary>
public static class UIMissionTexts
{
    /// <summary>The progress in whole percent, truncated (0.999 shows 99%) and kept within 0..100.</summary>
    // Every text a percentage can show, made once: the missions list updates it on every physics step.
    private static readonly string[] percentTexts =
        Enumerable.Range(0, 101).Select(p => string.Format(CultureInfo.InvariantCulture, "{0}%", p)).ToArray();

    public static string Percent(float progressNormalized) => percentTexts[PercentValue(progressNormalized)];

    public static int PercentValue(float progressNormalized)
    {
        if (float.IsNaN(progressNormalized)) return 0;
        var percent = Math.Clamp((double)progressNormalized * 100.0, 0.0, 100.0);
        return (int)percent;
    }

    /// <summary>
    /// The time to the reset as total hours, minutes and seconds, each at least two digits: 26 hours
    /// and 5 minutes read 26:05:00. A countdown below zero (the reset is due) reads 00:00:00.
    /// </summary>
    public static string Countdown(long seconds)
    {
        var rest = Math.Max(seconds, 0);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", rest / 3600, rest / 60 % 60, rest % 60);
    }

    /// <summary>
    /// The description with the progress where its {0} stands. A translation whose braces do not
    /// form a format shows the progress after it instead of failing.
    /// </summary>
    public static string Description(string translation, string progress)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, translation, progress);
        }
        catch (FormatException)
        {
            return translation + " " + progress;
        }
    }
}
