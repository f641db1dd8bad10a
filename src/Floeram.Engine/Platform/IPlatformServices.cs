namespace Floeram.Engine.Platform;

/// <summary>What the device offers the game. Tests inject fakes through <see cref="LocalPlatformOptions"/>.</summary>
public interface IPlatformServices
{
    string deviceModel { get; }
    SystemLanguage systemLanguage { get; }
    /// <summary>Milliseconds since the device started; monotonic.</summary>
    long ElapsedRealtimeMillis();
    DateTime UtcNow { get; }
    DateTime Now { get; }
    /// <summary>The device's time zone: its local midnights and daylight-saving changes.</summary>
    TimeZoneInfo timeZone => TimeZoneInfo.Local;
    void OpenUrl(string url);
    IVibratorBridge vibrator { get; }
    IReadOnlyList<IAnalyticsBackend> analyticsBackends { get; }
    ITypedAnalyticsBackend typedAnalytics { get; }
    IValueMapAnalyticsBackend valueMapAnalytics { get; }
    ITextMapAnalyticsBackend textMapAnalytics { get; }
    IAttributionBackend attribution { get; }
    IAdNetwork adNetwork { get; }
    ISocialSdk socialSdk { get; }
    IAppPlatformSdk appPlatformSdk { get; }
}
