
namespace Floeram.Engine.Platform;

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
