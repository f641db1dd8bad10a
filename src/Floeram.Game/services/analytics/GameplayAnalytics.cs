/*
 * Creates the analysers in OnCreate, hands them the gameplay manager in OnPrepare and subscribes
 * to that manager's phases in OnReady. Each phase then goes to the analysers in the set's order,
 * with the sender unchanged. The steps build on one another: an analyser missing from the set at
 * OnPrepare gets no manager there.
 */
using CorvelFramework;
using Floerams.Domain;
using Floerams.World;

namespace Floerams.Services.Analytics;

/// <summary>
/// The analytics of the running world: owns one analyser of every analyser class and relays the
/// gameplay manager's phases to them.
/// </summary>
[Using]
public sealed class GameplayAnalytics : AnalyticsComponent<GameplayAnalytics>, IGamePhaseListener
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
        // Either a missing interactor or an interactor without a manager gives null here; the
        // analysers then receive no manager and OnReady listens to no phases.
        gameManager = FindInteractor<GameplayInteractor>()?.gameManager;
        if (gameManager == null) return;
        foreach (var analyser in analyserSet) analyser.OnProvideGameManager(gameManager);
    }

    public override void OnReady()
    {
        base.OnReady();
        // Listening starts only after OnPrepare has handed out the manager, so analysers can
        // already use it in their OnPrepareGame.
        if (gameManager != null) untilStop.ListenToPhases(gameManager, this, GamePhases.All);
    }

    public void OnPrepareGame(object sender)
    {
        foreach (var analyser in analyserSet) analyser.OnPrepareGame(sender);
    }

    public void OnReadyGame(object sender)
    {
        foreach (var analyser in analyserSet) analyser.OnReadyGame(sender);
    }

    public void OnPlayGame(object sender)
    {
        foreach (var analyser in analyserSet) analyser.OnPlayGame(sender);
    }

    public void OnPauseGame(object sender)
    {
        foreach (var analyser in analyserSet) analyser.OnPauseGame(sender);
    }

    public void OnResumeGame(object sender)
    {
        foreach (var analyser in analyserSet) analyser.OnResumeGame(sender);
    }
}
