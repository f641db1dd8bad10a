namespace CorvelFramework;

/// <summary>
/// Hears the phases a world goes through: prepared, ready, playing, paused and resumed, each with the
/// sender that ran it. Every hook is empty unless the listener declares it (publicly: a private method
/// of the same name does not implement the hook). Subscribed with
/// <see cref="GamePhaseSubscriptions.ListenToPhases"/> for the phases the listener wants.
/// </summary>
public interface IGamePhaseListener
{
    void OnPrepareGame(object sender) { }
    void OnReadyGame(object sender) { }
    void OnPlayGame(object sender) { }
    void OnPauseGame(object sender) { }
    void OnResumeGame(object sender) { }
}
