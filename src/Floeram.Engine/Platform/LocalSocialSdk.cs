
namespace Floeram.Engine.Platform;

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
