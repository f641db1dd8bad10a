using System.Globalization;

namespace Floerams.Persistence.Client;

/// <summary>The HTTP "date" header form, read exactly: English abbreviations, two-digit day, four-digit year, GMT.</summary>
public static class HttpDate
{
    public const string FORMAT = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>A weekday that does not match the date fails, as does any other form.</summary>
    public static bool TryParse(string? value, out DateTime utc) =>
        DateTime.TryParseExact(value, FORMAT, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
}
