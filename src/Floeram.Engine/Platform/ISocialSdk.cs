
namespace Floeram.Engine.Platform;

/// <summary>Social platform SDK, initialized at boot.</summary>
public interface ISocialSdk
{
    bool isInitialized { get; }
    void Initialize(Action onInitComplete);
}
