using Floeram.Engine;

namespace Floerams.Economy.Clock;

public static class GameTimeInteractorExtensions
{
    public static TimeSpan GetLifetime(this GameTimeInteractor interactor) =>
        // The platform's own UTC clock: converting its local time back would apply the machine's zone.
        EngineContext.current.platform.UtcNow - interactor.firstPlayTime;
}
