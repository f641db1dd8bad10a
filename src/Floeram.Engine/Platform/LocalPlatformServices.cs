using System.Diagnostics;
using System.Globalization;

namespace Floeram.Engine.Platform;

public sealed class LocalPlatformServices : IPlatformServices
{
    /// <summary>The setting the device model comes from on the desktop.</summary>
    public const string DeviceModelSetting = "deviceModel";

    private readonly LocalPlatformOptions o;
    private readonly List<string> urlsOpened = new();
    private readonly LocalAnalyticsBackend localAnalytics;

    public LocalPlatformServices(AppSettings settings, LocalPlatformOptions options, EngineContext? context = null)
    {
        // Kept by reference: later changes to the clocks, timeZone or launchUrls take effect, but
        // deviceModel, systemLanguage and analyticsRecords are read only here.
        o = options;
        localAnalytics = new LocalAnalyticsBackend { capacity = options.analyticsRecords };
        // Only null falls through, so an empty model in the options still wins over the setting.
        deviceModel = options.deviceModel ?? settings.Get(DeviceModelSetting) ?? "";
        systemLanguage = options.systemLanguage ?? SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);
        vibrator = new LocalVibratorBridge();
        adNetwork = new LocalAdNetwork(context);
        socialSdk = new LocalSocialSdk();
        appPlatformSdk = new LocalAppPlatformSdk(context);
        analyticsBackends = [localAnalytics];
    }

    public string deviceModel { get; }
    public SystemLanguage systemLanguage { get; }

    /// <summary>
    /// TickCount64 counts from system start, so changing the wall clock does not move it.
    /// </summary>
    public long ElapsedRealtimeMillis() => o.elapsedRealtimeMillis?.Invoke() ?? Environment.TickCount64;

    /// <summary>
    /// SpecifyKind relabels without shifting the hour. ConvertTimeFromUtc in Now throws on a Local
    /// time, so a fake clock may return any kind.
    /// </summary>
    public DateTime UtcNow => DateTime.SpecifyKind(o.utcNow?.Invoke() ?? DateTime.UtcNow, DateTimeKind.Utc);

    public TimeZoneInfo timeZone => o.timeZone ?? TimeZoneInfo.Local;

    /// <summary>
    /// With UtcNow at 12:00 and a zone two hours ahead this gives 14:00, marked Local even when
    /// timeZone is not the machine's own.
    /// </summary>
    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, timeZone), DateTimeKind.Local);

    /// <summary>Links opened so far (all of them, launched or not).</summary>
    public IReadOnlyList<string> openedUrls => urlsOpened;

    public void OpenUrl(string url)
    {
        urlsOpened.Add(url);
        if (!o.launchUrls) return;
        // Only web links and files that are there, passed as one argument: a link never becomes a command line.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps
                                                                      || uri.IsFile && File.Exists(uri.LocalPath)))
        {
            Debug.LogWarning("Not opening a link that is neither http(s) nor a file that is there: " + url);
            return;
        }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            // Dispose frees only our handle; the opener keeps running and is not waited for.
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A missing xdg-open raises Win32Exception and ends here as a warning, so the caller
            // carries on.
            Debug.LogWarning("Could not open " + url + ": " + e.Message);
        }
    }

    public IVibratorBridge vibrator { get; }
    public IReadOnlyList<IAnalyticsBackend> analyticsBackends { get; }
    public ITypedAnalyticsBackend typedAnalytics => localAnalytics;
    public IValueMapAnalyticsBackend valueMapAnalytics => localAnalytics;
    public ITextMapAnalyticsBackend textMapAnalytics => localAnalytics;
    public IAttributionBackend attribution => localAnalytics;
    public IAdNetwork adNetwork { get; }
    public ISocialSdk socialSdk { get; }
    public IAppPlatformSdk appPlatformSdk { get; }

    /// <summary>The local analytics stand-in (it serves all four analytics roles).</summary>
    public LocalAnalyticsBackend analytics => localAnalytics;
}
