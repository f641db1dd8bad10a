namespace Floerams.Features.Tutorial;

/// <summary>
/// What the rest of the game asks of the tutorial's end: whether it is completed and when it
/// completes. The screen reaches it through this, so its tests can stand in for the whole tutorial.
/// </summary>
public interface ITutorialCompletion
{
    bool IsTutorialCompleted();

    event Action<object>? OnCompletedEvent;
}
