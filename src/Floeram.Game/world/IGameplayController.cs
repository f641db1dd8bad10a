/*
 * Carries GameplayManager's phase calls to registered controllers; only prepare passes the
 * manager.
 */
namespace Floerams.World;

public interface IGameplayController
{
    void OnPrepareGame(object sender, GameplayManager gameManager);
    void OnPlayGame(object sender);
    void OnReadyGame(object sender);
    void OnPauseGame(object sender);
    void OnResumeGame(object sender);
}
