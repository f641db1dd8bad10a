using CorvelFramework;

namespace Floerams.World.Abilities;

/// <summary>A timed power of the ship, applied by its id; the ability manager runs it through the gameplay phases.</summary>
public abstract class AbilityHandler : AutoBehaviour
{
    public string id = "";

    public GameplayManager? gameManager { get; private set; }

    public abstract void ApplyAbility();

    public void OnPrepareGame(GameplayManager gameManager)
    {
        this.gameManager = gameManager;
        OnPrepareGame();
    }

    public virtual void OnPrepareGame() { }
    public virtual void OnReadyGame() { }
    public virtual void OnPlayGame() { }

    protected T GetController<T>() =>
        (gameManager ?? throw new InvalidOperationException($"{GetType().Name} is not prepared: no gameplay manager yet")).GetController<T>();
}
