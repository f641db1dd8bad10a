/*
 * Marks the tutorial completed and tells the rest of the game. CompleteTutorial sets and saves the
 * flag, reports the state change, ends the gameplay's tutorial mode and raises OnCompletedEvent
 * last, so its listeners already read the tutorial as completed.
 */
using CorvelFramework;
using Floerams.Domain;

namespace Floerams.Features.Tutorial;

/// <summary>Ends the tutorial for good: saves it completed and hands the world over to the generated road.</summary>
[Using]
public sealed class TutorialCompletorInteractor : CorvelInteractor, ITutorialCompletion
{
    public event Action<object>? OnCompletedEvent;

    private TutorialStateInteractor? stateInteractor;
    private GameplayInteractor? gameplayInteractor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        stateInteractor = GetInteractor<TutorialStateInteractor>();
        gameplayInteractor = GetInteractor<GameplayInteractor>();
    }

    public bool IsTutorialCompleted() => stateInteractor!.isCompleted;

    public void CompleteTutorial(object sender)
    {
        var state = stateInteractor!;
        // A second call throws before anything is saved or raised, so completion is not announced
        // twice.
        if (state.isCompleted) throw new InvalidOperationException("Tutorial is already completed!");
        state.isCompleted = true;
        state.SaveState();
        state.NotifyAboutStateChanged(sender);
        gameplayInteractor!.CompleteTutorialMode();
        GuardedEvents.Raise(OnCompletedEvent, this, nameof(OnCompletedEvent), sender);
    }
}
