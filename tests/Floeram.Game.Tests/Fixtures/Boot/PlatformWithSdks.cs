/*
 * Passes platform calls on to an inner LocalPlatformServices, except that the social and app
 * platform SDKs come from the test and the ad network may. A test keeps its ControlledSdks and
 * completes their callbacks while the boot runs against this object.
 */
using Floeram.Engine.Platform;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>The local platform services with the SDKs replaced.</summary>
public sealed class PlatformWithSdks : IPlatformServices
{
    private readonly LocalPlatformServices inner = new(AppSettings.Empty(), new LocalPlatformOptions(), null!);
    private readonly ControlledSdks sdks;
    private readonly IAdNetwork? ads;

    public PlatformWithSdks(ControlledSdks sdks, IAdNetwork? adNetwork = null)
    {
        this.sdks = sdks;
        ads = adNetwork;
    }

    /// <summary>
    /// Gives tests the concrete local backend; the cast holds only while the inner services use
    /// that class for typed analytics.
    /// </summary>
    public LocalAnalyticsBackend analytics => (LocalAnalyticsBackend)inner.typedAnalytics;

    public string deviceModel => inner.deviceModel;
    public SystemLanguage systemLanguage => inner.systemLanguage;
    public long ElapsedRealtimeMillis() => inner.ElapsedRealtimeMillis();
    public DateTime UtcNow => inner.UtcNow;
    public DateTime Now => inner.Now;
    public void OpenUrl(string url) => inner.OpenUrl(url);
    public IVibratorBridge vibrator => inner.vibrator;
    public IReadOnlyList<IAnalyticsBackend> analyticsBackends => inner.analyticsBackends;
    public ITypedAnalyticsBackend typedAnalytics => inner.typedAnalytics;
    public IValueMapAnalyticsBackend valueMapAnalytics => inner.valueMapAnalytics;
    public ITextMapAnalyticsBackend textMapAnalytics => inner.textMapAnalytics;
    public IAttributionBackend attribution => inner.attribution;
    /// <summary>
    /// Without a network from the test, the local one is used.
    /// </summary>
    public IAdNetwork adNetwork => ads ?? inner.adNetwork;
    /// <summary>
    /// One ControlledSdks object serves as both SDKs, so a test steers both through a single
    /// reference.
    /// </summary>
    public ISocialSdk socialSdk => sdks;
    public IAppPlatformSdk appPlatformSdk => sdks;
}
