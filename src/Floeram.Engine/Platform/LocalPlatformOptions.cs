namespace Floeram.Engine.Platform;

/// <summary>Fakes and choices for the local platform services.</summary>
public sealed class LocalPlatformOptions
{
    /// <summary>Device model; default the setting "deviceModel", else empty (the storage key then refuses to be built).</summary>
    public string? deviceModel { get; set; }
    /// <summary>Default: from the process's UI culture.</summary>
    public SystemLanguage? systemLanguage { get; set; }
    public Func<DateTime>? utcNow { get; set; }
    public TimeZoneInfo? timeZone { get; set; }
    public Func<long>? elapsedRealtimeMillis { get; set; }
    /// <summary>Hand http(s) links to the desktop's opener (xdg-open); off in tests, where links are only recorded.</summary>
    public bool launchUrls { get; set; }
    /// <summary>How many analytics records the local stand-in keeps (the newest); tests keep a whole session's.</summary>
    public int analyticsRecords { get; set; } = 10_000;
}
