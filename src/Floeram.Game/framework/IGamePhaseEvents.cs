namespace CorvelFramework;

/// <summary>A world's phase events. A world that is never paused has no pause or resume events.</summary>
public interface IGamePhaseEvents
{
    AutoEvent<object> OnPrepareGameEvent { get; }
    AutoEvent<object> OnReadyGameEvent { get; }
    AutoEvent<object> OnPlayGameEvent { get; }
    AutoEvent<object>? OnPauseGameEvent => null;
    AutoEvent<object>? OnResumeGameEvent => null;
}
