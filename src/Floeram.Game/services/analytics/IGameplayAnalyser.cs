using CorvelFramework;
using Floerams.World;

namespace Floerams.Services.Analytics;

/// <summary>Watches the running world for analytics; the gameplay analytics component relays the world's phases to it.</summary>
public interface IGameplayAnalyser : ICorvelComponent
{
    void OnProvideGameManager(GameplayManager gameManager);
    void OnPrepareGame(object sender);
    void OnReadyGame(object sender);
    void OnPlayGame(object sender);
    void OnPauseGame(object sender);
    void OnResumeGame(object sender);
}
