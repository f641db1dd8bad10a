/*
 * Gives world subsystems empty phase hooks to override and forwards their controller lookups to
 * the manager received at prepare.
 */
using CorvelFramework;

namespace Floerams.World;

/// <summary>Base of every world subsystem: looks collaborators up when prepared, subscribes when ready.</summary>
public abstract class GameplayController : AutoBehaviour, IGameplayController
{
    public GameplayManager? gameManager { get; private set; }

    /// <summary>
    /// The manager is stored before the overridable hook runs, so a subclass can call GetController
    /// inside OnPrepareGame; any lookup before that throws InvalidOperationException.
    /// </summary>
    void IGameplayController.OnPrepareGame(object sender, GameplayManager gameManager)
    {
        this.gameManager = gameManager;
        OnPrepareGame(sender);
    }

    public virtual void OnPrepareGame(object sender) { }
    public virtual void OnReadyGame(object sender) { }
    public virtual void OnPlayGame(object sender) { }
    public virtual void OnPauseGame(object sender) { }
    public virtual void OnResumeGame(object sender) { }

    public T GetController<T>() => requiredManager.GetController<T>();

    public List<T> GetControllers<T>() => requiredManager.GetControllers<T>();

    private GameplayManager requiredManager =>
        gameManager ?? throw new InvalidOperationException($"{GetType().Name} is not prepared: no gameplay manager yet");
}
