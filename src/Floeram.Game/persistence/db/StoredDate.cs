using System.Globalization;

namespace Floerams.Persistence.Db;

/// <summary>The stored text of a date: invariant round trip, to the second; older texts in the device culture still read.</summary>
internal static class StoredDate
{
    public static string Format(DateTime value)
    {
        var seconds = new DateTime(value.Ticks - value.Ticks % TimeSpan.TicksPerSecond, value.Kind);
        return seconds.ToString("O", CultureInfo.InvariantCulture);
    }

    /// <summary>The invariant round-trip form first, then the current culture's general form (taken as UTC).</summary>
    public static bool TryParse(string text, out DateTime value)
    {
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value))
            return true;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out value);
    }
}
