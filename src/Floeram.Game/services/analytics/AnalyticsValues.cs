using System.Globalization;
using Floeram.Engine;
using Floerams.Economy.Bank;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;

namespace Floerams.Services.Analytics;

/// <summary>The values several events share, computed one way for all of them.</summary>
public static class AnalyticsValues
{
    /// <summary>Rounded down to a multiple of <paramref name="step"/> in integer arithmetic (59 by 10 gives 50).</summary>
    public static int RoundToStep(int value, int step) => value / step * step;

    /// <summary>Truncated toward zero to a 32-bit integer; values beyond its range stay at its ends.</summary>
    public static int Whole(double value)
    {
        if (double.IsNaN(value)) return 0;
        return (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
    }

    public static int Whole(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>The hour of the device's local clock as "7:00" or "23:00".</summary>
    public static string LocalHourText() => LocalHourText(EngineContext.current.platform.Now.Hour);

    public static string LocalHourText(int hour) =>
        (uint)hour < HoursOfADay ? hourTexts[hour] ??= HourText(hour) : HourText(hour);

    private const int HoursOfADay = 24;

    // Each hour's text, made the first time it is asked for.
    private static readonly string?[] hourTexts = new string?[HoursOfADay];

    private static string HourText(int hour) => string.Format(CultureInfo.InvariantCulture, "{0}:00", hour);

    /// <summary>The device's UTC clock minus the first play time.</summary>
    public static TimeSpan Lifetime(IGameTimeLaunch gameTime) => EngineContext.current.platform.UtcNow - gameTime.firstPlayTime;

    public static int LifetimeHours(IGameTimeLaunch gameTime) => Whole(Lifetime(gameTime).TotalHours);

    public static int LifetimeMinutes(IGameTimeLaunch gameTime) => Whole(Lifetime(gameTime).TotalMinutes);

    public static int LifetimeSeconds(IGameTimeLaunch gameTime) => Whole(Lifetime(gameTime).TotalSeconds);

    public static string CurrentFloeramId(FloeramStateInteractor floeramState) => floeramState.GetCurrentLevelInfo().floeramId;

    public static string SelectedLocationId(LocationStateInteractor locationState) => locationState.locationState.selectedLocationId;

    public static int Gems(BankInteractor bank) => bank.hardCurrency.GetValue();

    public static int PrestigeLevel(PrestigeStateInteractor prestigeState) => prestigeState.prestigeState.level;
}
