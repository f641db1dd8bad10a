using CorvelFramework;
using Floerams.Domain;
using Floerams.World;

namespace Floerams.Services.Analytics;

/// <summary>
/// The analytics of the running world: owns one analyser of every analyser class and relays the
/// gameplay manager's phases to them.
/// </summary>
[Using]
public sealed class GameplayAnalytics : AnalyticsComponent<GameplayAnalytics>
{
    public OrderedSet<IGameplayAnalyser> analyserSet { get; } = new();
    public GameplayManager? gameManager { get; private set; }

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var analyser in CreateComponents<GameplayAnalyser>()) analyserSet.Add(analyser);
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        gameManager = FindInteractor<GameplayInteractor>()?.gameManager;
        if (gameManager == null) return;
        foreach (var analyser in analyserSet) analyser.OnProvideGameManager(gameManager);
    }

    public override void OnReady()
    {
        base.OnReady();
        if (gameManager == null) return;
        gameManager.OnPrepareGameEvent.AddListener(OnPrepareGame);
        gameManager.OnReadyGameEvent.AddListener(OnReadyGame);
        gameManager.OnPlayGameEvent.AddListener(OnPlayGame);
        gameManager.OnPauseGameEvent.AddListener(OnPauseGame);
        gameManager.OnResumeGameEvent.AddListener(OnResumeGame);
    }

    public override void OnStop()
    {
        base.OnStop();
        if (gameManager == null || gameManager.isDestroyed) return;
        gameManager.OnPrepareGameEvent.RemoveListener(OnPrepareGame);
        gameManager.OnReadyGameEvent.RemoveListener(OnReadyGame);
        gameManager.OnPlayGameEvent.RemoveListener(OnPlayGame);
        gameManager.OnPauseGameEvent.RemoveListener(OnPauseGame);
        gameManager.OnResumeGameEvent.RemoveListener(OnResumeGame);
    }

    private void OnPrepareGame(object sender)
    {
        foreach (var analyser in analyserSet) analyser.OnPrepareGame(sender);
    }

    private void OnReadyGame(object sender)
    {
        foreach (var analyser in analyserSet) analyser.OnReadyGame(sender);
    }

    private void OnPlayGame(object sender)
    {
        foreach (var analyser in analyserSet) analyser.OnPlayGame(sender);
    }

    private void OnPauseGame(object sender)
    {
        foreach (var analyser in analyserSet) analyser.OnPauseGame(sender);
    }

    private void OnResumeGame(object sender)
    {
        foreach (var analyser in analyserSet) analyser.OnResumeGame(sender);
    }
}
