/*
 * Gives analysers empty phase handlers, so a subclass overrides only the phases it needs, and
 * keeps the gameplay manager passed to OnProvideGameManager for them.
 */
using CorvelFramework;
using Floerams.World;

namespace Floerams.Services.Analytics;

public abstract class GameplayAnalyser : CorvelComponent, IGameplayAnalyser
{
    /// <summary>
    /// Null until a manager is provided; subclasses can read it but not replace it.
    /// </summary>
    public GameplayManager? gameManager { get; private set; }

    public void OnProvideGameManager(GameplayManager manager) => gameManager = manager;

    public virtual void OnPrepareGame(object sender) { }
    public virtual void OnReadyGame(object sender) { }
    public virtual void OnPlayGame(object sender) { }
    public virtual void OnPauseGame(object sender) { }
    public virtual void OnResumeGame(object sender) { }

    /// <summary>The interactor of type T, or null while the game has none linked in.</summary>
    protected static T? FindInteractor<T>() where T : class => App.FindInteractor<T>();
}
