namespace Floeram.Game.Tests.Fixtures;

/// <summary>The device time zones of the clock tests: UTC, and a central one with summer time (last Sundays of March and October).</summary>
public static class TestTimeZones
{
    /// <summary>Central European time: +1, summer time +2 from the last Sunday of March 02:00 to the last Sunday of October 03:00.</summary>
    public static readonly TimeZoneInfo Central = TimeZoneInfo.CreateCustomTimeZone("Test/Central", TimeSpan.FromHours(1), "Central", "Central",
        "Central Summer", new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(new DateTime(2000, 1, 1), new DateTime(2099, 12, 31), TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        });

    public static TimeZoneInfo Zone(string name) => name == "central" ? Central : TimeZoneInfo.Utc;

    /// <summary>The UTC instant at which the zone's clocks read <paramref name="local"/>.</summary>
    public static DateTime AtLocal(string zone, string local) =>
        TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture),
            DateTimeKind.Unspecified), Zone(zone));
}
