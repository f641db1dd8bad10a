namespace Floerams.Features.Missions;

/// <summary>When the first reset after the unlock comes: at an hour past the next local midnight.</summary>
public static class DailyMissionResetTime
{
    private static readonly TimeSpan gapStep = TimeSpan.FromMinutes(15);

    /// <summary>
    /// Whole seconds from <paramref name="utcNow"/> to <paramref name="hourPoint"/> o'clock of the next
    /// local day in <paramref name="zone"/>. Counted between the two instants, so a daylight-saving
    /// change tonight makes the night an hour shorter or longer instead of moving the reset. A reset
    /// hour the clocks skip comes at the first local time after the gap.
    /// </summary>
    public static long SecondsToFirstReset(DateTime utcNow, TimeZoneInfo zone, int hourPoint)
    {
        var utc = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        var localNow = TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
        var target = DateTime.SpecifyKind(localNow.Date.AddDays(1).AddHours(hourPoint), DateTimeKind.Unspecified);
        for (var i = 0; i < 16 && zone.IsInvalidTime(target); i++) target += gapStep;
        var targetUtc = TimeZoneInfo.ConvertTimeToUtc(target, zone);
        return (long)Math.Truncate((targetUtc - utc).TotalSeconds);
    }
}
