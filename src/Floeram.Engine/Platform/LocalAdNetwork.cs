
namespace Floeram.Engine.Platform;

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
