using Floerams.Features.Missions;
using Floerams.UI.Popups.Missions;
using static Floeram.Game.Tests.Fixtures.TestTimeZones;

namespace Floeram.Game.Tests.Features;

/// <summary>The first reset after the unlock, and the texts of the missions list and popup.</summary>
public class MissionClockAndTextTests
{
    [Theory]
    // An unlock after midnight waits for the next night, not for this morning's three o'clock.
    [InlineData("utc", "2026-03-01 01:00:00", 3, 26 * 3600)]
    [InlineData("utc", "2026-03-01 23:00:00", 3, 4 * 3600)]
    [InlineData("utc", "2026-03-01 02:59:59", 3, 24 * 3600 + 1)]
    [InlineData("central", "2026-06-10 12:30:00", 3, 14 * 3600 + 30 * 60)]
    // Summer time starts tonight: the clocks skip an hour, so 03:00 comes an hour sooner.
    [InlineData("central", "2026-03-28 23:00:00", 3, 3 * 3600)]
    // Summer time ends tonight: 03:00 comes an hour later.
    [InlineData("central", "2026-10-24 23:00:00", 3, 5 * 3600)]
    // A reset hour the clocks skip comes at the first time after the gap.
    [InlineData("central", "2026-03-28 23:00:00", 2, 3 * 3600)]
    [InlineData("utc", "2026-03-01 23:00:00", 0, 3600)]
    public void TheFirstResetComesAtTheHourPointAfterTheNextLocalMidnight(string zone, string local, int hourPoint, long seconds) =>
        Assert.Equal(seconds, DailyMissionResetTime.SecondsToFirstReset(AtLocal(zone, local), Zone(zone), hourPoint));

    [Theory]
    [InlineData(26 * 3600 + 5 * 60, "26:05:00")]
    [InlineData(24 * 3600, "24:00:00")]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23:59:59")]
    [InlineData(9, "00:00:09")]
    [InlineData(10, "00:00:10")]
    [InlineData(0, "00:00:00")]
    [InlineData(-75, "00:00:00")]
    [InlineData(100 * 3600 + 61, "100:01:01")]
    public void TheCountdownShowsTotalHoursAndNeverANegativeTime(long seconds, string text) =>
        Assert.Equal(text, UIMissionTexts.Countdown(seconds));

    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    [InlineData(1.003f, "100%")]
    [InlineData(-0.25f, "0%")]
    [InlineData(float.PositiveInfinity, "100%")]
    [InlineData(float.NaN, "0%")]
    public void PercentagesTruncateAndStayWithinZeroToAHundred(float progress, string text) =>
        Assert.Equal(text, UIMissionTexts.Percent(progress));

    [Theory]
    [InlineData("Break icebergs: {0}", "Break icebergs: 12/30")]
    [InlineData("{0} icebergs to break", "12/30 icebergs to break")]
    [InlineData("Break {1} icebergs", "Break {1} icebergs 12/30")]
    [InlineData("Break icebergs: {", "Break icebergs: { 12/30")]
    [InlineData("ID_MISSION_UNKNOWN", "ID_MISSION_UNKNOWN")]
    public void ATranslationIsUsedAsAFormatOnlyWhereItIsOne(string translation, string text) =>
        Assert.Equal(text, UIMissionTexts.Description(translation, "12/30"));
}
