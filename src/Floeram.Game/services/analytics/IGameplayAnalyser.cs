using CorvelFramework;
using Floerams.World;

namespace Floerams.Services;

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

public abstract class GameplayAnalyser : CorvelComponent, IGameplayAnalyser
{
    public GameplayManager? gameManager { get; private set; }

    public void OnProvideGameManager(GameplayManager manager) => gameManager = manager;

    public virtual void OnPrepareGame(object sender) { }
    public virtual void OnReadyGame(object sender) { }
    public virtual void OnPlayGame(object sender) { }
    public virtual void OnPauseGame(object sender) { }
    public virtual void OnResumeGame(object sender) { }

    /// <summary>The interactor of type T, or null while the game has none linked in.</summary>
    protected static T? FindInteractor<T>() where T : class => App.GetInteractors<T>().FirstOrDefault();
}

/// <summary>
/// What the ability analyser hears of the world's ability manager: the id of each ability applied,
/// raised after the ability was applied.
/// </summary>
public interface IAbilityAppliedSource
{
    event Action<string>? OnAbilityIdAppliedEvent;
}
