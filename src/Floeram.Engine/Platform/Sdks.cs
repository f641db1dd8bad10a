
namespace Floeram.Engine.Platform;

public enum AdShowResult { Failed, Skipped, Finished }

/// <summary>A rewarded-video ad network.</summary>
public interface IAdNetwork
{
    void SetDebugMode(bool enabled);
    void Initialize(string appId, bool testMode);
    bool isInitialized { get; }
    bool IsReady(string? placementId = null);
    /// <summary>Shows a placement (null: the default one); the result arrives on the main thread.</summary>
    void Show(string? placementId, Action<AdShowResult> onResult);
}

/// <summary>
/// Local ad network: shows nothing and reports <see cref="nextResult"/> at the start of the next frame.
/// Tests set <see cref="ready"/> and <see cref="nextResult"/>.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    private readonly EngineContext? context;

    /// <summary>Results go to <paramref name="context"/>'s next frame, or the current context's when none is given.</summary>
    public LocalAdNetwork(EngineContext? context = null) => this.context = context;

    public bool ready { get; set; } = true;
    public AdShowResult nextResult { get; set; } = AdShowResult.Finished;
    public bool debugMode { get; private set; }
    public bool isInitialized { get; private set; }
    public string? appId { get; private set; }
    public bool testMode { get; private set; }
    public int showCount { get; private set; }
    public string? lastPlacement { get; private set; }

    public void SetDebugMode(bool enabled) => debugMode = enabled;

    public void Initialize(string appId, bool testMode)
    {
        this.appId = appId;
        this.testMode = testMode;
        isInitialized = true;
    }

    public bool IsReady(string? placementId = null) => ready;

    public void Show(string? placementId, Action<AdShowResult> onResult)
    {
        showCount++;
        lastPlacement = placementId;
        var result = ready ? nextResult : AdShowResult.Failed;
        (context ?? EngineContext.current).Post(() => onResult(result));
    }
}

/// <summary>Vibration service of the device, as an Android bridge would expose it.</summary>
public interface IVibratorBridge
{
    /// <summary>False off Android: the game's vibrator then does nothing.</summary>
    bool isAndroid { get; }
    int apiLevel { get; }
    bool hasVibrator { get; }
    bool hasAmplitudeControl { get; }
    int defaultAmplitude { get; }
    int effectClick { get; }
    int effectDoubleClick { get; }
    int effectHeavyClick { get; }
    int effectTick { get; }
    void Vibrate(long milliseconds);
    void VibrateOneShot(long milliseconds, int amplitude);
    void VibratePattern(long[] pattern, int repeat);
    void VibrateWaveform(long[] pattern, int[]? amplitudes, int repeat);
    void VibratePredefined(int effectId);
    void Cancel();
}

/// <summary>Local vibrator: not Android by default; records what it was asked so tests can check.</summary>
public sealed class LocalVibratorBridge : IVibratorBridge
{
    private readonly List<string> callLog = new();

    public bool isAndroid { get; set; }
    public int apiLevel { get; set; } = 1;
    public bool hasVibrator { get; set; }
    public bool hasAmplitudeControl { get; set; }
    public int defaultAmplitude { get; set; } = 255;
    public int effectClick { get; set; }
    public int effectDoubleClick { get; set; } = 1;
    public int effectHeavyClick { get; set; } = 5;
    public int effectTick { get; set; } = 2;

    public IReadOnlyList<string> calls => callLog;

    public void Vibrate(long milliseconds) => callLog.Add($"Vibrate({milliseconds})");
    public void VibrateOneShot(long milliseconds, int amplitude) => callLog.Add($"OneShot({milliseconds}, {amplitude})");
    public void VibratePattern(long[] pattern, int repeat) => callLog.Add($"Pattern([{string.Join(", ", pattern)}], {repeat})");

    public void VibrateWaveform(long[] pattern, int[]? amplitudes, int repeat) =>
        callLog.Add($"Waveform([{string.Join(", ", pattern)}], {(amplitudes == null ? "null" : "[" + string.Join(", ", amplitudes) + "]")}, {repeat})");

    public void VibratePredefined(int effectId) => callLog.Add($"Predefined({effectId})");
    public void Cancel() => callLog.Add("Cancel");
}

/// <summary>Social platform SDK, initialized at boot.</summary>
public interface ISocialSdk
{
    bool isInitialized { get; }
    void Initialize(Action onInitComplete);
}

/// <summary>Local social SDK: initializes at once and calls back synchronously.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public bool isInitialized { get; private set; }

    public void Initialize(Action onInitComplete)
    {
        isInitialized = true;
        onInitComplete();
    }
}

public enum DependencyStatus { Available, UnavailableMissing, UnavailableOther }

/// <summary>App-platform SDK: an asynchronous dependency check and an analytics-collection switch.</summary>
public interface IAppPlatformSdk
{
    /// <summary>Checks dependencies; <paramref name="onComplete"/> runs on a worker thread.</summary>
    void CheckAndFixDependenciesAsync(Action<DependencyStatus> onComplete);
    bool analyticsCollectionEnabled { get; }
    void SetAnalyticsCollectionEnabled(bool enabled);
}

/// <summary>
/// Local app-platform SDK: the check completes on a thread-pool thread with <see cref="status"/>, as
/// background work of the context it was made for (the current one when none was given).
/// </summary>
public sealed class LocalAppPlatformSdk : IAppPlatformSdk
{
    private readonly EngineContext? context;
    private volatile bool collection;

    public LocalAppPlatformSdk(EngineContext? context = null) => this.context = context;

    public DependencyStatus status { get; set; } = DependencyStatus.Available;

    public bool analyticsCollectionEnabled => collection;

    public void SetAnalyticsCollectionEnabled(bool enabled) => collection = enabled;

    public void CheckAndFixDependenciesAsync(Action<DependencyStatus> onComplete)
    {
        var s = status;
        (context ?? EngineContext.current).background.Run("app-platform dependency check", () =>
        {
            try { onComplete(s); }
            catch (Exception e) { Debug.LogException(e); }
        });
    }
}
